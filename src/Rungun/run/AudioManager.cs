using Rungun.Engine;

namespace Rungun;

/// <summary>
/// Plays the game's sounds by name, one audio source per sound, on the persistent "AudioManager" object.
/// Entry 0 is the looping theme: the music volume goes to the first source. Every sound, the theme included,
/// plays only while sound is on and its volume is above 0.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const string OBJECT_NAME = "AudioManager";
    public const float MIN_PITCH = 0.7f, MAX_PITCH = 1.3f, PITCH_STEP = 0.1f;

    public static AudioManager? instance;

    public Sound[] sounds = [];

    private AudioSource? firstSource;

    /// <summary>The sounds of the game in the order the resources list them, the theme first and looping.</summary>
    public static Sound[] SoundsFromResources()
    {
        IReadOnlyList<string> names = SoundLibrary.Names;
        var result = new Sound[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            result[i] = new Sound { name = names[i], clip = Resources.Load<AudioClip>(names[i]), loop = names[i] == "Theme" };
        }
        return result;
    }

    protected override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            Enabled = false;
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // The sources are made here rather than at creation, so that sounds given right after the component
        // was added are played too.
        CreateSources();
        Play("Theme", false);
        ChangeThemeVolume(MainGameController.musicOn ? MainGameController.volumeMusic : 0f);
    }

    private void CreateSources()
    {
        foreach (Sound s in sounds)
        {
            AudioSource source = GameObject.AddComponent<AudioSource>();
            source.Clip = s.clip;
            source.Volume = s.volume;
            source.Pitch = s.pitch;
            source.Loop = s.loop;
            s.source = source;
            firstSource ??= source;
        }
    }

    public void Play(string name, bool randomizePitch)
    {
        if (!MainGameController.soundOn || !(MainGameController.volumeSound > 0f))
        {
            return;
        }
        Sound? s = Find(name);
        if (s?.source is not { } source)
        {
            return;
        }
        if (randomizePitch)
        {
            source.Pitch = Math.Clamp(source.Pitch + Rng.Range(-PITCH_STEP, PITCH_STEP), MIN_PITCH, MAX_PITCH);
        }
        source.Volume = MainGameController.volumeSound;
        source.Play();
    }

    public void ChangeThemeVolume(float value)
    {
        if (firstSource is not null)
        {
            firstSource.Volume = value;
        }
    }

    public Sound? Find(string name)
    {
        foreach (Sound s in sounds)
        {
            if (s.name == name)
            {
                return s;
            }
        }
        return null;
    }

    [ResetOnNewRuntime]
    private static void ResetClassWide() => instance = null;
}
