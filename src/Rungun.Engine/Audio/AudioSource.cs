namespace Rungun.Engine;

/// <summary>
/// Plays a clip on its object. <see cref="Play"/> always starts the clip from its beginning (again, if it
/// was playing); <see cref="Stop"/> ends it. Playback time runs on real time, so sounds go on while the game
/// is paused, and is kept by the model itself: <see cref="IsPlaying"/> turns false when a one-shot clip has
/// played through, with or without an audio device. Deactivating the object stops it. A deferred clip that
/// is not loaded yet holds the source at its start: it plays from the beginning once the samples are there.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioSystem? _system;
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Start playing when the object first becomes active (off by default: sounds play when asked).</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>In [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed (1 plays as recorded); clamped to [0.01, 4].</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.01f, 4f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Counts every <see cref="Play"/>: a backend restarts its voice whenever this changes.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>The backend's voice for this source; the engine only keeps it.</summary>
    public object? BackendVoice { get; set; }

    public void Play()
    {
        PlayVersion++;
        Time = 0f;
        // A source on an inactive object (or disabled, or gone) stays silent, as deactivation silences it;
        // otherwise a looping sound would play on with nothing left to stop it.
        bool live = !IsDestroyed && Enabled && GameObject.ActiveInHierarchy;
        IsPlaying = live && Clip is not null && Clip.FrameCount > 0;
        if (IsPlaying)
        {
            (_system ?? AudioSystem.Of(GameObject.Runtime)).NotePlay();
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Moves the playback clock on by <paramref name="realSeconds"/> (scaled by the pitch).</summary>
    internal void Advance(float realSeconds)
    {
        AudioClip? clip = Clip;
        if (!IsPlaying || clip is null || !clip.IsLoaded)
        {
            return;
        }
        float length = clip.LengthSeconds;
        Time += realSeconds * _pitch;
        if (Time < length)
        {
            return;
        }
        if (Loop && length > 0f)
        {
            Time %= length;
        }
        else
        {
            IsPlaying = false;
            Time = 0f;
        }
    }

    protected internal override void OnComponentAwake()
    {
        _system = AudioSystem.Of(GameObject.Runtime);
        _system.Add(this);
    }

    protected internal override void OnComponentEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnComponentDisable() => Stop();

    protected internal override void OnComponentDestroy()
    {
        Stop();
        _system?.Remove(this);
        _system = null;
    }
}
