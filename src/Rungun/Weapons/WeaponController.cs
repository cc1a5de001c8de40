using Rungun.Content;
using System.Numerics;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Save;

namespace Rungun.Weapons;

/// <summary>
/// Owns everything the player's weapons need across a run and across runs: the catalogue, the two slots with
/// their clips, the reserves, the reload, the item flags, the pools of shots and effects, the category levels
/// and the meta-progression counters that go to the save file. It lives on the persistent "MainGameController"
/// object, so its state carries from floor to floor; the level's HUD is bound again whenever "Level"
/// loads. This file holds the state and the lifecycle; ammunition, mastery, the HUD and the pools have their
/// own files.
/// </summary>
public sealed partial class WeaponController : Behaviour, IWeaponUnlocks
{
    /// <summary>Weapon family: chooses the shot's kind, sound and muzzle effect.</summary>
    public enum WeaponFamily
    {
        Rifle = 0,
        Shotgun = 1,
        Explosive = 2,
        Sniper = 3,
        Crossbow = 4,
        Laser = 5,
        Energy = 6,
    }

    /// <summary>Special kind of a weapon. ICE is 0, so a cleared value means ice, not "none".</summary>
    public enum WeaponSpecial
    {
        Ice = 0,
        Phantom = 1,
        Fire = 2,
        Hyper = 3,
        Flak = 4,
        FlakRound = 5,
        Magic = 6,
        Poison = 7,
        Cursed = 8,
        Yaka = 9,
        Prototype = 10,
        Collapser = 11,
        MachineGun = 12,
        Heavy = 13,
        None = 14,
        Smart = 15,
        CurseBased = 16,
    }

    /// <summary>Kind of trail particle attached to a shot.</summary>
    public enum TrailKind
    {
        Default = 0,
        Ice = 1,
        Fire = 2,
        Curse = 3,
        Poison = 4,
        Snipe = 5,
        Bolt = 6,
        Prototype = 7,
        Fireball = 8,
        Laser = 9,
        Plasma = 10,
        Yaka = 11,
        Collapser = 12,
    }

    public const int NextLevelBasePoints = 16;

    /// <summary>Ammo types: they index the reserves and are the experience categories.</summary>
    public const int AmmoBullet = 0, AmmoShell = 1, AmmoScience = 2, AmmoBolt = 3;

    /// <summary>Character classes as the run reports them.</summary>
    public const int ClassCommando = 0, ClassGunslinger = 1, ClassSubject = 2, ClassMedic = 3, ClassHunter = 4;

    public const int NumberOfClasses = 5;

    public const string AmmoIconPath = "UI/AmmoIcons/";

    // Class-wide state: reset by ResetClassWide whenever a new runtime starts.
    public const int WeaponCount = 42;

    // Templates, given by the persistent object's template.
    public Template? KeyTemplate;
    public Sprite?[] AmmoIcons = new Sprite?[4];
    public Template? HealthPackTemplate, AmmoPackTemplate, CashPackTemplate;
    public Template? BulletTemplate;
    public Template? PlainTrailTemplate, IceTrailTemplate, FireTrailTemplate, SnipeTrailTemplate, BoltTrailTemplate, FireballTrailTemplate,
        PrototypeTrailTemplate, LaserTrailTemplate;
    public Template? SmallExplosionTemplate;
    public Template? CurseTrailTemplate, PoisonTrailTemplate, PlasmaTrailTemplate, YakaTrailTemplate, CollapserTrailTemplate;
    public Template? GroundFireTemplate;
    public Template? ExtraChestEffectTemplate;
    public Template? HunterPetTemplate;

    // Reload and clips.
    public float ReloadTime;
    public float MaxReloadTime;
    public float ClipAmmoA, ClipAmmoB;
    public float MaxClipAmmoA, MaxClipAmmoB;
    public float ExtraClipAmmoA, ExtraClipAmmoB;
    public float[] MaxReserves = [];
    public float[] Reserves = [];
    public bool ExtraClips;

    // Firing state shared with the firing code.
    public float[] TimeToFire = [];
    public float[] ShootCooldown = [];
    public int Slot;
    public int CurrentWeapon;
    public int SecondWeapon;
    public int Repeats;
    public float PlayingCardBonus = 1f;
    public bool Shooting;
    public int MachineGunLevel;

    /// <summary>The series started last; changing slots stops only this one.</summary>
    public SequenceHandle ShootSequence;
    public SequenceHandle InitReloadSequence;
    public int ShootPartDestroyTimer;
    public bool LaserOn;
    public GameObject? Laser;
    public Template? LaserTemplate;
    public Texture? Ammo;

    // Item flags: switched on by picking up the item, all cleared by ResetItems.
    public bool SplitBullets, BouncingShells, UnstableCore, FatBolts, AmmoSupply, HealthSupply, BetterScope, PlusOne,
        BionicHands, DoubleWeapons, CursedAmulet, RainbowBullet, ExtraBarrel, CannonBarrel, GluedExplosives,
        PointyEnd, MoraleSupply, GhostProjectiles, IronCases, PlayingCard, BulletRecycling, GoldenPowder, ThirdHand,
        IronLungs, TriggerFinger, ScaleSkin, ExtraBarrel2, ExtraBarrel3, PoisonedShells, Gasoline, AiChip,
        MagnetBullets, LifeSavings, Exoskeleton, RubberBullets, PocketWatch, Medal, Proteins, CursedMind, LastHope,
        PoisonVirus, FireVirus, CurseVirus, FrostVirus, SuperVirus, RatTail;

    // Catalogue working arrays: they feed the records and are not read afterwards.
    public string[] Names = new string[42];
    public int[] Damages = new int[42];
    public Template?[] Prefabs = new Template?[42];

    /// <summary>Where the held weapons' templates are found: this path followed by the weapon id.</summary>
    public const string PrefabPath = "Weapons/Prefabs/";
    public Sprite?[] Icons = new Sprite?[42];
    public Sprite?[] IconsSmall = new Sprite?[42];
    public AnimatorController?[] Animations = new AnimatorController?[42];
    public string[] Descriptions = new string[42];
    public Vector2[] FirePointLocs = new Vector2[42];

    public List<Weapon> Weapons = [];

    // Meta-progression, loaded from and saved to the save file.
    public int Cash;
    public int ChestAmount;
    public int Scraps;
    public bool[] UnlockedWeapons = [];
    public int[] EnemiesKilled = new int[NumberOfClasses];
    public int TotalCash, TotalCoins, TotalItemsPicked;
    public float TimePlayedTotal;

    public GameObject? HunterPet;
    public bool GotHitByBoss;

    /// <summary>Raised with 0 when the rat boss dies in its room and the player was never hit there.</summary>
    public event Action<int>? FlawlessBoss;

    /// <summary>The held weapon's hand "PlayerHand" of the loaded level.</summary>
    public GameObject? Hand;

    /// <summary>The live unlock flags, filled by the save file when it loads.</summary>
    public bool[] UnlockFlags => UnlockedWeapons;

    public bool IsUnlockedFromStart(int id) => Weapons[id].Unlocked;

    protected override void Awake()
    {
        if (Game.Weapons is null || Game.Weapons.IsDestroyed)
        {
            Game.Weapons = this;
        }
        MaxReserves = new float[4];
        Reserves = new float[4];
        TimeToFire = new float[2];
        ShootCooldown = new float[2];
        Game.Run.WeaponInSlotA = -1;
        Game.Run.WeaponInSlotB = -1;
        Game.Run.Reloading = false;
        BuildCatalogue();
        LoadAmmoIcons();
    }

    /// <summary>The HUD's icon of each ammo type, unless the controller's template gave them.</summary>
    private void LoadAmmoIcons()
    {
        for (int i = 0; i < AmmoIcons.Length; i++)
        {
            AmmoIcons[i] ??= Resources.Load<Sprite>(AmmoIconPath + i);
        }
    }

    protected override void Start()
    {
        Save = GetComponent<SaveController>();
        UnlockedWeapons = new bool[WeaponController.WeaponCount];
        if (Save is not null)
        {
            Save.LoadPlayerData();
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
        if (sceneName != GameScenes.Level)
        {
            return;
        }
        BindLevelHud();
        SetStartingAmmo();
        UpdateClipAmmo();
        UpdateClipAmmo();
        UpdateAmmo();
        if (Game.WeaponRun.SelectedClass == ClassHunter && HunterPetTemplate is not null)
        {
            HunterPet = GameObject.Instantiate(HunterPetTemplate, new Vector3(0f, -109f, -2f));
        }
        if (Game.WeaponRun.Difficulty == 0)
        {
            ResetVariables();
        }
        Save = null;
    }

    protected override void FixedUpdate()
    {
        if (SceneManager.ActiveSceneName != GameScenes.Level)
        {
            return;
        }
        // The save component is looked up again after a level load; an existing one is reused rather than a
        // second one added, so repeated level loads never stack save components on the persistent object.
        Save ??= GetComponent<SaveController>() ?? GameObject.AddComponent<SaveController>();
        CountDownCooldowns(Time.FixedDeltaTime);
        ReloadTick();
    }

    /// <summary>The cooldown of the active slot runs down; the other slot's waits.</summary>
    private void CountDownCooldowns(float dt)
    {
        string active = Game.WeaponRun.ActiveSlot;
        if (active == "A" && ShootCooldown[0] > 0f)
        {
            ShootCooldown[0] -= dt;
        }
        if (active == "B" && ShootCooldown[1] > 0f)
        {
            ShootCooldown[1] -= dt;
        }
    }

    /// <summary>
    /// The start of a run: empty pools (their objects belonged to the old level) and no item. A reload or a
    /// cooldown left running by the run that ended (a death mid-reload stops time, it does not end the reload)
    /// would otherwise block the new run's first shots and refill its clip from the old counter.
    /// </summary>
    public void ResetVariables()
    {
        Game.Run.Reloading = false;
        Game.Run.Invincibility = InvincibilitySources.None;
        ReloadTime = 0f;
        MaxReloadTime = 0f;
        Array.Clear(ShootCooldown);
        DropPools();
        ResetItems();
    }

    public void ResetItems()
    {
        SplitBullets = BouncingShells = UnstableCore = FatBolts = AmmoSupply = HealthSupply = BetterScope = false;
        PlusOne = BionicHands = DoubleWeapons = CursedAmulet = RainbowBullet = ExtraBarrel = CannonBarrel = false;
        GluedExplosives = PointyEnd = MoraleSupply = GhostProjectiles = IronCases = PlayingCard = false;
        BulletRecycling = GoldenPowder = ThirdHand = IronLungs = TriggerFinger = ScaleSkin = ExtraBarrel2 = false;
        ExtraBarrel3 = PoisonedShells = Gasoline = AiChip = MagnetBullets = LifeSavings = Exoskeleton = false;
        RubberBullets = PocketWatch = Medal = Proteins = CursedMind = LastHope = PoisonVirus = FireVirus = false;
        CurseVirus = FrostVirus = SuperVirus = RatTail = false;
        ExtraClips = false;
        Game.WeaponRun.ResetLevelItems();
    }

    /// <summary>Raises <see cref="FlawlessBoss"/> for the boss fight that ended without a hit.</summary>
    public void RaiseFlawlessBoss(int boss) => FlawlessBoss?.Invoke(boss);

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
            Names[i] = WeaponCatalogue.Rows[i].Name;
        }
    }

    private void SetDamage()
    {
        for (int i = 0; i < WeaponCatalogue.Rows.Length; i++)
        {
            Damages[i] = WeaponCatalogue.Rows[i].Damage;
        }
    }

    private void LoadPrefabs()
    {
        for (int i = 0; i < Prefabs.Length; i++)
        {
            Prefabs[i] = Resources.Load<Template>(PrefabPath + i);
        }
    }

    /// <summary>
    /// The template a weapon is held with; one registered after the controller was made (a scene that brought
    /// its own) is looked up again and kept.
    /// </summary>
    public Template? HeldTemplate(int weaponId)
    {
        Weapon w = Weapons[weaponId];
        if (w.GunTemplate is null)
        {
            w.GunTemplate = Resources.Load<Template>(PrefabPath + weaponId);
            Prefabs[weaponId] = w.GunTemplate;
        }
        return w.GunTemplate;
    }

    private void LoadIcons()
    {
        for (int i = 0; i < Icons.Length; i++)
        {
            Icons[i] = Resources.Load<Sprite>("Weapons/Icons/" + i);
        }
    }

    private void LoadIconsSmall()
    {
        for (int i = 0; i < IconsSmall.Length; i++)
        {
            IconsSmall[i] = Resources.Load<Sprite>("Weapons/IconsSmall/" + i);
        }
    }

    private void LoadAnimations() => Animations[3] = Resources.Load<AnimatorController>("Weapons/Animations/3");

    private void SetDescriptions() => Array.Fill(Descriptions, "");

    private void AddWeapons()
    {
        for (int i = 0; i < WeaponCatalogue.Rows.Length; i++)
        {
            WeaponCatalogue.Row r = WeaponCatalogue.Rows[i];
            Weapons.Add(new Weapon(Names[i], r.Family, r.Special, r.Rarity, Damages[i], r.FireRate, r.ReloadTime,
                r.AmmoType, r.ClipAmmo, r.AmmoPerShot, r.BulletsPerShot, r.BulletsPerSeries, r.TimeBetweenSeries,
                r.Dispersion, r.BulletSpeed, Icons[i], IconsSmall[i], Animations[i], Prefabs[i], Descriptions[i],
                r.Unlocked));
        }
    }

    /// <summary>The ammo type of the weapon in a slot, or -1 when the slot is empty.</summary>
    private int AmmoTypeOf(int weaponId) => weaponId >= 0 && weaponId < Weapons.Count ? Weapons[weaponId].AmmoType : -1;

}
