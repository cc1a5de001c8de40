using Rungun.Ads;
using Rungun.Content;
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

    public const int ClassCount = 5;


    public PlayerInfo? CarriedPlayer;
    public GameController? Level;
    public GameObject? Map;

    private bool _duplicate;

    /// <summary>The shake of the live level's camera, found again when that level has gone.</summary>
    private CameraShake? _cameraShake;

    public static void ResetItems()
    {
        Game.Run.PlayerItems = [];
        Game.Run.PlayerItemsDropped = [];
    }

    protected override void Awake()
    {
        // The catalogue registers itself; a copy made while a level stands never drops that link.
        if (GameObject.FindWithTag(Tags.GameController)?.GetComponent<IItemUnlocks>() is { } unlocks)
        {
            Game.ItemUnlocks = unlocks;
        }
        if (Game.Main is not null && !Game.Main.IsDestroyed)
        {
            _duplicate = true;
            GameObject.Destroy(GameObject);
            return;
        }
        Game.Main = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Game.WeaponRun = this;
        Application.TargetFrameRate = 60;
        ResetItems();
        Game.Run.NewGame = true;
        Game.Run.SelectedClass = Game.State.LaunchClass ?? Classes.Commando;
        Game.Settings.Read();
        Game.Ads.Initialize(static () => { });
    }

    protected override void Start()
    {
        if (_duplicate)
        {
            return;
        }
        if (Game.ItemUnlocks is not null && SceneManager.ActiveSceneName != GameScenes.Catalogue)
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
        if (Game.Run.PlayerItems is null)
        {
            Log.Info("player items NULL");
            Game.Run.PlayerItems = [];
        }
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        if (_duplicate || sceneName != GameScenes.Level)
        {
            return;
        }
        Level = GameObject.Find(ObjectNames.GameController)?.GetComponent<GameController>();
        Map = Level?.Map;
    }

    public void RestartGame()
    {
        ResetItems();
        Game.Run.GameOver = false;
        Game.Run.NewGame = true;
        Game.Run.BossRoom = false;
        Game.Run.Shop = false;
        Game.Run.ChestRoom = false;
        Game.Run.Difficulty = 0;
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
    int IWeaponRun.SelectedClass => (int)Game.Run.SelectedClass;
    int IWeaponRun.Difficulty => Game.Run.Difficulty;
    bool IWeaponRun.NewGame => Game.Run.NewGame;
    bool IWeaponRun.ShowTips => Game.Settings.ShowTips;
    string IWeaponRun.ActiveSlot => Game.Run.ActiveSlot;
    bool IWeaponRun.LevelAlive => Game.Level is { IsDestroyed: false };
    bool[]? IWeaponRun.UnlockedItems => GetComponent<IItemUnlocks>()?.UnlockFlags;

    void IWeaponRun.ResetLevelItems() => Game.Level?.ResetItems();

    void IWeaponRun.PlaySound(string name, bool randomizePitch) => Game.Audio?.Play(name, randomizePitch);

    void IWeaponRun.PlayPlayerEffect(int id) => Game.PlayerEffect?.PlayAnimation(id);

    void IWeaponRun.SetPlayerInvincible(bool invincible) => Game.Player?.SetInvincible(invincible);

    int IWeaponRun.PlayerWill => Game.Player?.CurWill ?? 0;

    void IWeaponRun.ShakeCamera(float amount, float length)
    {
        if (_cameraShake is null || _cameraShake.IsDestroyed)
        {
            _cameraShake = Game.Level?.GetComponent<CameraShake>();
        }
        _cameraShake?.Shake(amount, length);
    }

}
