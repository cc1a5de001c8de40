using System.Numerics;
using Rungun.Engine;

namespace Rungun;

/// <summary>
/// Owns everything the player's weapons need across a run and across runs: the catalogue, the two slots with
/// their clips, the reserves, the reload, the item flags, the pools of shots and effects, the category levels
/// and the meta-progression counters that go to the save file. It lives on the persistent "MainGameController"
/// object, so its state carries from floor to floor; the level's HUD is bound again by name whenever "Level"
/// loads. This file holds the state and the lifecycle; ammunition, mastery, the HUD and the pools have their
/// own files.
/// </summary>
public sealed partial class WeaponController : Behaviour, IWeaponUnlocks
{
    /// <summary>Weapon family: chooses the shot's kind, sound and muzzle effect.</summary>
    public enum Type
    {
        RIFLE = 0,
        SHOTGUN = 1,
        EXPLOSIVE = 2,
        SNIPER = 3,
        CROSSBOW = 4,
        LASER = 5,
        ENERGY = 6,
    }

    /// <summary>Special kind of a weapon. ICE is 0, so a cleared value means ice, not "none".</summary>
    public enum Type2
    {
        ICE = 0,
        PHANTOM = 1,
        FIRE = 2,
        HYPER = 3,
        FLAK = 4,
        FLAK_ROUND = 5,
        MAGIC = 6,
        POISON = 7,
        CURSED = 8,
        YAKA = 9,
        PROTOTYPE = 10,
        COLLAPSER = 11,
        WWIIMG = 12,
        HEAVY = 13,
        NONE = 14,
        SMART = 15,
        CURSE_BASED = 16,
    }

    /// <summary>Kind of trail particle attached to a shot.</summary>
    public enum BulletType
    {
        DEFAULT = 0,
        ICE = 1,
        FIRE = 2,
        CURSE = 3,
        POISON = 4,
        SNIPE = 5,
        BOLT = 6,
        PR = 7,
        FIREBALL = 8,
        LASER = 9,
        PLASMA = 10,
        YAKA = 11,
        MC = 12,
    }

    public const int NEXT_LEVEL_BASE_POINTS = 16;

    /// <summary>Ammo types: they index the reserves and are the experience categories.</summary>
    public const int AMMO_BULLET = 0, AMMO_SHELL = 1, AMMO_SCIENCE = 2, AMMO_BOLT = 3;

    /// <summary>Character classes as the run reports them.</summary>
    public const int CLASS_COMMANDO = 0, CLASS_GUNSLINGER = 1, CLASS_SUBJECT = 2, CLASS_MEDIC = 3, CLASS_HUNTER = 4;

    public const int NUMBER_OF_CLASSES = 5;

    // Class-wide state: reset by ResetClassWide whenever a new runtime starts.
    public static bool reloading;
    public static bool shootPressed;
    public static int weaponInSlotA = -1;
    public static int weaponInSlotB = -1;
    public static float timeToShootA;
    public static float timeToShootB;
    public static WeaponController? wc;
    public static int length = 42;
    public static WeaponController? instance;

    /// <summary>The run this controller reads; the persistent game controller plugs itself in.</summary>
    public static IWeaponRun run = NoWeaponRun.Instance;

    public int SMART_BULLET_LAYER = 18;
    public int YAKA_BOLT_LAYER = 19;
    public int MAGNET_BULLET_LAYER = 21;

    // Templates, given by the persistent object's template.
    public Template? key;
    public Sprite?[] ammoIcons = new Sprite?[4];
    public Template? hpPack, ammoPack, cashPack;
    public Template? bulletPrefab;
    public Template? noPartPrefab, icePartPrefab, firePartPrefab, snipePartPrefab, boltPartPrefab, fireballPartPRefab,
        prboltPartPrefab, laserPartPrefab;
    public Template? smallExplosionPrefab;
    public Template? cursePartPrefab, poisonPartPrefab, plasmaPartPrefab, yakaTrail, MCPart;
    public Template? groundEffectFire;
    public Template? extraChestPart;
    public Template? hunterPetPrefab;

    // Reload and clips.
    public float reloadTime;
    public float maxReloadTime;
    public float clipAmmoA, clipAmmoB;
    public float maxClipAmmoA, maxClipAmmoB;
    public float extraClipAmmoA, extraClipAmmoB;
    public float[] maxAmmos = [];
    public float[] ammos = [];
    public bool extraClips;

    // Firing state shared with the firing code.
    public float[] timeToFire = [];
    public float[] shootCooldown = [];
    public int slot;
    public int currentWeapon;
    public int secondWeapon;
    public int repeats;
    public float playingCardBonus = 1f;
    public bool shooting;
    public int WWIIMGlevel;

    /// <summary>The series started last; changing slots stops only this one.</summary>
    public SequenceHandle ShootCor;
    public SequenceHandle initReload;
    public int shootPartDestroyTimer;
    public bool laserOn;
    public GameObject? laser;
    public Template? laserPrefab;
    public Texture? ammo;

    // Item flags: switched on by picking up the item, all cleared by ResetItems.
    public bool splitBullets, bouncingShells, unstableCore, fatBolts, ammoSupply, healthSupply, betterScope, plusOne,
        bionicHands, doubleWeapons, cursedAmulet, rainbowBullet, extraBarrel, cannonBarrel, gluedExplosives,
        pointyEnd, moraleSupply, ghostProjectiles, ironCases, playingCard, bulletRecycling, goldenPowder, thirdHand,
        IronLungs, triggerFinger, scaleSkin, extraBarrel2, extraBarrel3, poisonedShells, gasoline, aiChip,
        magnetBullets, lifeSavings, exoskeleton, rubberBullets, pocketWatch, medal, proteins, cursedMind, lastHope,
        poisonVirus, fireVirus, curseVirus, frostVirus, superVirus, ratTail;

    // Catalogue working arrays: they feed the records and are not read afterwards.
    public string[] names = new string[42];
    public int[] damages = new int[42];
    public Template?[] prefabs = new Template?[42];
    public Sprite?[] icons = new Sprite?[42];
    public Sprite?[] iconsSmall = new Sprite?[42];
    public AnimatorController?[] animations = new AnimatorController?[42];
    public string[] descriptions = new string[42];
    public Vector2[] firePointLocs = new Vector2[42];

    public List<Weapon> weapons = [];

    // Meta-progression, loaded from and saved to the save file.
    public int cash;
    public int chestAmount;
    public int scraps;
    public bool[] unlockedWeapons = [];
    public int[] enemiesKilled = new int[NUMBER_OF_CLASSES];
    public int totalCash, totalCoins, totalItemsPicked;
    public float timePlayedTotal;

    public GameObject? hunterPet;
    public bool gotHitByBoss;

    /// <summary>Raised with 0 when the rat boss dies in its room and the player was never hit there.</summary>
    public event Action<int>? flawlessBoss;

    /// <summary>The held weapon's hand "PlayerHand" of the loaded level.</summary>
    public GameObject? hand;

    /// <summary>The live unlock flags, filled by the save file when it loads.</summary>
    public bool[] UnlockFlags => unlockedWeapons;

    public bool IsUnlockedFromStart(int id) => weapons[id].unlocked;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed)
        {
            instance = this;
        }
        maxAmmos = new float[4];
        ammos = new float[4];
        if (wc is null || wc.IsDestroyed)
        {
            wc = this;
        }
        timeToFire = new float[2];
        shootCooldown = new float[2];
        weaponInSlotA = -1;
        weaponInSlotB = -1;
        reloading = false;
        BuildCatalogue();
    }

    protected override void Start()
    {
        sc = GetComponent<SaveController>();
        unlockedWeapons = new bool[length];
        if (sc is not null)
        {
            sc.LoadPlayerData();
        }
        else
        {
            // Without a save component nothing would ever unlock the starting weapons.
            UnlockUpgrade.FromCatalogue(this);
        }
        LoadPlayerStats();
    }

    protected override void OnSceneLoaded(string sceneName)
    {
        if (sceneName != "Level")
        {
            return;
        }
        BindLevelHud();
        SetStartingAmmo();
        UpdateClipAmmo();
        UpdateClipAmmo();
        UpdateAmmo();
        if (run.selectedClass == CLASS_HUNTER && hunterPetPrefab is not null)
        {
            hunterPet = GameObject.Instantiate(hunterPetPrefab, new Vector3(0f, -109f, -2f));
        }
        if (run.difficulty == 0)
        {
            ResetVariables();
        }
        sc = null;
    }

    protected override void FixedUpdate()
    {
        if (SceneManager.ActiveSceneName != "Level")
        {
            return;
        }
        // The save component is looked up again after a level load; an existing one is reused rather than a
        // second one added, so repeated level loads never stack save components on the persistent object.
        sc ??= GetComponent<SaveController>() ?? GameObject.AddComponent<SaveController>();
        CountDownCooldowns(Time.FixedDeltaTime);
        ReloadTick();
    }

    /// <summary>The cooldown of the active slot runs down; the other slot's waits.</summary>
    private void CountDownCooldowns(float dt)
    {
        string active = run.activeSlot;
        if (active == "A" && shootCooldown[0] > 0f)
        {
            shootCooldown[0] -= dt;
        }
        if (active == "B" && shootCooldown[1] > 0f)
        {
            shootCooldown[1] -= dt;
        }
    }

    /// <summary>
    /// The start of a run: empty pools (their objects belonged to the old level) and no item. A reload or a
    /// cooldown left running by the run that ended (a death mid-reload stops time, it does not end the reload)
    /// would otherwise block the new run's first shots and refill its clip from the old counter.
    /// </summary>
    public void ResetVariables()
    {
        reloading = false;
        reloadTime = 0f;
        maxReloadTime = 0f;
        Array.Clear(shootCooldown);
        bulletPool = [];
        noParticlePool = [];
        iceParticlePool = [];
        fireParticlePool = [];
        snipeParticlePool = [];
        boltParticlePool = [];
        fireballParticlePool = [];
        prboltParticlePool = [];
        smallExplosionPool = [];
        laserParticlePool = [];
        cursedParticlePool = [];
        poisonParticlePool = [];
        flakBulletsPool = [];
        plasmaParticlePool = [];
        yakaParticlePool = [];
        MCParticlePool = [];
        groundEffectFirePool = [];
        ResetItems();
    }

    public void ResetItems()
    {
        splitBullets = bouncingShells = unstableCore = fatBolts = ammoSupply = healthSupply = betterScope = false;
        plusOne = bionicHands = doubleWeapons = cursedAmulet = rainbowBullet = extraBarrel = cannonBarrel = false;
        gluedExplosives = pointyEnd = moraleSupply = ghostProjectiles = ironCases = playingCard = false;
        bulletRecycling = goldenPowder = thirdHand = IronLungs = triggerFinger = scaleSkin = extraBarrel2 = false;
        extraBarrel3 = poisonedShells = gasoline = aiChip = magnetBullets = lifeSavings = exoskeleton = false;
        rubberBullets = pocketWatch = medal = proteins = cursedMind = lastHope = poisonVirus = fireVirus = false;
        curseVirus = frostVirus = superVirus = ratTail = false;
        extraClips = false;
        run.ResetLevelItems();
    }

    /// <summary>Raises <see cref="flawlessBoss"/> for the boss fight that ended without a hit.</summary>
    public void RaiseFlawlessBoss(int boss) => flawlessBoss?.Invoke(boss);

    private void BuildCatalogue()
    {
        SetNames();
        SetDamage();
        LoadPrefabs();
        LoadIcons();
        LoadIconsSmall();
        LoadAnimations();
        SetDescriptions();
        AddWeapons();
    }

    private void SetNames()
    {
        for (int i = 0; i < WeaponCatalogue.Rows.Length; i++)
        {
            names[i] = WeaponCatalogue.Rows[i].name;
        }
    }

    private void SetDamage()
    {
        for (int i = 0; i < WeaponCatalogue.Rows.Length; i++)
        {
            damages[i] = WeaponCatalogue.Rows[i].damage;
        }
    }

    private void LoadPrefabs()
    {
        for (int i = 0; i < prefabs.Length; i++)
        {
            prefabs[i] = Resources.Load<Template>("Weapons/Prefabs/" + i);
        }
    }

    private void LoadIcons()
    {
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i] = Resources.Load<Sprite>("Weapons/Icons/" + i);
        }
    }

    private void LoadIconsSmall()
    {
        for (int i = 0; i < iconsSmall.Length; i++)
        {
            iconsSmall[i] = Resources.Load<Sprite>("Weapons/IconsSmall/" + i);
        }
    }

    private void LoadAnimations() => animations[3] = Resources.Load<AnimatorController>("Weapons/Animations/3");

    private void SetDescriptions() => Array.Fill(descriptions, "");

    private void AddWeapons()
    {
        for (int i = 0; i < WeaponCatalogue.Rows.Length; i++)
        {
            WeaponCatalogue.Row r = WeaponCatalogue.Rows[i];
            weapons.Add(new Weapon(names[i], r.type, r.type2, r.rarity, damages[i], r.fireRate, r.reloadTime,
                r.ammoType, r.clipAmmo, r.ammoPerShot, r.bulletsPerShot, r.bulletsPerSeries, r.timeBeetweenSeries,
                r.dispersion, r.bulletSpeed, icons[i], iconsSmall[i], animations[i], prefabs[i], descriptions[i],
                r.unlocked));
        }
    }

    /// <summary>The ammo type of the weapon in a slot, or -1 when the slot is empty.</summary>
    private int AmmoTypeOf(int weaponId) => weaponId >= 0 && weaponId < weapons.Count ? weapons[weaponId].ammoType : -1;

    [ResetOnNewRuntime]
    private static void ResetClassWide()
    {
        reloading = false;
        shootPressed = false;
        weaponInSlotA = -1;
        weaponInSlotB = -1;
        timeToShootA = 0f;
        timeToShootB = 0f;
        wc = null;
        length = 42;
        instance = null;
        run = NoWeaponRun.Instance;
    }
}
