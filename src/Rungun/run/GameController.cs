/*
 * Runs one level scene and carries the run from level to level. Awake links the persistent object
 * and the boss bar, then Start creates or restores the player before the map is generated. Run
 * counters are static and may be changed from anywhere; Update compares them with the last shown
 * values and refreshes the labels. EndLevel stores health, ammunition and weapons, which
 * CreatePlayer in the next level reads back unless a new game is flagged. Static helpers such as
 * AddCash, FreezeFrame and LoadScene reach the scene through gc and skip that work when it is
 * null.
 */
using System.Globalization;
using Rungun.Engine;

namespace Rungun;

/// <summary>
/// The level controller on the "Level" scene's "GameController" object: connects the level to the persistent
/// controller, starts or restores the player, keeps the run counters and their labels, runs the freeze frame
/// and the game time, ends the run with its score and cash, restarts through a background load and forwards
/// the on-screen buttons. Kill rewards, skills, layouts and the map screen's glue live in the other parts of
/// this class; calls into the player, items and rooms go through the interfaces those parts implement.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public const string OBJECT_NAME = "GameController";
    public const string TAG = "GameController";
    public const int START_KEYS = 1;
    public const int FULL_DEAL_CHANCE = 100;

    public enum CoinDropType
    {
        ENEMY = 0,
        BOSS = 1,
        PLAYER = 2,
        SHRINE = 3,
    }

    /// <summary>
    /// Replaced in Awake only when null or destroyed, whereas instance is overwritten by the latest
    /// controller to awake.
    /// </summary>
    public static GameController? gc;
    public static GameObject? bloodPart;
    public static GameObject? ammoPart;
    public static string activeSlot = "A";
    /// <summary>
    /// Static, so kills, gold and keys carry over between level scenes without being part of the
    /// stored player data; CreatePlayer sets them back for a new run.
    /// </summary>
    public static int kills;
    public static int gold;
    public static int keys;
    public static int goldTotal;
    public static int eliteKills;
    public static IPlayer? player;
    public static IPlayerEffect? ope;
    public static WeaponController? wc;
    public static int[] procChances = new int[3];
    public static bool[] procItems = new bool[2];
    public static int hpPackDropChance;
    public static int ammoPackDropChance;
    public static UIImage? bossHealthbar;
    public static UIText? bossName;
    public static GameObject? bossBar;
    public static AudioManager? am;
    public static bool boneKey;
    public static GameController? instance;

    public UIText? keysText, goldText;
    /// <summary>
    /// This level's player, found by object name. The static player is what the class-wide helpers
    /// use, and it can still point to a destroyed object until CreatePlayer renews it.
    /// </summary>
    public IPlayer? playerStats;
    /// <summary>
    /// The values last noticed by Update, kept so that a label is rewritten only after a change.
    /// </summary>
    public int prevKeys, prevGold;
    public IPlayerControl? pc;
    public Template? weaponDrop;
    public GameObject? gameOverScreen, playerKilledAnimation, loadingScreen;
    public Slider? slider;
    public UIText? progressText;
    public bool horseshoe, luckyCoin, goldenBar, keyring;
    public bool isFrozen;
    /// <summary>
    /// The pending value doubles as the request flag that Update tests and DoFreeze clears;
    /// freezeDuration is the length handed to the sequence.
    /// </summary>
    public float pendingFreezeDuration, freezeDuration;
    public SequenceHandle freeze;
    public IItemUnlocks? ic;
    public GameObject? thanks, watchAdPrompt;
    public MainGameController? mgc;
    /// <summary>
    /// Seconds counted since this level's Start; KillPlayer reads it for the game-over screen and
    /// the lifetime total, then zeroes it.
    /// </summary>
    public float gameTime;
    public UIText? gameOverkills, gameOverTime, gameOverItems, gameOverKillsElites, gameOverGold, gameOverCash, gameOverPoints;
    public GameObject? cashInfo;
    public int dealChance = FULL_DEAL_CHANCE;
    public bool AdOnLevelWatched;
    /// <summary>
    /// Starts as true, so the thanks panel stays away until this is set to false; thanksTimer then
    /// counts down to showing it once.
    /// </summary>
    public bool thanksShowed = true;
    public float thanksTimer;
    public int bonusCash;
    public event Action<int, int>? enemyKill;

    /// <summary>How long the cash pop-up stays, in real seconds.</summary>
    public const float CASH_INFO_SECONDS = 2f;

    private MapGenerator? mg;
    /// <summary>
    /// Kept so that a new payout can cancel the hide planned by the one before.
    /// </summary>
    private ScheduleHandle cashInfoHide;

    // Parts of the level built elsewhere fill these in; until then they do nothing.
    partial void SetProcChances();
    partial void SkillTimerTick();

    protected override void Awake()
    {
        if (gc is null || gc.IsDestroyed)
        {
            gc = this;
        }
        instance = this;
        GameObject? persistent = GameObject.Find(MainGameController.OBJECT_NAME);
        wc = persistent?.GetComponent<WeaponController>();
        mgc = persistent?.GetComponent<MainGameController>();
        // A static reference can outlive its scene object, so a destroyed one is dropped here;
        // CreatePlayer looks it up again in Start.
        if (ope is null || ope is Component { IsDestroyed: true })
        {
            ope = null;
            Log.Info("no ope");
        }
        activeSlot = "A";
        bloodPart = GameObject.Find("BloodPart");
        ammoPart = GameObject.Find("AmmoPart");
        prevKeys = keys;
        UpdateGold();
        UpdateKeys();
        SetProcChances();
        procItems = new bool[2];
        Physics2D.IgnoreLayerCollision(8, 11);
        Physics2D.IgnoreLayerCollision(8, 17);
        Physics2D.IgnoreLayerCollision(16, 17);
        Physics2D.IgnoreLayerCollision(16, 11);
        // The search must include inactive objects because the bar may already be hidden. Its
        // first child is expected to be the fill image, and that child's first child the name
        // label.
        bossBar = GameObject.FindIncludingInactive("BossHealthBG");
        if (bossBar is not null && bossBar.Transform.ChildCount > 0)
        {
            Transform fill = bossBar.Transform.GetChild(0);
            bossHealthbar = fill.GameObject.GetComponent<UIImage>();
            bossName = fill.ChildCount > 0 ? fill.GetChild(0).GameObject.GetComponent<UIText>() : null;
        }
        bossBar?.SetActive(false);
        mg = GetComponent<MapGenerator>();
    }

    protected override void Start()
    {
        gameTime = 0f;
        am = GameObject.Find(AudioManager.OBJECT_NAME)?.GetComponent<AudioManager>();
        CreatePlayer();
        // Runs a second time because CreatePlayer has just assigned ope and player, which may have
        // been unset during Awake.
        SetProcChances();
        ic = GameObject.Find(MainGameController.OBJECT_NAME)?.GetComponent<IItemUnlocks>();
        if (mg is not null)
        {
            mg.GenerateMap();
            mg.CreateMapVisuals();
        }
    }

    protected override void Update()
    {
        SkillTimerTick();
        if (!thanksShowed)
        {
            if (thanksTimer <= 0f)
            {
                ShowThanks();
                thanksShowed = true;
            }
            else
            {
                thanksTimer -= Time.DeltaTime;
            }
        }
        // The request stays pending while the freeze runs, so isFrozen is what prevents a new
        // sequence every frame. A request made during a freeze is wiped when that freeze ends.
        if (pendingFreezeDuration > 0f && !isFrozen)
        {
            freeze = StartSequence(DoFreeze(freezeDuration));
        }
        // Polling lets other code change the static counter directly without knowing about the
        // label.
        if (keys != prevKeys)
        {
            UpdateKeys();
            prevKeys = keys;
        }
        if (gold != prevGold)
        {
            UpdateGold();
            prevGold = gold;
        }
        MapKeys();
        gameTime += Time.DeltaTime;
    }

    private void CreatePlayer()
    {
        ope = GameObject.Find("OnPlayerEffect")?.GetComponent<IPlayerEffect>();
        GameObject? playerObject = GameObject.Find("Player");
        playerStats = playerObject?.GetComponent<IPlayer>();
        // Without stored data there is nothing to restore, so that case is treated as a new run
        // even when newGame is false.
        if (MainGameController.newGame || mgc?.pi is null)
        {
            if (MainGameController.newGame is false)
            {
                Log.Info("no stored player data: a fresh run starts");
            }
            // A player left over from the previous level was destroyed with it: take this level's.
            if (player is null || player is Component { IsDestroyed: true })
            {
                player = playerStats;
            }
            // Needs the static player, hence the replacement of a destroyed reference just above.
            player?.SetPlayerStartingHealth();
            keys = START_KEYS;
            gold = 0;
            goldTotal = 0;
            kills = 0;
            gameTime = 0f;
            bonusCash = 0;
            // -1 marks an empty weapon slot; LoadPlayerData tests for the same value.
            WeaponController.weaponInSlotA = -1;
            WeaponController.weaponInSlotB = -1;
            UpdateGold();
            UpdateKeys();
            AdOnLevelWatched = false;
        }
        else
        {
            LoadPlayerData();
        }
        // Done after both branches, since a restored run may still hold the previous level's
        // player. The tagged object wins, and the one found by name is the fallback.
        player = GameObject.FindWithTag("Player")?.GetComponent<IPlayer>() ?? playerStats;
        dealChance = FULL_DEAL_CHANCE;
    }

    private void LoadPlayerData()
    {
        // Both are known to be non-null: CreatePlayer takes this branch only after checking them.
        MainGameController.PlayerInfo pi = mgc!.pi!;
        if (playerStats is not null)
        {
            playerStats.maxHealth = pi.maxHealth;
            playerStats.curHealth = pi.health;
            playerStats.curWill = pi.will;
        }
        if (wc is not null)
        {
            wc.ammos = pi.ammos;
            wc.maxAmmos = pi.ammosMax;
            wc.clipAmmoA = pi.clipAmmoA;
            wc.clipAmmoB = pi.clipAmmoB;
            wc.maxClipAmmoA = pi.maxClipAmmoA;
            wc.maxClipAmmoB = pi.maxClipAmmoB;
            // The displays are refreshed only after all ammunition values are in place.
            wc.UpdateAmmo();
            wc.UpdateClipAmmo();
        }
        EquipCarried(pi.weaponIDslotA);
        // An empty second slot creates no drop.
        if (pi.weaponIDslotB != -1)
        {
            EquipCarried(pi.weaponIDslotB);
        }
    }

    /// <summary>
    /// Equips a stored weapon by spawning a drop at the controller's position and having it picked
    /// up at once, so no separate equip path is needed. Without a template the level goes on and
    /// the weapon is only logged.
    /// </summary>
    private void EquipCarried(int weaponId)
    {
        if (weaponDrop is null)
        {
            Log.Info("no weapon drop template: weapon " + weaponId.ToString(CultureInfo.InvariantCulture) + " not equipped");
            return;
        }
        GameObject drop = GameObject.Instantiate(weaponDrop, Transform.Position);
        if (drop.GetComponent<IWeaponDrop>() is { } d)
        {
            d.weaponId = weaponId;
            d.PickUpWeaponFromController(weaponId);
        }
    }

    /// <summary>
    /// The item flags of the level controller: a new run clears all but the keyring (which a new level scene
    /// starts without anyway). The bone key is class-wide, so it would otherwise outlive the run that found it.
    /// </summary>
    public void ResetItems()
    {
        horseshoe = false;
        luckyCoin = false;
        goldenBar = false;
        boneKey = false;
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so other code reports kills through this
    /// method.
    /// </summary>
    public void RaiseEnemyKill(int _class, int _kills) => enemyKill?.Invoke(_class, _kills);

    /// <summary>
    /// Plays animation 3 for will and 1 for health. The effect and the healing are independent: a
    /// missing ope does not stop the player from being healed.
    /// </summary>
    public static void HealPlayer(int _amount, bool will)
    {
        ope?.PlayAnimation(will ? 3 : 1);
        player?.HealPlayer(_amount, will);
    }

    public static void RestoreAmmo(int _power)
    {
        ope?.PlayAnimation(0);
        wc?.RestoreAmmo(_power);
    }

    /// <summary>
    /// Changes the balance first, then shows the new balance rather than the amount: 250 plus 40
    /// shows 290. Without a pop-up in the scene the cash is still added.
    /// </summary>
    public static void AddCash(int _amount)
    {
        if (wc is null)
        {
            return;
        }
        wc.cash += _amount;
        GameController? level = gc;
        if (level?.cashInfo is not { } info)
        {
            return;
        }
        if (info.Transform.ChildCount > 0 && info.Transform.GetChild(0).GameObject.GetComponent<UIText>() is { } text)
        {
            text.Text = wc.cash.ToString(CultureInfo.InvariantCulture);
        }
        info.GetComponent<Animator>()?.SetBool("Show", true);
        info.SetActive(true);
        // Otherwise an earlier payout would hide the later one too soon: with payouts at 0 and 1.5
        // seconds the pop-up would vanish at 2 instead of 3.5.
        level.CancelScheduled(level.cashInfoHide);
        level.cashInfoHide = level.Schedule(level.HideCashInfo, CASH_INFO_SECONDS);
    }

    private void HideCashInfo()
    {
        cashInfo?.GetComponent<Animator>()?.SetBool("Show", false);
        cashInfo?.SetActive(false);
    }

    /// <summary>Asks for a freeze frame; two requests in one frame make one freeze of the last duration.</summary>
    public static void FreezeFrame(float duration)
    {
        if (gc is null)
        {
            return;
        }
        // Both fields are overwritten, so requests of 0.05 and then 0.1 before the next Update
        // give one freeze of 0.1. A duration of 0 or less never starts one.
        gc.pendingFreezeDuration = duration;
        gc.freezeDuration = duration;
    }

    private IEnumerator<Wait> DoFreeze(float duration)
    {
        isFrozen = true;
        // Remembered rather than assumed to be 1, so a freeze that begins at a scale of 0.5
        // returns to 0.5.
        float remembered = Time.TimeScale;
        Time.TimeScale = 0f;
        // The wait must use real time, because game time is stopped by the line above.
        yield return Wait.RealSeconds(Math.Max(0f, duration));
        // A death during the freeze stopped time for the game-over screen; the freeze must not start it again.
        Time.TimeScale = MainGameController.gameOver ? 0f : remembered;
        // FreezeFrame writes to gc, which need not be this object, so the request is cleared on
        // both; a leftover one would start another freeze at once.
        if (gc is not null)
        {
            gc.pendingFreezeDuration = 0f;
        }
        pendingFreezeDuration = 0f;
        isFrozen = false;
    }

    /// <summary>
    /// The load runs as a sequence on the current controller and uses its loading screen, slider
    /// and progress text; with no controller nothing is loaded.
    /// </summary>
    public static void LoadScene(string ID) => gc?.StartSequence(gc.LoadAsychronously(ID));

    private IEnumerator<Wait> LoadAsychronously(string SceneIndex) =>
        SceneLoading.LoadAsynchronously(SceneIndex, loadingScreen, slider, progressText);

    public static void ShowThanks() => gc?.thanks?.SetActive(true);

    public void HideThanks() => gc?.thanks?.SetActive(false);

    public void ShowAdPrompt() => watchAdPrompt?.SetActive(true);

    public void CloseAdPrompt() => watchAdPrompt?.SetActive(false);

    public void ShowAd()
    {
        AdOnLevelWatched = true;
        CloseAdPrompt();
    }

    /// <summary>
    /// The flag stays true from press to release, so both buttons' calls must arrive or shooting
    /// remains on.
    /// </summary>
    public void ShootButtonPressed() => WeaponController.shootPressed = true;

    public void ShootButtonReleased() => WeaponController.shootPressed = false;

    public void BtnJumpPress() => pc?.BtnJumpPress();

    public void BtnJumpRelease() => pc?.BtnJumpRelease();

    public void UpdateGold()
    {
        if (goldText is not null)
        {
            goldText.Text = gold.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateKeys()
    {
        if (keysText is not null)
        {
            keysText.Text = keys.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Stores the player's health, ammunition and weapons for the next level start.</summary>
    public void EndLevel()
    {
        // If any of these is missing nothing is stored, and data from an earlier level stays as it
        // was.
        if (mgc is null || MainGameController.instance is null || wc is null)
        {
            return;
        }
        // The -1 of an empty slot is stored as it is, so the next level can recognise it. A
        // missing player stores zeros for health and will.
        MainGameController.instance.StorePlayerData(playerStats?.maxHealth ?? 0, playerStats?.curHealth ?? 0,
            playerStats?.curWill ?? 0, wc.ammos, wc.maxAmmos, wc.clipAmmoA, wc.clipAmmoB, wc.maxClipAmmoA, wc.maxClipAmmoB,
            WeaponController.weaponInSlotA, WeaponController.weaponInSlotB);
    }

    /// <summary>
    /// Static fields outlast the scene objects they point to, so a new static field in this class
    /// needs its starting value set here too.
    /// </summary>
    [ResetOnNewRuntime]
    private static void ResetClassWide()
    {
        gc = null;
        bloodPart = null;
        ammoPart = null;
        activeSlot = "A";
        kills = 0;
        gold = 0;
        keys = 0;
        goldTotal = 0;
        eliteKills = 0;
        player = null;
        ope = null;
        wc = null;
        procChances = new int[3];
        procItems = new bool[2];
        hpPackDropChance = 0;
        ammoPackDropChance = 0;
        bossHealthbar = null;
        bossName = null;
        bossBar = null;
        am = null;
        boneKey = false;
        instance = null;
    }
}
