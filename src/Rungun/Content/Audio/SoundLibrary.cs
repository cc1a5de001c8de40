using System.Diagnostics;
using Rungun.Engine;

namespace Rungun.Content.Audio;

/// <summary>
/// Every sound of the game, one clip per name shared by every runtime of the process (tests start many).
/// The clips exist from the start; their samples are synthesized only for a run that will play them: the
/// effects before a window's first frame, the theme in the background once a device is about to play it
/// (or read from its cache). The theme comes first, because the audio manager gives its first source the
/// music volume.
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

    /// <summary>The pickups lying in rooms: a key, a health pack, an ammunition pack, a cash pack.</summary>
    public const string KeyPickup = "KeyPickup";
    public const string HealthPackPickup = "HealthPackPickup";
    public const string AmmoPackPickup = "AmmoPackPickup";
    public const string CashPackPickup = "CashPackPickup";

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
        (KeyPickup, PickupSounds.Key),
        (HealthPackPickup, PickupSounds.HealthPack),
        (AmmoPackPickup, PickupSounds.AmmoPack),
        (CashPackPickup, PickupSounds.CashPack),
        (UiSelect, UiSounds.Select),
        (UiConfirm, UiSounds.Confirm),
        (UiBack, UiSounds.Back),
        (UiError, UiSounds.Error),
    ];

    /// <summary>One clip per name, made once per process and shared by every runtime; their samples come later.</summary>
    private static readonly AudioClip[] Registered = CreateClips();

    private static readonly Lazy<Task> EffectsBuild = new(() => Task.Run(BuildEffects), LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly Lazy<double> EverythingBuilt = new(BuildEverything, LazyThreadSafetyMode.ExecutionAndPublication);

    private static readonly TaskCompletionSource ThemeLoaded = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Every sound name, the theme first.</summary>
    public static IReadOnlyList<string> Names { get; } = BuildNames();

    /// <summary>
    /// The theme's clip: 16-bit stereo, exactly one loop long. Its samples are made only when a device is about
    /// to play it (<see cref="AudioClip.RequestLoad"/>): read from the cache in the data folder, or rendered in
    /// the background and then cached. Until then a source playing it waits at its start.
    /// </summary>
    public static AudioClip ThemeClip => Registered[0];

    /// <summary>Every sound, synthesized (this waits for it; the theme is rendered here, not read from a cache).</summary>
    public static IReadOnlyList<AudioClip> Clips
    {
        get
        {
            _ = EverythingBuilt.Value;
            return Registered;
        }
    }

    /// <summary>Milliseconds it took to synthesize every sound for <see cref="Clips"/> (0 until it has run).</summary>
    public static double BuildMilliseconds => EverythingBuilt.IsValueCreated ? EverythingBuilt.Value : 0;

    /// <summary>
    /// Completes once the theme's samples are in (at once when nothing asked for them: a run without a device
    /// never does). The theme's loading never throws; a failure is logged and the music stays silent.
    /// </summary>
    internal static Task ThemeLoad => ThemeClip.LoadRequested ? ThemeLoaded.Task : Task.CompletedTask;

    /// <summary>
    /// Starts synthesizing the one-shot effects on worker threads and returns at once. A window run calls this
    /// before its window opens, so the sounds of the first screen are ready when it shows; a headless run,
    /// which plays nothing, never does.
    /// </summary>
    public static void BeginEffects() => _ = EffectsBuild.Value;

    /// <summary>Waits for the effects started by <see cref="BeginEffects"/> (starting them if need be).</summary>
    public static void WaitForEffects() => EffectsBuild.Value.GetAwaiter().GetResult();

    /// <summary>Registers every sound under its name (the resource path the game plays it by), loaded or not.</summary>
    public static void RegisterAll(Action<string, object> register)
    {
        foreach (var clip in Registered)
        {
            register(clip.Name, clip);
        }
    }

    /// <summary>A sound by name, synthesized (see <see cref="Clips"/>).</summary>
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

    /// <summary>Synthesizes every sound afresh, without the shared clips; the theme and the effects render side by side.</summary>
    internal static IReadOnlyList<AudioClip> Build()
    {
        short[] theme = [];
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

    /// <summary>
    /// Gives the theme's clip its samples from the cache in <paramref name="folder"/>, played straight from the
    /// file, or renders them and writes the cache, then plays from that (null folder, or a cache that cannot be
    /// written or read back: the rendered samples are played from memory). Returns how they were got, for the log.
    /// </summary>
    internal static string LoadTheme(AudioClip clip, string? folder)
    {
        string? path = folder is null ? null : Path.Combine(folder, ThemeCache.FileName);
        string version = ThemeCache.SynthesizerVersion;
        int samples = ThemeScore.LoopSamples * 2;
        string problem = "there is no data folder";
        if (path is not null && ThemeCache.Open(path, version, Synth.SampleRate, 2, samples, out problem) is { } cached)
        {
            LoadFromFile(clip, cached);
            return "audio: the theme is played from its cache";
        }
        var watch = Stopwatch.StartNew();
        short[] pcm = ThemeRenderer.Render();
        string rendered = $"audio: the theme was rendered in {watch.Elapsed.TotalMilliseconds:0} ms (its cache was not used: {problem})";
        if (path is null)
        {
            clip.Load(pcm);
            return rendered;
        }
        try
        {
            ThemeCache.Write(path, version, Synth.SampleRate, 2, pcm);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            clip.Load(pcm);
            return rendered + "; the cache could not be written: " + e.Message;
        }
        if (ThemeCache.Open(path, version, Synth.SampleRate, 2, samples, out problem) is { } written)
        {
            LoadFromFile(clip, written);
            return rendered + "; cached for the next run and played from the cache";
        }
        clip.Load(pcm);
        return rendered + "; cached for the next run, but it cannot be read back: " + problem;
    }

    private static void LoadFromFile(AudioClip clip, Pcm16FileSamples samples)
    {
        if (!clip.Load(samples))
        {
            samples.Dispose();
        }
    }

    private static AudioClip[] CreateClips()
    {
        var clips = new AudioClip[Effects.Length + 1];
        clips[0] = AudioClip.Deferred(Theme, SampleFormat.Pcm16, Synth.SampleRate, 2, ThemeScore.LoopSamples, BeginThemeLoad);
        for (int i = 0; i < Effects.Length; i++)
        {
            // An effect's length comes out of its synthesis: until then it cannot play (a window run makes the
            // effects before its first frame; a headless run plays nothing).
            clips[i + 1] = AudioClip.Deferred(Effects[i].Name, SampleFormat.Float32, Synth.SampleRate, 1, 0, static _ => BeginEffects());
        }
        return clips;
    }

    /// <summary>The theme clip's loader: called once, by the backend about to play it, on the frame's thread.</summary>
    private static void BeginThemeLoad(AudioClip clip)
    {
        string? folder = GameRuntime.CurrentOrNull?.DataFolderPath;
        Task.Run(() =>
        {
            try
            {
                Log.Info(LoadTheme(clip, folder));
            }
            catch (Exception e)
            {
                Log.Error("audio: the theme could not be made, the music stays silent: " + e.Message);
            }
            finally
            {
                ThemeLoaded.TrySetResult();
            }
        });
    }

    private static void BuildEffects() =>
        Parallel.For(0, Effects.Length, i => Registered[i + 1].Load(Effects[i].Make()));

    private static double BuildEverything()
    {
        var watch = Stopwatch.StartNew();
        BeginEffects();
        if (!ThemeClip.IsLoaded)
        {
            ThemeClip.Load(ThemeRenderer.Render());
        }
        WaitForEffects();
        return watch.Elapsed.TotalMilliseconds;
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
