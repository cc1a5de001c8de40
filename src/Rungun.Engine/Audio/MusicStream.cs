namespace Rungun.Engine;

/// <summary>
/// Background music streamed from a clip: the backend pulls samples with <see cref="Read(Span{float})"/> or
/// <see cref="Read(Span{short})"/> a buffer at a time instead of loading the whole clip as one sound. Looping
/// wraps without a gap. A deferred clip that is not loaded yet reads as silence and the stream waits at its
/// start, so the music begins from its first sample once the clip is there. A clip read from a file is read
/// a buffer at a time, the same way.
/// </summary>
public sealed class MusicStream
{
    private long _frame;

    public AudioClip? Clip { get; private set; }
    public bool Loop { get; private set; } = true;
    public bool IsPlaying { get; private set; }

    /// <summary>In [0, 1].</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Counts every <see cref="Play"/>: a backend restarts its stream when this changes.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>Seconds into the clip, as far as it has been read (a device reads a little ahead).</summary>
    public float Position => Clip is null ? 0f : _frame / (float)Clip.SampleRate;

    public void Play(AudioClip clip, bool loop = true)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clip = clip;
        Loop = loop;
        _frame = 0;
        PlayVersion++;
        IsPlaying = clip.FrameCount > 0;
    }

    public void Stop()
    {
        IsPlaying = false;
        _frame = 0;
    }

    /// <summary>
    /// Fills <paramref name="destination"/> with interleaved samples from the current place (whole frames
    /// only) and moves on. After the end of a one-shot stream the rest is silence and playing stops.
    /// Returns the number of samples written from the clip.
    /// </summary>
    public int Read(Span<float> destination)
    {
        Span<short> chunk = stackalloc short[1024];
        int written = 0;
        if (Clip is { } clip)
        {
            int channels = clip.Channels;
            int wanted = destination.Length / channels;
            while (written < wanted * channels && Next(wanted - written / channels) is var (start, frames) && frames > 0)
            {
                Span<float> to = destination.Slice(written, frames * channels);
                if (clip.Samples is { } floats)
                {
                    floats.AsSpan(start * channels, to.Length).CopyTo(to);
                }
                else
                {
                    for (int done = 0; done < to.Length; done += chunk.Length)
                    {
                        Span<short> from = chunk[..Math.Min(chunk.Length, to.Length - done)];
                        clip.ReadPcm16((long)start * channels + done, from);
                        for (int i = 0; i < from.Length; i++)
                        {
                            to[done + i] = SampleConversion.FromPcm16(from[i]);
                        }
                    }
                }
                written += to.Length;
            }
        }
        destination.Slice(written).Clear();
        return written;
    }

    /// <summary>The same as <see cref="Read(Span{float})"/>, as 16-bit samples (a 16-bit clip is copied as it is).</summary>
    public int Read(Span<short> destination)
    {
        int written = 0;
        if (Clip is { } clip)
        {
            int channels = clip.Channels;
            int wanted = destination.Length / channels;
            while (written < wanted * channels && Next(wanted - written / channels) is var (start, frames) && frames > 0)
            {
                Span<short> to = destination.Slice(written, frames * channels);
                if (clip.Samples is not { } floats)
                {
                    clip.ReadPcm16((long)start * channels, to);
                }
                else
                {
                    ReadOnlySpan<float> from = floats.AsSpan(start * channels, to.Length);
                    for (int i = 0; i < to.Length; i++)
                    {
                        to[i] = SampleConversion.ToPcm16(from[i]);
                    }
                }
                written += to.Length;
            }
        }
        destination.Slice(written).Clear();
        return written;
    }

    /// <summary>
    /// The next run of up to <paramref name="wanted"/> frames that lie one after another in the clip: where it
    /// starts and how long it is (0 frames: nothing more to read now). Moves the stream on past it.
    /// </summary>
    private (int Start, int Frames) Next(int wanted)
    {
        AudioClip? clip = Clip;
        if (!IsPlaying || clip is null || !clip.IsLoaded || wanted <= 0)
        {
            return (0, 0);
        }
        long frames = clip.FrameCount;
        if (_frame >= frames)
        {
            if (!Loop)
            {
                IsPlaying = false;
                _frame = 0;
                return (0, 0);
            }
            _frame = 0;
        }
        int take = (int)Math.Min(wanted, frames - _frame);
        int start = (int)_frame;
        _frame += take;
        if (_frame >= frames && !Loop)
        {
            // The last run of a one-shot: the stream has played through.
            IsPlaying = false;
            _frame = 0;
        }
        return (start, take);
    }

    /// <summary>Moves on by real time when no device pulls samples (headless runs keep the same clock).</summary>
    internal void Advance(float realSeconds)
    {
        AudioClip? clip = Clip;
        if (!IsPlaying || clip is null || !clip.IsLoaded)
        {
            return;
        }
        long frames = clip.FrameCount;
        _frame += (long)(realSeconds * clip.SampleRate);
        if (_frame < frames)
        {
            return;
        }
        if (Loop && frames > 0)
        {
            _frame %= frames;
        }
        else
        {
            IsPlaying = false;
            _frame = 0;
        }
    }
}
