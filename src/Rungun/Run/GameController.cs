using System.Globalization;
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Menus;
using Rungun.PlayerCharacter;
using Rungun.Save;
using Rungun.Weapons;

namespace Rungun.Run;

/// <summary>
/// The level controller on the "Level" scene's "GameController" object: connects the level to the persistent
/// controller, starts or restores the player, keeps the run counters and their labels, runs the freeze frame
/// and the game time, ends the run with its score and cash, restarts through a background load and forwards
/// the on-screen buttons. Kill rewards, skills, layouts and the map screen's glue live in the other parts of
/// this class; calls into the player, items and rooms go through the interfaces those parts implement.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public const int StartKeys = 1;
    public const int FullDealChance = 100;

    public enum CoinDropType
    {
        Enemy = 0,
        Boss = 1,
        Player = 2,
        Shrine = 3,
    }


    /// <summary>The level's HUD as its builder recorded it; the widget fields below are bound from it at wake.</summary>
    public LevelHudWidgets? Hud;
    public UIText? KeysText, GoldText;
    public IPlayer? PlayerStats;
    public int ShownKeys, ShownGold;

    public Template? WeaponDrop;
    public GameObject? GameOverScreen, PlayerKilledAnimation, LoadingScreen;
    public Slider? Slider;
    public UIText? ProgressText;
    public bool Horseshoe, LuckyCoin, GoldenBar, Keyring;
    public bool IsFrozen;
    public float PendingFreezeDuration, FreezeDuration;
    public SequenceHandle Freeze;
    public IItemUnlocks? ItemUnlocks;
    public GameObject? Thanks, WatchAdPrompt;
    public MainGameController? MainController;
    public float GameTime;
    public UIText? GameOverKills, GameOverTime, GameOverItems, GameOverKillsElites, GameOverGold, GameOverCash, GameOverPoints;
    public GameObject? CashInfo;
    public int DealChance = FullDealChance;
    public bool AdOnLevelWatched;
    public bool ThanksShown = true;
    public float ThanksTimer;
    public int BonusCash;
    public event Action<int, int>? EnemyKill;

    /// <summary>How long the cash pop-up stays, in real seconds.</summary>
    public const float CashInfoSeconds = 2f;

    /// <summary>The level's pause menu (the HUD's pause button opens it).</summary>
    public PauseMenu? PauseMenu;

    private MapGenerator? _mapGenerator;
    private float _bankedPlayTime;
    private ScheduleHandle _cashInfoHide;

    // Parts of the level built by other components, found when the level wakes; absent ones do nothing.
    private IClassSkill? _skill;
    private IItemProcs? _itemProcs;
    private IRoomBuilder? _roomBuilder;
    private ICoinDrops? _coinDrops;

    protected override void Awake()
    {
        Game.Level = this;
        // A level starts running: nothing of an earlier level (its freeze, its pause) holds this one.
        Game.Pause.Clear();
        BindHud();
        GameObject? persistent = GameObject.Find(ObjectNames.MainGameController);
        Game.Weapons = persistent?.GetComponent<WeaponController>();
        MainController = persistent?.GetComponent<MainGameController>();
        if (Game.PlayerEffect is null || Game.PlayerEffect is Component { IsDestroyed: true })
        {
            Game.PlayerEffect = null;
            Log.Info("no player effect overlay in this level");
        }
        Game.Run.ActiveSlot = "A";
        Game.State.BloodPart = GameObject.Find(ObjectNames.BloodPart);
        Game.State.AmmoPart = GameObject.Find(ObjectNames.AmmoPart);
        ShownKeys = Game.Run.Keys;
        UpdateGold();
        UpdateKeys();
        _skill = GetComponent<IClassSkill>();
        _roomBuilder = GetComponent<IRoomBuilder>();
        _coinDrops = GetComponent<ICoinDrops>();
        _killRewards = GetComponent<IKillRewards>();
        _itemProcs = persistent?.GetComponent<IItemProcs>();
        _itemProcs?.SetProcChances();
        Game.Run.ProcItems = new bool[2];
        StartCurse();
        PhysicsLayers.ApplyCollisionMatrix();
        Game.State.BossBar = Hud?.BossBar;
        Game.State.BossHealthBar = Hud?.BossHealth;
        Game.State.BossName = Hud?.BossName;
        Game.State.BossBar?.SetActive(false);
        _mapGenerator = GetComponent<MapGenerator>();
    }

    protected override void Start()
    {
        GameTime = 0f;
        _bankedPlayTime = 0f;
        Game.Audio = GameObject.Find(ObjectNames.AudioManager)?.GetComponent<AudioManager>();
        CreatePlayer();
        _itemProcs?.SetProcChances();
        ItemUnlocks = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<IItemUnlocks>();
        if (_mapGenerator is not null)
        {
            _mapGenerator.GenerateMap();
            _mapGenerator.CreateMapVisuals();
        }
    }

    protected override void Update()
    {
        _skill?.SkillTimerTick();
        if (!ThanksShown)
        {
            if (ThanksTimer <= 0f)
            {
                ShowThanks();
                ThanksShown = true;
            }
            else
            {
                ThanksTimer -= Time.DeltaTime;
            }
        }
        if (PendingFreezeDuration > 0f && !IsFrozen)
        {
            Freeze = StartSequence(DoFreeze(FreezeDuration));
        }
        if (Game.Run.Keys != ShownKeys)
        {
            UpdateKeys();
            ShownKeys = Game.Run.Keys;
        }
        if (Game.Run.Gold != ShownGold)
        {
            UpdateGold();
            ShownGold = Game.Run.Gold;
        }
        MapKeys();
        GameTime += Time.DeltaTime;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Game.Level, this))
        {
            // The level is gone (a scene load, the window closing): its reasons to stop time go with it.
            Game.Pause.Clear();
        }
    }

    /// <summary>Takes the level's widgets from the HUD's record; a level without a HUD leaves them unbound.</summary>
    private void BindHud()
    {
        Hud = LevelHudWidgets.Find();
        KeysText = Hud?.KeysText;
        GoldText = Hud?.GoldText;
        MapButton = Hud?.MapButton;
        CashInfo = Hud?.CashInfo;
        Thanks = Hud?.Thanks;
        WatchAdPrompt = Hud?.WatchAdPrompt;
    }

    private void CreatePlayer()
    {
        Game.PlayerEffect = GameObject.Find(ObjectNames.OnPlayerEffect)?.GetComponent<IPlayerEffect>();
        GameObject? playerObject = GameObject.Find(ObjectNames.Player);
        PlayerStats = playerObject?.GetComponent<IPlayer>();
        Game.PlayerControl = playerObject?.GetComponent<IPlayerControl>();
        PickupRange = playerObject?.Transform.Find(ObjectNames.PickupRange)?.GameObject.GetComponent<CircleCollider2D>();
        if (Game.Run.NewGame || MainController?.CarriedPlayer is null)
        {
            if (Game.Run.NewGame is false)
            {
                Log.Info("no stored player data: a fresh run starts");
            }
            // A player left over from the previous level was destroyed with it: take this level's.
            if (Game.Player is null || Game.Player is Component { IsDestroyed: true })
            {
                Game.Player = PlayerStats;
            }
            Game.Player?.SetPlayerStartingHealth();
            Game.Run.Keys = StartKeys;
            Game.Run.Gold = 0;
            Game.Run.GoldTotal = 0;
            Game.Run.Kills = 0;
            GameTime = 0f;
            _bankedPlayTime = 0f;
            BonusCash = 0;
            Game.Run.WeaponInSlotA = -1;
            Game.Run.WeaponInSlotB = -1;
            UpdateGold();
            UpdateKeys();
            AdOnLevelWatched = false;
        }
        else
        {
            LoadPlayerData();
        }
        Game.Player = GameObject.FindWithTag(Tags.Player)?.GetComponent<IPlayer>() ?? PlayerStats;
        DealChance = FullDealChance;
    }

    private void LoadPlayerData()
    {
        MainGameController.PlayerInfo pi = MainController!.CarriedPlayer!;
        if (PlayerStats is not null)
        {
            PlayerStats.MaxHealth = pi.MaxHealth;
            PlayerStats.CurHealth = pi.Health;
            PlayerStats.CurWill = pi.Will;
        }
        if (Game.Weapons is not null)
        {
            Game.Weapons.Reserves = pi.Reserves;
            Game.Weapons.MaxReserves = pi.MaxReserves;
            Game.Weapons.ClipAmmoA = pi.ClipAmmoA;
            Game.Weapons.ClipAmmoB = pi.ClipAmmoB;
            Game.Weapons.MaxClipAmmoA = pi.MaxClipAmmoA;
            Game.Weapons.MaxClipAmmoB = pi.MaxClipAmmoB;
            Game.Weapons.UpdateAmmo();
            Game.Weapons.UpdateClipAmmo();
        }
        // The carried record is what the slots hold: they are emptied first, so the restore puts A's weapon in A
        // and B's in B. The slots still held the last level's weapons, and a restore into full slots would
        // replace one weapon with the other.
        Game.Run.WeaponInSlotA = -1;
        Game.Run.WeaponInSlotB = -1;
        EquipCarried(pi.WeaponInSlotA);
        if (pi.WeaponInSlotB != -1)
        {
            EquipCarried(pi.WeaponInSlotB);
        }
    }

    private void EquipCarried(int weaponId)
    {
        if (WeaponDrop is null)
        {
            Log.Info("no weapon drop template: weapon " + weaponId.ToString(CultureInfo.InvariantCulture) + " not equipped");
            return;
        }
        GameObject drop = GameObject.Instantiate(WeaponDrop, Transform.Position);
        if (drop.GetComponent<IWeaponDrop>() is { } d)
        {
            d.WeaponId = weaponId;
            d.PickUpWeaponFromController(weaponId);
        }
    }

    /// <summary>
    /// The item flags of the level controller and the player's movement: a new run clears all but the keyring
    /// (which a new level scene starts without anyway). The bone key is class-wide, so it would otherwise
    /// outlive the run that found it.
    /// </summary>
    public void ResetItems()
    {
        Horseshoe = false;
        LuckyCoin = false;
        GoldenBar = false;
        Game.Run.BoneKey = false;
        if (Game.PlayerControl is { } control)
        {
            control.GunslingerBelt = false;
            control.BionicLegs = false;
        }
    }

    /// <summary>The skill button: fires the class skill once it is charged.</summary>
    public void ActivateSkill() => _skill?.ActivateSkill();

    /// <summary>Charges the class skill by one kill (a running skill does not charge).</summary>
    public void AddKillToSkill() => _skill?.AddKillToSkill();

    public void RaiseEnemyKill(int @class, int kills) => EnemyKill?.Invoke(@class, kills);

    public static void HealPlayer(int amount, bool will)
    {
        Game.PlayerEffect?.PlayAnimation(will ? OnPlayerEffect.WillRestored : OnPlayerEffect.HealthRestored);
        Game.Player?.HealPlayer(amount, will);
    }

    public static void RestoreAmmo(int power)
    {
        Game.PlayerEffect?.PlayAnimation(OnPlayerEffect.AmmoRestored);
        Game.Weapons?.RestoreAmmo(power);
    }

    /// <summary>A drop of coins of a kind at a place, through the level's coins; without them it makes none.</summary>
    public static void CreateCoins(CoinDropType type, Vector3 position) => Game.Level?._coinDrops?.CreateCoins(type, position);

    public static void AddCash(int amount)
    {
        if (Game.Weapons is null)
        {
            return;
        }
        Game.Weapons.Cash = Counts.Add(Game.Weapons.Cash, amount);
        GameController? level = Game.Level;
        if (level?.CashInfo is not { } info)
        {
            return;
        }
        if (level.Hud?.CashText is { } text)
        {
            text.Text = Game.Weapons.Cash.ToString(CultureInfo.InvariantCulture);
        }
        info.GetComponent<Animator>()?.SetBool(AnimatorParameters.Show, true);
        info.SetActive(true);
        level.CancelScheduled(level._cashInfoHide);
        level._cashInfoHide = level.Schedule(level.HideCashInfo, CashInfoSeconds);
    }

    private void HideCashInfo()
    {
        CashInfo?.GetComponent<Animator>()?.SetBool(AnimatorParameters.Show, false);
        CashInfo?.SetActive(false);
    }

    /// <summary>Asks for a freeze frame; two requests in one frame make one freeze of the last duration.</summary>
    public static void FreezeFrame(float duration)
    {
        if (Game.Level is null)
        {
            return;
        }
        Game.Level.PendingFreezeDuration = duration;
        Game.Level.FreezeDuration = duration;
    }

    private IEnumerator<Wait> DoFreeze(float duration)
    {
        IsFrozen = true;
        Game.Pause.Hold(PauseReason.Freeze);
        yield return Wait.RealSeconds(Math.Max(0f, duration));
        // Only the freeze lets go: a pause or a death during it keeps the game stopped.
        Game.Pause.Release(PauseReason.Freeze);
        if (Game.Level is not null)
        {
            Game.Level.PendingFreezeDuration = 0f;
        }
        PendingFreezeDuration = 0f;
        IsFrozen = false;
    }

    public static void LoadScene(string id) => Game.Level?.StartSequence(Game.Level.LoadAsychronously(id));

    private IEnumerator<Wait> LoadAsychronously(string sceneIndex) =>
        SceneLoading.LoadAsynchronously(sceneIndex, LoadingScreen, Slider, ProgressText);

    public static void ShowThanks() => Game.Level?.Thanks?.SetActive(true);

    public void HideThanks() => Game.Level?.Thanks?.SetActive(false);

    public void ShowAdPrompt() => WatchAdPrompt?.SetActive(true);

    public void CloseAdPrompt() => WatchAdPrompt?.SetActive(false);

    public void ShowAd()
    {
        AdOnLevelWatched = true;
        CloseAdPrompt();
    }

    /// <summary>The HUD's pause button.</summary>
    public void PauseButton() => PauseMenu?.Pause();

    public void ShootButtonPressed() => Game.Run.ShootPressed = true;

    public void ShootButtonReleased() => Game.Run.ShootPressed = false;

    public void BtnJumpPress() => Game.PlayerControl?.BtnJumpPress();

    public void BtnJumpRelease() => Game.PlayerControl?.BtnJumpRelease();

    public void UpdateGold()
    {
        if (GoldText is not null)
        {
            GoldText.Text = Game.Run.Gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateKeys()
    {
        if (KeysText is not null)
        {
            KeysText.Text = Game.Run.Keys.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Stores the player's health, ammunition and weapons for the next level start.</summary>
    public void EndLevel()
    {
        if (MainController is null || Game.Main is null || Game.Weapons is null)
        {
            return;
        }
        Game.Main.StorePlayerData(PlayerStats?.MaxHealth ?? 0, PlayerStats?.CurHealth ?? 0,
            PlayerStats?.CurWill ?? 0, Game.Weapons.Reserves, Game.Weapons.MaxReserves, Game.Weapons.ClipAmmoA, Game.Weapons.ClipAmmoB, Game.Weapons.MaxClipAmmoA, Game.Weapons.MaxClipAmmoB,
            Game.Run.WeaponInSlotA, Game.Run.WeaponInSlotB);
    }

}
