
/*
 * Writes each clip of the sound library to its own WAV file in the given directory, printing one
 * line per file and a closing total, and turns I/O and access failures into exit status 1 instead
 * of an exception.
 */
namespace Rungun.Content.Audio;

/// <summary>The "--export-sounds DIR" option: every sound of the game as a WAV file, for review.</summary>
public static class SoundExport
{
    /// <returns>the process exit status</returns>
    public static int Run(string directory, TextWriter output)
    {
        try
        {
            // Made before the clips are requested, so an unusable directory fails without waiting
            // for synthesis.
            Directory.CreateDirectory(directory);
            var clips = SoundLibrary.Clips;
            foreach (var clip in clips)
            {
                string path = Path.Combine(directory, clip.Name + ".wav");
                WavWriter.Write(path, clip);
                output.WriteLine($"{path}  {clip.LengthSeconds:0.000} s  {clip.Channels} ch");
            }
            // The time is nonzero only because reading Clips above has already run the build.
            output.WriteLine($"{clips.Count} sounds synthesized in {SoundLibrary.BuildMilliseconds:0} ms");
            return 0;
        }
        catch (IOException e)
        {
            output.WriteLine($"could not write sounds to '{directory}': {e.Message}");
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            output.WriteLine($"could not write sounds to '{directory}': {e.Message}");
            return 1;
        }
    }
}
