using Rungun.Engine;

namespace Rungun;

/// <summary>
/// The persistent controller on "MainGameController": made by the first "MainMenu", it survives every scene
/// load and holds the run's class-wide state (class, floor, item lists, run flags, sound settings) and the
/// player state carried into a freshly loaded level. A second copy brought by a later "MainMenu" removes
/// itself at creation. It is also the run the weapon controller reads (<see cref="IWeaponRun"/>).
/// </summary>
public sealed class MainGameController : Behaviour, IWeaponRun
{
    public const string OBJECT_NAME = "MainGameController";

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
        public int health;
        public int maxHealth;
        public int will;
        public int weaponIDslotA;
        public int weaponIDslotB;
        public float[] ammos = [];
        public float[] ammosMax = [];
        public float clipAmmoA;
        public float clipAmmoB;
        public float maxClipAmmoA;
        public float maxClipAmmoB;
    }

    public static MainGameController? instance;
    public static List<int>? playerItems = [];
    public static List<int> playerItemsDropped = [];
    public static List<int>? itemsInShop;
    /// <summary>The item catalogue (its unlocks are all the run needs of it here).</summary>
    public static IItemUnlocks? ic;
    public static bool newGame = true;
    public static bool testMode;
    public static int difficulty;
    public static bool shop;
    public static bool chestRoom;
    public static bool bossRoom;
    public static bool soundOn = true;
    public static bool musicOn = true;
    public static float volumeSound = SettingsKeys.DEFAULT_VOLUME;
    public static float volumeMusic = SettingsKeys.DEFAULT_VOLUME;
    public static bool activeA = true;
    public static bool showTips = true;
    public static Classes selectedClass = Classes.Commando;
    public static bool gameOver;
    public static int NUMBER_OF_CLASSES = 5;

    /// <summary>A class named on the command line; the first controller starts with it instead of Commando.</summary>
    public static Classes? launchClass;

    public PlayerInfo? pi;
    public GameController? gc;
    public GameObject? map;

    private bool duplicate;

    public static void ResetItems()
    {
        playerItems = [];
        playerItemsDropped = [];
    }

    protected override void Awake()
    {
        if (GameObject.FindWithTag("GameController") is { } level)
        {
            ic = level.GetComponent<IItemUnlocks>();
        }
        if (instance is not null && !instance.IsDestroyed)
        {
            duplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        WeaponController.run = this;
        Application.TargetFrameRate = 60;
        ResetItems();
        newGame = true;
        selectedClass = launchClass ?? Classes.Commando;
        ReadSettings();
        AdService.Current.Initialize(static () => { });
    }

    /// <summary>The stored sound, music and tip preferences; a switch other than 1 reads as off.</summary>
    public static void ReadSettings()
    {
        soundOn = SettingsKeys.ReadSwitch(SettingsKeys.SOUND_ON);
        musicOn = SettingsKeys.ReadSwitch(SettingsKeys.MUSIC_ON);
        showTips = SettingsKeys.ReadSwitch(SettingsKeys.TIPS_ON);
        volumeSound = SettingsKeys.ReadVolume(SettingsKeys.SOUND_VOLUME);
        volumeMusic = SettingsKeys.ReadVolume(SettingsKeys.MUSIC_VOLUME);
    }

    protected override void Start()
    {
        if (duplicate)
        {
            return;
        }
        if (ic is not null && SceneManager.ActiveSceneName != "Catalogue")
        {
            ResetItems();
        }
    }

    protected override void Update()
    {
        if (duplicate)
        {
            return;
        }
        if (playerItems is null)
        {
            Log.Info("player items NULL");
            playerItems = [];
        }
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        if (duplicate || sceneName != "Level")
        {
            return;
        }
        gc = GameObject.Find(GameController.OBJECT_NAME)?.GetComponent<GameController>();
        map = gc?.map;
    }

    public void RestartGame()
    {
        ResetItems();
        gameOver = false;
        newGame = true;
        bossRoom = false;
        shop = false;
        chestRoom = false;
        difficulty = 0;
        GetComponent<WeaponController>()?.ResetVariables();
    }

    public void StorePlayerData(int _maxHealth, int _health, int _will, float[] _ammos, float[] _ammosMax, float _clipAmmoA,
        float _clipAmmoB, float _maxClipAmmoA, float _maxClipAmmoB, int _weaponIDslotA, int _weaponIDslotB)
    {
        pi = new PlayerInfo
        {
            maxHealth = _maxHealth,
            health = _health,
            will = _will,
            ammos = _ammos,
            ammosMax = _ammosMax,
            clipAmmoA = _clipAmmoA,
            clipAmmoB = _clipAmmoB,
            maxClipAmmoA = _maxClipAmmoA,
            maxClipAmmoB = _maxClipAmmoB,
            weaponIDslotA = _weaponIDslotA,
            weaponIDslotB = _weaponIDslotB,
        };
    }

    // The run as the weapon controller sees it.
    int IWeaponRun.selectedClass => (int)selectedClass;
    int IWeaponRun.difficulty => difficulty;
    bool IWeaponRun.newGame => newGame;
    bool IWeaponRun.showTips => showTips;
    string IWeaponRun.activeSlot => GameController.activeSlot;
    bool IWeaponRun.levelAlive => GameController.instance is { IsDestroyed: false };
    bool[]? IWeaponRun.unlockedItems => GetComponent<IItemUnlocks>()?.UnlockFlags;

    void IWeaponRun.ResetLevelItems() => GameController.instance?.ResetItems();

    void IWeaponRun.PlaySound(string name, bool randomizePitch) => AudioManager.instance?.Play(name, randomizePitch);

    void IWeaponRun.PlayPlayerEffect(int id) => GameController.ope?.PlayAnimation(id);

    void IWeaponRun.SetPlayerInvincible(bool invincible) => GameController.player?.SetInvincible(invincible);

    [ResetOnNewRuntime]
    private static void ResetClassWide()
    {
        instance = null;
        playerItems = [];
        playerItemsDropped = [];
        itemsInShop = null;
        ic = null;
        newGame = true;
        testMode = false;
        difficulty = 0;
        shop = false;
        chestRoom = false;
        bossRoom = false;
        soundOn = true;
        musicOn = true;
        volumeSound = SettingsKeys.DEFAULT_VOLUME;
        volumeMusic = SettingsKeys.DEFAULT_VOLUME;
        activeA = true;
        showTips = true;
        selectedClass = Classes.Commando;
        gameOver = false;
        NUMBER_OF_CLASSES = 5;
        launchClass = null;
    }
}
