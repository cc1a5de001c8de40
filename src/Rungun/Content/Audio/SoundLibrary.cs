using System.Diagnostics;
using Rungun.Engine;

namespace Rungun.Content.Audio;

/// <summary>
/// Every sound of the game, synthesized once per process and shared by every runtime (tests start many).
/// The theme comes first, because the audio manager gives its first source the music volume.
/// </summary>
public static class SoundLibrary
{
    public const string Theme = "Theme";
    public const string Coin = "Coin";
    public const string GettingHit = "GettingHit";
    public const string Click = "Click";
    public const string Reload = "Reload";
    public const string RatEntrance = "RatEntrance";
    public const string RifleShoot = "RifleShoot";
    public const string CrossbowShoot = "CrossbowShoot";
    public const string EnergyShoot = "EnergyShoot";
    public const string BulletHit = "BulletHit";
    public const string BulletHitMonster = "BulletHitMonster";
    public const string EnergyBulletHit = "EnergyBulletHit";

    /// <summary>Explosions of fireballs, collapser shells, glued explosives, flames and mines.</summary>
    public const string Explosion = "Explosion";

    /// <summary>A crossbow or phantom bolt sticking into an enemy or a wall.</summary>
    public const string BoltHit = "BoltHit";

    /// <summary>The rocket gun's own launch sound.</summary>
    public const string RocketShoot = "RocketShoot";

    /// <summary>Menu sounds: selection moved or hovered, button pressed, going back, action refused.</summary>
    public const string UiSelect = "UISelect";
    public const string UiConfirm = "UIConfirm";
    public const string UiBack = "UIBack";
    public const string UiError = "UIError";

    private static readonly (string Name, Func<float[]> Make)[] Effects =
    [
        (Coin, GameSounds.Coin),
        (GettingHit, GameSounds.GettingHit),
        (Click, WeaponSounds.Click),
        (Reload, WeaponSounds.Reload),
        (RatEntrance, GameSounds.RatEntrance),
        (RifleShoot, WeaponSounds.RifleShoot),
        (CrossbowShoot, WeaponSounds.CrossbowShoot),
        (EnergyShoot, WeaponSounds.EnergyShoot),
        (BulletHit, WeaponSounds.BulletHit),
        (BulletHitMonster, WeaponSounds.BulletHitMonster),
        (EnergyBulletHit, WeaponSounds.EnergyBulletHit),
        (RocketShoot, WeaponSounds.RocketShoot),
        (Explosion, WeaponSounds.Explosion),
        (BoltHit, WeaponSounds.BoltHit),
        (UiSelect, UiSounds.Select),
        (UiConfirm, UiSounds.Confirm),
        (UiBack, UiSounds.Back),
        (UiError, UiSounds.Error),
    ];

    private static readonly Lazy<IReadOnlyList<AudioClip>> Cache = new(TimedBuild, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Every sound name, the theme first.</summary>
    public static IReadOnlyList<string> Names { get; } = BuildNames();

    /// <summary>Every sound, in the order of <see cref="Names"/>; built on first use.</summary>
    public static IReadOnlyList<AudioClip> Clips => Cache.Value;

    /// <summary>Milliseconds the first build took (0 until it has run).</summary>
    public static double BuildMilliseconds { get; private set; }

    /// <summary>Starts building on a worker thread so the sounds are ready by the time the first scene asks.</summary>
    public static void Prewarm()
    {
        if (!Cache.IsValueCreated)
        {
            ThreadPool.QueueUserWorkItem(static _ =>
            {
                try
                {
                    _ = Cache.Value;
                }
                catch (Exception)
                {
                    // The cache keeps the failure; the first real use rethrows it on the main thread, where it is reported.
                }
            });
        }
    }

    /// <summary>Registers every sound under its name (the resource path the game plays it by).</summary>
    public static void RegisterAll(Action<string, object> register)
    {
        foreach (var clip in Clips)
        {
            register(clip.Name, clip);
        }
    }

    public static AudioClip? Get(string name)
    {
        foreach (var clip in Clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }
        return null;
    }

    /// <summary>Synthesizes every sound afresh, without the cache; the theme and the effects render side by side.</summary>
    internal static IReadOnlyList<AudioClip> Build()
    {
        float[] theme = [];
        var effects = new float[Effects.Length][];
        Parallel.Invoke(
            () => theme = ThemeRenderer.Render(),
            () => Parallel.For(0, Effects.Length, i => effects[i] = Effects[i].Make()));
        var clips = new List<AudioClip>(Effects.Length + 1) { new(Theme, theme, Synth.SampleRate, 2) };
        for (int i = 0; i < Effects.Length; i++)
        {
            clips.Add(new AudioClip(Effects[i].Name, effects[i], Synth.SampleRate, 1));
        }
        return clips;
    }

    private static IReadOnlyList<AudioClip> TimedBuild()
    {
        var watch = Stopwatch.StartNew();
        var clips = Build();
        BuildMilliseconds = watch.Elapsed.TotalMilliseconds;
        return clips;
    }

    private static string[] BuildNames()
    {
        var names = new string[Effects.Length + 1];
        names[0] = Theme;
        for (int i = 0; i < Effects.Length; i++)
        {
            names[i + 1] = Effects[i].Name;
        }
        return names;
    }
}
