namespace Rungun.Engine;

/// <summary>How a clip's samples are stored: 32-bit floats in [-1, 1], or 16-bit integers (half the memory).</summary>
public enum SampleFormat
{
    Float32,
    Pcm16,
}

/// <summary>
/// A sound in memory: interleaved samples, as floats in [-1, 1] or as 16-bit integers. Clips made by the
/// game's synthesizer and clips loaded from files look the same to audio sources.
/// <para>
/// A clip may also be <see cref="Deferred"/>: its name, format and length are known, its samples come later.
/// Nothing loads it until a backend that is about to play it calls <see cref="RequestLoad"/> (a run without
/// a device never does); a source playing it waits at its start until the samples are there.
/// </para>
/// <para>
/// A 16-bit clip may keep its samples in a file (<see cref="Load(Pcm16FileSamples)"/>): it then has no
/// <see cref="Pcm16"/> array, and readers go through <see cref="ReadPcm16"/>, which serves either kind.
/// </para>
/// </summary>
public sealed class AudioClip
{
    private readonly Action<AudioClip>? _loader;
    private readonly object _fillLock = new();
    private volatile object? _samples;
    private int _frameCount;
    private int _loadRequested;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, SampleFormat.Float32, sampleRate, channels, FramesOf(name, samples, channels), null)
    {
        _samples = samples;
    }

    public AudioClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, SampleFormat.Pcm16, sampleRate, channels, FramesOf(name, samples, channels), null)
    {
        _samples = samples;
    }

    private AudioClip(string name, SampleFormat format, int sampleRate, int channels, int frameCount, Action<AudioClip>? loader)
    {
        if (sampleRate <= 0 || channels is < 1 or > 2 || frameCount < 0)
        {
            throw new ArgumentException($"audio clip '{name}': bad format {sampleRate} Hz, {channels} channels, {frameCount} frames");
        }
        Name = name;
        Format = format;
        SampleRate = sampleRate;
        Channels = channels;
        _frameCount = frameCount;
        _loader = loader;
    }

    /// <summary>
    /// A clip whose samples arrive later, through <see cref="Load(float[])"/> or <see cref="Load(short[])"/>.
    /// <paramref name="requestLoad"/> is called once, by the first <see cref="RequestLoad"/>, on that caller's
    /// thread; it should start the work and return. <paramref name="frameCount"/> is the length when it is known
    /// beforehand (0 when it is not: such a clip cannot be played until it is loaded).
    /// </summary>
    public static AudioClip Deferred(string name, SampleFormat format, int sampleRate, int channels, int frameCount,
        Action<AudioClip> requestLoad)
    {
        ArgumentNullException.ThrowIfNull(requestLoad);
        return new AudioClip(name, format, sampleRate, channels, frameCount, requestLoad);
    }

    public string Name { get; }
    public SampleFormat Format { get; }
    public int SampleRate { get; }
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel), known before a deferred clip is loaded when it was given.</summary>
    public int FrameCount => Volatile.Read(ref _frameCount);

    public float LengthSeconds => FrameCount / (float)SampleRate;

    /// <summary>True once the samples are there, in memory or in a file.</summary>
    public bool IsLoaded => _samples is not null;

    /// <summary>True once something asked for a deferred clip's samples (always true for a clip made with them).</summary>
    public bool LoadRequested => _loader is null || Volatile.Read(ref _loadRequested) != 0;

    /// <summary>The interleaved float samples of a <see cref="SampleFormat.Float32"/> clip; null until loaded and for 16-bit clips.</summary>
    public float[]? Samples => _samples as float[];

    /// <summary>The interleaved samples of a <see cref="SampleFormat.Pcm16"/> clip in memory; null until loaded, for float clips and for clips read from a file.</summary>
    public short[]? Pcm16 => _samples as short[];

    /// <summary>True when a 16-bit clip's samples are read from a file as they play.</summary>
    public bool IsReadFromFile => _samples is Pcm16FileSamples;

    /// <summary>
    /// Copies a 16-bit clip's interleaved samples from <paramref name="firstSample"/> on into
    /// <paramref name="destination"/>, from memory or from its file; what lies past the end (or is not loaded)
    /// is silence. Returns the number of samples copied from the clip.
    /// </summary>
    public int ReadPcm16(long firstSample, Span<short> destination)
    {
        switch (_samples)
        {
            case short[] pcm:
                int count = (int)Math.Clamp(pcm.Length - firstSample, 0, destination.Length);
                pcm.AsSpan((int)Math.Min(firstSample, pcm.Length), count).CopyTo(destination);
                destination[count..].Clear();
                return count;
            case Pcm16FileSamples file:
                return file.Read(firstSample, destination);
            case float[]:
                throw new InvalidOperationException($"audio clip '{Name}' holds float samples");
            default:
                destination.Clear();
                return 0;
        }
    }

    /// <summary>Asks a deferred clip's loader for the samples (once); does nothing for a clip that has them.</summary>
    public void RequestLoad()
    {
        if (_loader is null || IsLoaded || Interlocked.Exchange(ref _loadRequested, 1) != 0)
        {
            return;
        }
        _loader(this);
    }

    /// <summary>Hands a deferred float clip its samples (from any thread). A clip that has samples keeps them.</summary>
    public bool Load(float[] samples) => Fill(SampleFormat.Float32, samples, FramesOf(Name, samples, Channels));

    /// <summary>Hands a deferred 16-bit clip its samples (from any thread). A clip that has samples keeps them.</summary>
    public bool Load(short[] samples) => Fill(SampleFormat.Pcm16, samples, FramesOf(Name, samples, Channels));

    /// <summary>
    /// Hands a deferred 16-bit clip samples that stay in a file and are read as they play (from any thread).
    /// A clip that has samples keeps them; the caller then still owns <paramref name="samples"/>.
    /// </summary>
    public bool Load(Pcm16FileSamples samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        return Fill(SampleFormat.Pcm16, samples, samples.SampleCount / Channels);
    }

    /// <summary>The samples as floats in [-1, 1] (a copy for 16-bit clips); empty until loaded.</summary>
    public float[] ToFloats()
    {
        switch (_samples)
        {
            case float[] f:
                return f;
            case short[] s:
                var result = new float[s.Length];
                for (int i = 0; i < s.Length; i++)
                {
                    result[i] = SampleConversion.FromPcm16(s[i]);
                }
                return result;
            case Pcm16FileSamples file:
                var read = new short[file.SampleCount];
                file.Read(0, read);
                var floats = new float[read.Length];
                for (int i = 0; i < read.Length; i++)
                {
                    floats[i] = SampleConversion.FromPcm16(read[i]);
                }
                return floats;
            default:
                return [];
        }
    }

    /// <summary>Set by the audio backend when it uploads the samples; 0 until then.</summary>
    public int BackendHandle { get; set; }

    private bool Fill(SampleFormat format, object samples, int frames)
    {
        if (format != Format)
        {
            throw new ArgumentException($"audio clip '{Name}' holds {Format} samples, not {format}");
        }
        int known = FrameCount;
        if (known > 0 && frames != known)
        {
            throw new ArgumentException($"audio clip '{Name}' is {known} frames long, the samples give {frames}");
        }
        lock (_fillLock)
        {
            if (_samples is not null)
            {
                return false;
            }
            Volatile.Write(ref _frameCount, frames);
            _samples = samples;
            return true;
        }
    }

    private static int FramesOf(string name, Array samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 2)
        {
            throw new ArgumentException($"audio clip '{name}': bad format, {channels} channels");
        }
        return samples.Length / channels;
    }
}
