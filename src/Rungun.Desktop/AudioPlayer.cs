/*
 * Brings the device in line with the engine's audio model each time Update is called: first it
 * frees voices of removed sources, then it syncs the remaining sources, then the music. A
 * PlayVersion that differs from the stored one means playback must restart, even if the source
 * never looked stopped. Each Voice is held both in the voices list and in its source's
 * BackendVoice. Clip sounds are cached until Dispose, and the voices' aliases share their sample
 * data, so voices must be released before those sounds are unloaded.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Rungun.Engine;

namespace Rungun.Desktop;

/// <summary>
/// Plays the audio model through Raylib's device. One-shot sources play as sounds (one alias of the clip's
/// sound per source, so sources never cut each other off); looping sources and the music stream are fed as
/// streams, which loop without a gap. Without a device nothing is opened and the model runs silently.
/// </summary>
internal sealed unsafe class AudioPlayer : IDisposable
{
    /// <summary>Frames per stream buffer: about 93 ms at 44.1 kHz, ample for a frame hitch.</summary>
    private const int StreamFrames = 4096;

    /// <summary>
    /// Keyed by object identity, so two clip objects get separate sounds even if their contents
    /// match.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> voices = new();
    /// <summary>
    /// Scratch space shared by the music and all looping voices, refilled just before each upload.
    /// It has room for two channels, so a streamed clip may have no more than that.
    /// </summary>
    private readonly float[] streamBuffer = new float[StreamFrames * 2];
    private StreamVoice? music;
    private int musicVersion;

    public AudioPlayer()
    {
        // This applies to streams loaded later, so it comes before any StreamVoice exists; Pump
        // uploads exactly this many frames at a time.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
    }

    /// <summary>
    /// Set once at construction. When false, Update and Dispose return at once, so no sound or
    /// stream is ever loaded.
    /// </summary>
    public bool Ready { get; }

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
        foreach (Voice v in voices)
        {
            v.Release();
        }
        voices.Clear();
        music?.Dispose();
        music = null;
        // Back to the starting value, so music in the next model counts as new as soon as its
        // version is not 0.
        musicVersion = 0;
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
            // A source that never played has no voice and needs no freeing.
            if (removed[i].BackendVoice is Voice v)
            {
                v.Release();
                voices.Remove(v);
                removed[i].BackendVoice = null;
            }
        }
        // Without this the same sources would come up again in the next update.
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
            // The voice is made on first play, so a silent source takes up nothing on the device.
            if (!source.IsPlaying)
            {
                return;
            }
            voice = new Voice();
            voices.Add(voice);
            source.BackendVoice = voice;
        }
        AudioClip? clip = source.Clip;
        // Comparing versions catches a restart between two updates: with 3 stored and 4 on the
        // source, the voice stops and starts again although IsPlaying was true both times.
        if (source.PlayVersion != voice.PlayVersion)
        {
            voice.PlayVersion = source.PlayVersion;
            voice.Stop();
            if (source.IsPlaying && clip is not null)
            {
                Start(voice, clip, source.Loop);
            }
        }
        else if (!source.IsPlaying && voice.Playing)
        {
            // The version is unchanged but the source no longer plays, so the device is stopped to
            // match.
            voice.Stop();
        }
        if (voice.Playing)
        {
            // Muting only sets the volume to 0. The voice keeps running and its stream keeps being
            // fed, so unmuting picks up at the position reached by then.
            float volume = source.Mute ? 0f : source.Volume * master;
            voice.Apply(volume, source.Pitch);
            voice.Stream?.Pump(streamBuffer);
        }
    }

    /// <summary>
    /// A voice holds either a stream or an alias, not both: switching kind goes through Release,
    /// which frees the old one first.
    /// </summary>
    private void Start(Voice voice, AudioClip clip, bool loop)
    {
        if (loop)
        {
            // A device stream has a fixed sample rate and channel count, so it is reused for
            // another clip only when both match.
            if (voice.Stream is null || !voice.Stream.Fits(clip))
            {
                voice.Release();
                voice.Stream = new StreamVoice(clip);
            }
            // The cursor must be set first, because Start already reads samples from it.
            voice.Stream.Cursor.Play(clip, loop: true);
            voice.Stream.Start(streamBuffer);
        }
        else
        {
            Sound baseSound = SoundFor(clip);
            // Replaying the same clip keeps its alias, and PlaySound starts it from the beginning.
            if (voice.Clip != clip || voice.Stream is not null)
            {
                voice.Release();
                voice.Alias = Raylib.LoadSoundAlias(baseSound);
                voice.Clip = clip;
            }
            Raylib.PlaySound(voice.Alias);
        }
        voice.Playing = true;
        // A new alias or stream starts with the device's default volume and pitch, so the
        // remembered values are dropped and Sync sends both again.
        voice.ForceApply();
    }

    /// <summary>
    /// Works like Sync, but the model's own MusicStream serves as the cursor, so there is no
    /// separate cursor to start.
    /// </summary>
    private void SyncMusic(MusicStream stream, float master)
    {
        AudioClip? clip = stream.Clip;
        if (stream.PlayVersion != musicVersion)
        {
            musicVersion = stream.PlayVersion;
            music?.Stop();
            if (clip is not null && stream.IsPlaying)
            {
                if (music is null || !music.Fits(clip))
                {
                    music?.Dispose();
                    music = new StreamVoice(clip, stream);
                }
                music.Start(streamBuffer);
            }
        }
        if (music is null)
        {
            return;
        }
        if (!stream.IsPlaying && music.Playing)
        {
            music.Stop();
        }
        if (music.Playing)
        {
            // Sent on every update without a cache. The stream's volume is limited before scaling:
            // 1.5 with a master of 0.5 gives 0.5.
            Raylib.SetAudioStreamVolume(music.Stream, Math.Clamp(stream.Volume, 0f, 1f) * master);
            music.Pump(streamBuffer);
        }
    }

    /// <summary>
    /// Loads a clip's sound on first use and returns the cached one afterwards.
    /// </summary>
    private Sound SoundFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out Sound s))
        {
            return s;
        }
        fixed (float* data = clip.Samples)
        {
            // Samples are interleaved while the count is per channel: 88200 floats in two channels
            // make 44100 frames.
            var wave = new Wave
            {
                SampleCount = (uint)(clip.Samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The device copies and converts the samples; the clip's array is free again after this call.
            s = Raylib.LoadSoundFromWave(wave);
        }
        sounds.Add(clip, s);
        // Handles count up from 1 in loading order; they stay distinct because sounds are removed
        // only all together, in Dispose.
        clip.BackendHandle = sounds.Count;
        return s;
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }
        // Aliases must go before the sounds whose samples they share, and the device closes last.
        ReleaseAll();
        foreach (Sound s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>The device side of one audio source.</summary>
    private sealed class Voice
    {
        /// <summary>
        /// The values last sent to the device. Minus one stands for nothing sent yet, so the first
        /// Apply passes on any ordinary volume and pitch.
        /// </summary>
        private float volume = -1f;
        private float pitch = -1f;

        public int PlayVersion;
        public bool Playing;
        public AudioClip? Clip;
        public Sound Alias;
        public StreamVoice? Stream;

        /// <summary>
        /// Calls the device only for a value that changed, since Sync runs this for every playing
        /// voice on each update.
        /// </summary>
        public void Apply(float newVolume, float newPitch)
        {
            if (newVolume != volume)
            {
                volume = newVolume;
                if (Stream is not null)
                {
                    Raylib.SetAudioStreamVolume(Stream.Stream, volume);
                }
                else
                {
                    Raylib.SetSoundVolume(Alias, volume);
                }
            }
            if (newPitch != pitch)
            {
                pitch = newPitch;
                if (Stream is not null)
                {
                    Raylib.SetAudioStreamPitch(Stream.Stream, pitch);
                }
                else
                {
                    Raylib.SetSoundPitch(Alias, pitch);
                }
            }
        }

        public void ForceApply()
        {
            volume = -1f;
            pitch = -1f;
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

    /// <summary>A Raylib audio stream fed from a clip cursor, a buffer at a time.</summary>
    private sealed class StreamVoice : IDisposable
    {
        private readonly int sampleRate;
        private readonly int channels;

        public StreamVoice(AudioClip clip, MusicStream? cursor = null)
        {
            sampleRate = clip.SampleRate;
            channels = clip.Channels;
            // Music passes in the model's stream; a looping source gets a cursor of its own.
            Cursor = cursor ?? new MusicStream();
            Stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        }

        public AudioStream Stream { get; }
        public MusicStream Cursor { get; }
        public bool Playing { get; private set; }

        public bool Fits(AudioClip clip) => clip.SampleRate == sampleRate && clip.Channels == channels;

        public void Start(float[] buffer)
        {
            // Buffers are filled before playback starts, so the stream does not open with silence
            // or old samples.
            Pump(buffer);
            Raylib.PlayAudioStream(Stream);
            Playing = true;
        }

        /// <summary>Refills every buffer the device has finished with.</summary>
        public void Pump(float[] buffer)
        {
            // A mono clip uses 4096 floats of the shared buffer, a stereo clip 8192.
            int samples = StreamFrames * channels;
            int guard = 0;
            // At most four refills per call, so a device that keeps reporting free buffers cannot
            // hold up the frame.
            while (Raylib.IsAudioStreamProcessed(Stream) && guard++ < 4)
            {
                Span<float> span = buffer.AsSpan(0, samples);
                Cursor.Read(span);
                fixed (float* p = buffer)
                {
                    Raylib.UpdateAudioStream(Stream, p, StreamFrames);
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
