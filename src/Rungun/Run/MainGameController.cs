using Rungun.Ads;
using Rungun.Engine;
using Rungun.Save;
using Rungun.Weapons;

namespace Rungun.Run;

/// <summary>
/// The persistent controller on "MainGameController": made by the first "MainMenu", it survives every scene
/// load and holds the run's class-wide state (class, floor, item lists, run flags, sound settings) and the
/// player state carried into a freshly loaded level. A second copy brought by a later "MainMenu" removes
/// itself at creation. It is also the run the weapon controller reads (<see cref="IWeaponRun"/>).
/// </summary>
public sealed class MainGameController : Behaviour, IWeaponRun
{
    public const string ObjectName = "MainGameController";

    public enum Classes
    {
        Commando = 0,
        Gunslinger = 1,
        Subject = 2,
        Medic = 3,
        Hunter = 4,
    }

    /// <summary>The player state carried into the next level start. The ammunition arrays are shared, not copied.</summary>
    public sealed class PlayerInfo
    {
        public int Health;
        public int MaxHealth;
        public int Will;
        public int WeaponInSlotA;
        public int WeaponInSlotB;
        public float[] Reserves = [];
        public float[] MaxReserves = [];
        public float ClipAmmoA;
        public float ClipAmmoB;
        public float MaxClipAmmoA;
        public float MaxClipAmmoB;
    }

    public static MainGameController? Instance;
    public static List<int>? PlayerItems = [];
    public static List<int> PlayerItemsDropped = [];
    public static List<int>? ItemsInShop;
    /// <summary>The item catalogue (its unlocks are all the run needs of it here).</summary>
    public static IItemUnlocks? ItemUnlocks;
    public static bool NewGame = true;
    public static bool MapOpen;
    public static int Difficulty;
    public static bool Shop;
    public static bool ChestRoom;
    public static bool BossRoom;
    public static bool SoundOn = true;
    public static bool MusicOn = true;
    public static float SoundVolume = SettingsKeys.DefaultVolume;
    public static float MusicVolume = SettingsKeys.DefaultVolume;
    public static bool SlotAActive = true;
    public static bool ShowTips = true;
    public static Classes SelectedClass = Classes.Commando;
    public static bool GameOver;
    public static int NumberOfClasses = 5;

    /// <summary>A class named on the command line; the first controller starts with it instead of Commando.</summary>
    public static Classes? LaunchClass;

    public PlayerInfo? CarriedPlayer;
    public GameController? Level;
    public GameObject? Map;

    private bool _duplicate;

    public static void ResetItems()
    {
        PlayerItems = [];
        PlayerItemsDropped = [];
    }

    protected override void Awake()
    {
        if (GameObject.FindWithTag("GameController") is { } level)
        {
            ItemUnlocks = level.GetComponent<IItemUnlocks>();
        }
        if (Instance is not null && !Instance.IsDestroyed)
        {
            _duplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        WeaponController.Run = this;
        Application.TargetFrameRate = 60;
        ResetItems();
        NewGame = true;
        SelectedClass = LaunchClass ?? Classes.Commando;
        ReadSettings();
        AdService.Current.Initialize(static () => { });
    }

    /// <summary>The stored sound, music and tip preferences; a switch other than 1 reads as off.</summary>
    public static void ReadSettings()
    {
        SoundOn = SettingsKeys.ReadSwitch(SettingsKeys.SoundOn);
        MusicOn = SettingsKeys.ReadSwitch(SettingsKeys.MusicOn);
        ShowTips = SettingsKeys.ReadSwitch(SettingsKeys.TipsOn);
        SoundVolume = SettingsKeys.ReadVolume(SettingsKeys.SoundVolume);
        MusicVolume = SettingsKeys.ReadVolume(SettingsKeys.MusicVolume);
    }

    protected override void Start()
    {
        if (_duplicate)
        {
            return;
        }
        if (ItemUnlocks is not null && SceneManager.ActiveSceneName != "Catalogue")
        {
            ResetItems();
        }
    }

    protected override void Update()
    {
        if (_duplicate)
        {
            return;
        }
        if (PlayerItems is null)
        {
            Log.Info("player items NULL");
            PlayerItems = [];
        }
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        if (_duplicate || sceneName != "Level")
        {
            return;
        }
        Level = GameObject.Find(GameController.ObjectName)?.GetComponent<GameController>();
        Map = Level?.Map;
    }

    public void RestartGame()
    {
        ResetItems();
        GameOver = false;
        NewGame = true;
        BossRoom = false;
        Shop = false;
        ChestRoom = false;
        Difficulty = 0;
        GetComponent<WeaponController>()?.ResetVariables();
    }

    public void StorePlayerData(int maxHealth, int health, int will, float[] ammos, float[] ammosMax, float clipAmmoA,
        float clipAmmoB, float maxClipAmmoA, float maxClipAmmoB, int weaponIDslotA, int weaponIDslotB)
    {
        CarriedPlayer = new PlayerInfo
        {
            MaxHealth = maxHealth,
            Health = health,
            Will = will,
            Reserves = ammos,
            MaxReserves = ammosMax,
            ClipAmmoA = clipAmmoA,
            ClipAmmoB = clipAmmoB,
            MaxClipAmmoA = maxClipAmmoA,
            MaxClipAmmoB = maxClipAmmoB,
            WeaponInSlotA = weaponIDslotA,
            WeaponInSlotB = weaponIDslotB,
        };
    }

    // The run as the weapon controller sees it.
    int IWeaponRun.SelectedClass => (int)SelectedClass;
    int IWeaponRun.Difficulty => Difficulty;
    bool IWeaponRun.NewGame => NewGame;
    bool IWeaponRun.ShowTips => ShowTips;
    string IWeaponRun.ActiveSlot => GameController.ActiveSlot;
    bool IWeaponRun.LevelAlive => GameController.Instance is { IsDestroyed: false };
    bool[]? IWeaponRun.UnlockedItems => GetComponent<IItemUnlocks>()?.UnlockFlags;

    void IWeaponRun.ResetLevelItems() => GameController.Instance?.ResetItems();

    void IWeaponRun.PlaySound(string name, bool randomizePitch) => AudioManager.Instance?.Play(name, randomizePitch);

    void IWeaponRun.PlayPlayerEffect(int id) => GameController.PlayerEffect?.PlayAnimation(id);

    void IWeaponRun.SetPlayerInvincible(bool invincible) => GameController.Player?.SetInvincible(invincible);

    [ResetOnNewRuntime]
    private static void ResetClassWide()
    {
        Instance = null;
        PlayerItems = [];
        PlayerItemsDropped = [];
        ItemsInShop = null;
        ItemUnlocks = null;
        NewGame = true;
        MapOpen = false;
        Difficulty = 0;
        Shop = false;
        ChestRoom = false;
        BossRoom = false;
        SoundOn = true;
        MusicOn = true;
        SoundVolume = SettingsKeys.DefaultVolume;
        MusicVolume = SettingsKeys.DefaultVolume;
        SlotAActive = true;
        ShowTips = true;
        SelectedClass = Classes.Commando;
        GameOver = false;
        NumberOfClasses = 5;
        LaunchClass = null;
    }
}
