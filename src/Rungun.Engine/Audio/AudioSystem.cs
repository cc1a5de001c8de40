namespace Rungun.Engine;

/// <summary>
/// The runtime's sound state: every audio source, the music stream and the master volume. A backend with a
/// device plays what it says; without one (servers, tests) the same clocks run and nothing is heard, after
/// one log line.
/// </summary>
public sealed class AudioSystem : IFrameSystem
{
    public const string SilentLogLine = "audio: no audio device, sound is off for this run";

    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _removed = new();
    private bool _silenceReported;
    private bool _playRequested;

    private readonly GameRuntime _runtime;

    private AudioSystem(GameRuntime runtime) => this._runtime = runtime;

    public static AudioSystem Current => Of(GameRuntime.Current);

    public static AudioSystem Of(GameRuntime runtime) => runtime.GetOrAddSystem(static rt => new AudioSystem(rt));

    public IReadOnlyList<AudioSource> Sources => _sources;

    public MusicStream Music { get; } = new();

    /// <summary>In [0, 1], applied over every source and the music.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>True once a backend has opened a device; until then playback is silent.</summary>
    public bool DeviceAvailable { get; private set; }

    /// <summary>A backend calls this when its device is open.</summary>
    public void AttachDevice() => DeviceAvailable = true;

    /// <summary>A backend calls this when it has no device; the reason goes to the log once.</summary>
    public void ReportNoDevice(string reason)
    {
        DeviceAvailable = false;
        if (!_silenceReported)
        {
            _silenceReported = true;
            Log.Info(SilentLogLine + " (" + reason + ")");
        }
    }

    /// <summary>
    /// Sources removed since the last call, for the backend to free their voices. The list is the system's
    /// own and is cleared by <see cref="ClearRemoved"/>.
    /// </summary>
    public IReadOnlyList<AudioSource> Removed => _removed;

    public void ClearRemoved() => _removed.Clear();

    public void FrameUpdate(float deltaTime)
    {
        float real = _runtime.Time.UnscaledDeltaTime;
        for (int i = 0; i < _sources.Count; i++)
        {
            _sources[i].Advance(real);
        }
        if (!DeviceAvailable)
        {
            Music.Advance(real);
            // Decided here, after the backend had its chance to open a device this frame, so a sound
            // asked for while a scene is being built does not report a device that is about to open.
            if ((_playRequested || Music.IsPlaying) && !_silenceReported)
            {
                ReportNoDevice("none opened");
            }
        }
    }

    internal void NotePlay() => _playRequested = true;

    internal void Add(AudioSource s) => _sources.Add(s);

    internal void Remove(AudioSource s)
    {
        if (_sources.Remove(s) && s.BackendVoice is not null)
        {
            _removed.Add(s);
        }
    }
}
