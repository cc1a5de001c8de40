namespace Rungun.Engine;

/// <summary>
/// A sound in memory: interleaved float samples in [-1, 1]. Clips made by the game's synthesizer and
/// clips loaded from files look the same to audio sources.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            throw new ArgumentException($"audio clip '{name}': bad format {sampleRate} Hz, {channels} channels");
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public float LengthSeconds => Samples.Length / (float)(SampleRate * Channels);

    /// <summary>Set by the audio backend when it uploads the samples; 0 until then.</summary>
    public int BackendHandle { get; set; }
}
