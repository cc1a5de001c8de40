using Rungun.Content.Audio;
using Rungun.Engine;

namespace Rungun.Run;

/// <summary>
/// Plays the game's sounds by name, one audio source per sound, on the persistent "AudioManager" object.
/// Entry 0 is the looping theme: the music volume goes to the first source. Every sound, the theme included,
/// plays only while sound is on and its volume is above 0.
/// </summary>
public sealed class AudioManager : Behaviour
{
    public const float MinPitch = 0.7f, MaxPitch = 1.3f, PitchStep = 0.1f;


    public Sound[] Sounds = [];

    private AudioSource? _firstSource;

    // The pitch's wander is only heard, so its draws stay off the run's generator: a seeded run plays the same
    // with sound on or off.
    private VisualRandom _pitchRandom = new(0xA0D10u);

    /// <summary>The sounds of the game in the order the resources list them, the theme first and looping.</summary>
    public static Sound[] SoundsFromResources()
    {
        IReadOnlyList<string> names = SoundLibrary.Names;
        var result = new Sound[names.Count];
        for (int i = 0; i < names.Count; i++)
        {
            result[i] = new Sound { Name = names[i], Clip = Resources.Load<AudioClip>(names[i]), Loop = names[i] == "Theme" };
        }
        return result;
    }

    protected override void Awake()
    {
        if (Game.Audio is not null && !Game.Audio.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            Enabled = false;
            return;
        }
        Game.Audio = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        // The sources are made here rather than at creation, so that sounds given right after the component
        // was added are played too.
        CreateSources();
        Play("Theme", false);
        ChangeThemeVolume(Game.Settings.MusicOn ? Game.Settings.MusicVolume : 0f);
    }

    private void CreateSources()
    {
        foreach (Sound s in Sounds)
        {
            AudioSource source = GameObject.AddComponent<AudioSource>();
            source.Clip = s.Clip;
            source.Volume = s.Volume;
            source.Pitch = s.Pitch;
            source.Loop = s.Loop;
            s.Source = source;
            _firstSource ??= source;
        }
    }

    public void Play(string name, bool randomizePitch)
    {
        if (!Game.Settings.SoundOn || !(Game.Settings.SoundVolume > 0f))
        {
            return;
        }
        Sound? s = Find(name);
        if (s?.Source is not { } source)
        {
            return;
        }
        if (randomizePitch)
        {
            source.Pitch = Math.Clamp(source.Pitch + _pitchRandom.Range(-PitchStep, PitchStep), MinPitch, MaxPitch);
        }
        source.Volume = Game.Settings.SoundVolume;
        source.Play();
    }

    public void ChangeThemeVolume(float value)
    {
        if (_firstSource is not null)
        {
            _firstSource.Volume = value;
        }
    }

    public Sound? Find(string name)
    {
        foreach (Sound s in Sounds)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }
}
