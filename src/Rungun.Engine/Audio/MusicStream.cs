namespace Rungun.Engine;

/// <summary>
/// Background music streamed from a clip: the backend pulls samples with <see cref="Read"/> a buffer at a
/// time instead of loading the whole clip as one sound. Looping wraps without a gap.
/// </summary>
public sealed class MusicStream
{
    private long frame;

    public AudioClip? Clip { get; private set; }
    public bool Loop { get; private set; } = true;
    public bool IsPlaying { get; private set; }

    /// <summary>In [0, 1].</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Counts every <see cref="Play"/>: a backend restarts its stream when this changes.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>Seconds into the clip, as far as it has been read (a device reads a little ahead).</summary>
    public float Position => Clip is null ? 0f : frame / (float)Clip.SampleRate;

    public void Play(AudioClip clip, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clip = clip;
        Loop = loop;
        frame = 0;
        PlayVersion++;
        IsPlaying = clip.Samples.Length >= clip.Channels;
    }

    public void Stop()
    {
        IsPlaying = false;
        frame = 0;
    }

    /// <summary>
    /// Fills <paramref name="destination"/> with interleaved samples from the current place (whole frames
    /// only) and moves on. After the end of a one-shot stream the rest is silence and playing stops.
    /// Returns the number of samples written from the clip.
    /// </summary>
    public int Read(Span<float> destination)
    {
        AudioClip? clip = Clip;
        if (!IsPlaying || clip is null)
        {
            destination.Clear();
            return 0;
        }
        int channels = clip.Channels;
        float[] samples = clip.Samples;
        long frames = samples.Length / channels;
        int wanted = destination.Length / channels * channels;
        int written = 0;
        while (written < wanted)
        {
            if (frame >= frames)
            {
                if (!Loop)
                {
                    IsPlaying = false;
                    frame = 0;
                    break;
                }
                frame = 0;
            }
            int take = (int)Math.Min((wanted - written) / channels, frames - frame) * channels;
            samples.AsSpan((int)(frame * channels), take).CopyTo(destination.Slice(written));
            written += take;
            frame += take / channels;
        }
        destination.Slice(written).Clear();
        return written;
    }

    /// <summary>Moves on by real time when no device pulls samples (headless runs keep the same clock).</summary>
    internal void Advance(float realSeconds)
    {
        AudioClip? clip = Clip;
        if (!IsPlaying || clip is null)
        {
            return;
        }
        long frames = clip.Samples.Length / clip.Channels;
        frame += (long)(realSeconds * clip.SampleRate);
        if (frame < frames)
        {
            return;
        }
        if (Loop && frames > 0)
        {
            frame %= frames;
        }
        else
        {
            IsPlaying = false;
            frame = 0;
        }
    }
}
