using System.Runtime.InteropServices;
using Raylib_cs;
using Rungun.Engine;

namespace Rungun.Desktop;

/// <summary>
/// Plays the audio model through Raylib's device. One-shot sources play as sounds (one alias of the clip's
/// sound per source, so sources never cut each other off); looping sources and the music stream are fed as
/// streams, which loop without a gap, in the clip's own sample format. Without a device nothing is opened
/// and the model runs silently.
/// <para>
/// The device opens on a worker thread while the window opens, and closes on one: closing waits for the
/// sound server to play out what it holds (up to seconds), which no one needs to wait for. A player opened
/// while an earlier one is still closing waits for that first.
/// </para>
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    /// <summary>Frames per stream buffer: about 93 ms at 44.1 kHz, ample for a frame hitch.</summary>
    private const int StreamFrames = 4096;

    private static readonly object DeviceGate = new();
    private static Task _closing = Task.CompletedTask;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _voices = new();
    private readonly StreamBuffers _streamBuffers = new(StreamFrames * 2);
    private readonly Task<bool> _opening;
    private StreamVoice? _music;
    private int _musicVersion;
    private bool _closed;

    public AudioPlayer()
    {
        Task previous;
        lock (DeviceGate)
        {
            previous = _closing;
        }
        // A thread of its own: the worker pool is busy making the game's content while the window opens.
        _opening = Task.Factory.StartNew(() =>
        {
            previous.Wait();
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            Raylib.InitAudioDevice();
            return (bool)Raylib.IsAudioDeviceReady();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Whether the device opened (waits for the opening to finish).</summary>
    public bool Ready => _opening.Result;

    /// <summary>Tells a runtime's audio model whether a device plays it.</summary>
    public void Attach(AudioSystem system)
    {
        if (Ready)
        {
            system.AttachDevice();
        }
        else
        {
            system.ReportNoDevice("the audio device could not be opened");
        }
    }

    /// <summary>Stops and frees every voice and the music stream (the clips' sounds stay loaded).</summary>
    public void ReleaseAll()
    {
        foreach (Voice v in _voices)
        {
            v.Release();
        }
        _voices.Clear();
        _music?.Dispose();
        _music = null;
        _musicVersion = 0;
    }

    public void Update(AudioSystem system)
    {
        if (!Ready)
        {
            return;
        }
        IReadOnlyList<AudioSource> removed = system.Removed;
        for (int i = 0; i < removed.Count; i++)
        {
            if (removed[i].BackendVoice is Voice v)
            {
                v.Release();
                _voices.Remove(v);
                removed[i].BackendVoice = null;
            }
        }
        system.ClearRemoved();
        float master = Math.Clamp(system.MasterVolume, 0f, 1f);
        IReadOnlyList<AudioSource> sources = system.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            Sync(sources[i], master);
        }
        SyncMusic(system.Music, master);
    }

    private void Sync(AudioSource source, float master)
    {
        var voice = source.BackendVoice as Voice;
        if (voice is null)
        {
            if (!source.IsPlaying)
            {
                return;
            }
            voice = new Voice();
            _voices.Add(voice);
            source.BackendVoice = voice;
        }
        AudioClip? clip = source.Clip;
        if (source.PlayVersion != voice.PlayVersion)
        {
            voice.Stop();
            if (source.IsPlaying && clip is not null && !clip.IsLoaded)
            {
                // Its samples are still being made: ask for them, and start the voice once they are there.
                clip.RequestLoad();
                return;
            }
            voice.PlayVersion = source.PlayVersion;
            if (source.IsPlaying && clip is not null)
            {
                Start(voice, clip, source.Loop);
            }
        }
        else if (!source.IsPlaying && voice.Playing)
        {
            voice.Stop();
        }
        if (voice.Playing)
        {
            float volume = source.Mute ? 0f : source.Volume * master;
            voice.Apply(volume, source.Pitch);
            voice.Stream?.Pump(_streamBuffers);
        }
    }

    private void Start(Voice voice, AudioClip clip, bool loop)
    {
        if (loop)
        {
            if (voice.Stream is null || !voice.Stream.Fits(clip))
            {
                voice.Release();
                voice.Stream = new StreamVoice(clip);
            }
            voice.Stream.Cursor.Play(clip, loop: true);
            voice.Stream.Start(_streamBuffers);
        }
        else
        {
            Sound baseSound = SoundFor(clip);
            if (voice.Clip != clip || voice.Stream is not null)
            {
                voice.Release();
                voice.Alias = Raylib.LoadSoundAlias(baseSound);
                voice.Clip = clip;
            }
            Raylib.PlaySound(voice.Alias);
        }
        voice.Playing = true;
        voice.ForceApply();
    }

    private void SyncMusic(MusicStream stream, float master)
    {
        AudioClip? clip = stream.Clip;
        if (stream.PlayVersion != _musicVersion)
        {
            _music?.Stop();
            if (clip is not null && stream.IsPlaying && !clip.IsLoaded)
            {
                clip.RequestLoad();
                return;
            }
            _musicVersion = stream.PlayVersion;
            if (clip is not null && stream.IsPlaying)
            {
                if (_music is null || !_music.Fits(clip))
                {
                    _music?.Dispose();
                    _music = new StreamVoice(clip, stream);
                }
                _music.Start(_streamBuffers);
            }
        }
        if (_music is null)
        {
            return;
        }
        if (!stream.IsPlaying && _music.Playing)
        {
            _music.Stop();
        }
        if (_music.Playing)
        {
            Raylib.SetAudioStreamVolume(_music.Stream, Math.Clamp(stream.Volume, 0f, 1f) * master);
            _music.Pump(_streamBuffers);
        }
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out Sound s))
        {
            return s;
        }
        bool pcm16 = clip.Format == SampleFormat.Pcm16;
        short[]? fromFile = null;
        if (clip.IsReadFromFile)
        {
            // A clip kept in a file is meant to be streamed; played as a sound it is read whole, once.
            fromFile = new short[clip.FrameCount * clip.Channels];
            clip.ReadPcm16(0, fromFile);
        }
        fixed (void* data = pcm16 ? MemoryMarshal.AsBytes((fromFile ?? clip.Pcm16).AsSpan()) : MemoryMarshal.AsBytes(clip.Samples.AsSpan()))
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = pcm16 ? 16u : 32u,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The device copies and converts the samples; the clip's array is free again after this call.
            s = Raylib.LoadSoundFromWave(wave);
        }
        _sounds.Add(clip, s);
        clip.BackendHandle = _sounds.Count;
        return s;
    }

    /// <summary>
    /// Stops every voice and frees the clips' sounds, then closes the device on a worker thread without
    /// waiting for it.
    /// </summary>
    public void Dispose()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        if (!Ready)
        {
            return;
        }
        ReleaseAll();
        foreach (Sound s in _sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        _sounds.Clear();
        lock (DeviceGate)
        {
            _closing = Task.Factory.StartNew(Raylib.CloseAudioDevice, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
    }

    /// <summary>The device side of one audio source.</summary>
    private sealed class Voice
    {
        private float _volume = -1f;
        private float _pitch = -1f;

        public int PlayVersion;
        public bool Playing;
        public AudioClip? Clip;
        public Sound Alias;
        public StreamVoice? Stream;

        public void Apply(float newVolume, float newPitch)
        {
            if (newVolume != _volume)
            {
                _volume = newVolume;
                if (Stream is not null)
                {
                    Raylib.SetAudioStreamVolume(Stream.Stream, _volume);
                }
                else
                {
                    Raylib.SetSoundVolume(Alias, _volume);
                }
            }
            if (newPitch != _pitch)
            {
                _pitch = newPitch;
                if (Stream is not null)
                {
                    Raylib.SetAudioStreamPitch(Stream.Stream, _pitch);
                }
                else
                {
                    Raylib.SetSoundPitch(Alias, _pitch);
                }
            }
        }

        public void ForceApply()
        {
            _volume = -1f;
            _pitch = -1f;
        }

        public void Stop()
        {
            if (!Playing)
            {
                return;
            }
            Playing = false;
            if (Stream is not null)
            {
                Stream.Stop();
            }
            else if (Clip is not null)
            {
                Raylib.StopSound(Alias);
            }
        }

        public void Release()
        {
            // Stopping comes first because it needs Stream or Clip to find what to stop. Both are
            // cleared afterwards, so a second Release does nothing.
            Stop();
            // A non-null Clip marks that Alias is loaded.
            if (Clip is not null)
            {
                Raylib.UnloadSoundAlias(Alias);
                Clip = null;
            }
            Stream?.Dispose();
            Stream = null;
        }
    }

    /// <summary>The player's scratch buffers for feeding streams, one per sample format.</summary>
    private sealed class StreamBuffers
    {
        public StreamBuffers(int samples)
        {
            Float = new float[samples];
            Pcm16 = new short[samples];
        }

        public float[] Float { get; }
        public short[] Pcm16 { get; }
    }

    /// <summary>A Raylib audio stream fed from a clip cursor, a buffer at a time, in the clip's own sample format.</summary>
    private sealed class StreamVoice : IDisposable
    {
        private readonly int _sampleRate;
        private readonly int _channels;
        private readonly SampleFormat _format;

        public StreamVoice(AudioClip clip, MusicStream? cursor = null)
        {
            _sampleRate = clip.SampleRate;
            _channels = clip.Channels;
            _format = clip.Format;
            Cursor = cursor ?? new MusicStream();
            Stream = Raylib.LoadAudioStream((uint)_sampleRate, _format == SampleFormat.Pcm16 ? 16u : 32u, (uint)_channels);
        }

        public AudioStream Stream { get; }
        public MusicStream Cursor { get; }
        public bool Playing { get; private set; }

        public bool Fits(AudioClip clip) => clip.SampleRate == _sampleRate && clip.Channels == _channels && clip.Format == _format;

        public void Start(StreamBuffers buffers)
        {
            Pump(buffers);
            Raylib.PlayAudioStream(Stream);
            Playing = true;
        }

        /// <summary>Refills every buffer the device has finished with.</summary>
        public void Pump(StreamBuffers buffers)
        {
            int samples = StreamFrames * _channels;
            int guard = 0;
            while (Raylib.IsAudioStreamProcessed(Stream) && guard++ < 4)
            {
                if (_format == SampleFormat.Pcm16)
                {
                    Cursor.Read(buffers.Pcm16.AsSpan(0, samples));
                    fixed (short* p = buffers.Pcm16)
                    {
                        Raylib.UpdateAudioStream(Stream, p, StreamFrames);
                    }
                }
                else
                {
                    Cursor.Read(buffers.Float.AsSpan(0, samples));
                    fixed (float* p = buffers.Float)
                    {
                        Raylib.UpdateAudioStream(Stream, p, StreamFrames);
                    }
                }
            }
        }

        public void Stop()
        {
            if (Playing)
            {
                Raylib.StopAudioStream(Stream);
                Playing = false;
            }
        }

        public void Dispose()
        {
            Stop();
            Raylib.UnloadAudioStream(Stream);
        }
    }
}
