using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;
using Rungun.Save;
using Rungun.Weapons;

namespace Rungun.Menus;

/// <summary>
/// The rules that unlock items for good, on the persistent "MainGameController" next to the item catalogue and
/// the weapon controller: weapon-category levels, lifetime kills with a class, a high curse, three viruses held
/// and the first boss beaten without a hit. An unlock sets the item's flag, is saved at once and shows its banner
/// in the level. The weapon controller's events are heard from the start; the level controller's are heard anew
/// on every "Level" load, the old level's let go first, so no handler is ever heard twice.
/// </summary>
public sealed class UnlockManager : Behaviour
{
    public const int Kills500 = 500, Kills1000 = 1000;

    /// <summary>The curse level from which "Cursed mind" unlocks.</summary>
    public const int CurseToUnlock = 5;

    public const int CursedMind = ItemIds.CursedMind, SuperVirus = ItemIds.SuperVirus, RatsTail = ItemIds.RatsTail;

    /// <summary>The boss whose flawless kill unlocks "Rats tail": the first floor's rat.</summary>
    public const int FlawlessBossId = 0;

    public IItemUnlocks? Items;
    public WeaponController? Weapons;

    /// <summary>The level's banner ("UnlockMessage"), found on every "Level" load.</summary>
    public UnlockBanner? UnlockMessage;

    private WeaponController? _heardWeapons;
    private GameController? _heardLevel;

    /// <summary>The item a category's level unlocks: levels 5 to 30 in steps of 5; -1 for every other level.</summary>
    public static int ItemForLevel(int category, int level) => (category, level) switch
    {
        (WeaponController.AmmoBullet, 5) => ItemIds.AmmoSupply,
        (WeaponController.AmmoShell, 5) => ItemIds.HealthSupply,
        (WeaponController.AmmoScience, 5) => ItemIds.FourLeafClover,
        (WeaponController.AmmoBolt, 5) => ItemIds.AdvancedScope,
        (WeaponController.AmmoBullet, 10) => ItemIds.ExtraBarrel,
        (WeaponController.AmmoShell, 10) => ItemIds.PoisonedShells,
        (WeaponController.AmmoScience, 10) => ItemIds.GoldenPowder,
        (WeaponController.AmmoBolt, 10) => ItemIds.CoolGlasses,
        (WeaponController.AmmoBullet, 15) => ItemIds.RainbowBullet,
        (WeaponController.AmmoShell, 15) => ItemIds.CursedAmulet,
        (WeaponController.AmmoScience, 15) => ItemIds.GoldenBar,
        (WeaponController.AmmoBolt, 15) => ItemIds.BoneKey,
        (WeaponController.AmmoBullet, 20) => ItemIds.PlusOne,
        (WeaponController.AmmoShell, 20) => ItemIds.RubberShells,
        (WeaponController.AmmoScience, 20) => ItemIds.PlayingCard,
        (WeaponController.AmmoBolt, 20) => ItemIds.ExtraDoubleBarrel,
        (WeaponController.AmmoBullet, 25) => ItemIds.DoubleWeapons,
        (WeaponController.AmmoShell, 25) => ItemIds.GluedExplosives,
        (WeaponController.AmmoScience, 25) => ItemIds.RoyaleWithCheese,
        (WeaponController.AmmoBolt, 25) => ItemIds.CannonBarrels,
        (WeaponController.AmmoBullet, 30) => ItemIds.SplitBullets,
        (WeaponController.AmmoShell, 30) => ItemIds.ExtraTripleBarrel,
        (WeaponController.AmmoScience, 30) => ItemIds.UnstableCore,
        (WeaponController.AmmoBolt, 30) => ItemIds.FatBolts,
        _ => -1,
    };

    /// <summary>The item a class's 500th lifetime kill unlocks; -1 for an unknown class.</summary>
    public static int ItemFor500Kills(int @class) => @class switch
    {
        WeaponController.ClassCommando => ItemIds.Proteins,
        WeaponController.ClassGunslinger => ItemIds.Gasoline,
        WeaponController.ClassSubject => ItemIds.MagneticBullets,
        WeaponController.ClassMedic => ItemIds.Exoskeleton,
        WeaponController.ClassHunter => ItemIds.LifeSavings,
        _ => -1,
    };

    /// <summary>The item a class's 1000th lifetime kill unlocks; -1 for an unknown class.</summary>
    public static int ItemFor1000Kills(int @class) => @class switch
    {
        WeaponController.ClassCommando => ItemIds.Medal,
        WeaponController.ClassGunslinger => ItemIds.BeltOfTheGunslinger,
        WeaponController.ClassSubject => ItemIds.AiChip,
        WeaponController.ClassMedic => ItemIds.RubberBullets,
        WeaponController.ClassHunter => ItemIds.PocketWatch,
        _ => -1,
    };

    protected override void Awake() => Bind();

    protected override void Start() => Bind();

    protected override void OnSceneLoaded(string sceneName)
    {
        Bind();
        HearLevel(sceneName == GameScenes.Level ? GameObject.Find(ObjectNames.GameController)?.GetComponent<GameController>() : null);
        UnlockMessage = sceneName == GameScenes.Level
            ? GameObject.FindIncludingInactive(ObjectNames.UnlockMessage)?.GetComponent<UnlockBanner>()
            : null;
    }

    protected override void OnDestroy()
    {
        HearLevel(null);
        HearWeapons(null);
    }

    /// <summary>A category reached a level: levels 5, 10, 15, 20, 25 and 30 each unlock one item.</summary>
    public void LevelUpUnlock(int type, int level)
    {
        int item = ItemForLevel(type, level);
        if (item >= 0)
        {
            UnlockItem(item);
        }
    }

    /// <summary>An enemy died: the class's 1000-kill item, then its 500-kill item, when the lifetime kills reach them.</summary>
    public void KillsUnlock(int @class, int kills)
    {
        if (kills >= Kills1000)
        {
            UnlockItem(ItemFor1000Kills(@class));
        }
        if (kills >= Kills500)
        {
            UnlockItem(ItemFor500Kills(@class));
        }
    }

    /// <summary>The curse changed: 5 or more unlocks "Cursed mind".</summary>
    public void CurseUnlock(int curseLevel)
    {
        if (curseLevel >= CurseToUnlock)
        {
            UnlockItem(CursedMind);
        }
    }

    /// <summary>A virus was picked up: exactly three of the four held unlock "Super virus".</summary>
    public void UnlockSuperVirus(bool poison, bool fire, bool curse, bool frost)
    {
        int held = (poison ? 1 : 0) + (fire ? 1 : 0) + (curse ? 1 : 0) + (frost ? 1 : 0);
        if (held == 3)
        {
            UnlockItem(SuperVirus);
        }
    }

    /// <summary>The first boss died and the player was never hit in its room: "Rats tail".</summary>
    public void FlawlessBoss(int id)
    {
        if (id == FlawlessBossId)
        {
            UnlockItem(RatsTail);
        }
    }

    /// <summary>
    /// Unlocks an item: its flag is set, the progress saved at once and the banner shown. An item already
    /// unlocked (or an id outside the catalogue) changes nothing and shows no banner.
    /// </summary>
    public void UnlockItem(int id)
    {
        bool[]? flags = Items?.UnlockFlags;
        if (flags is null || id < 0 || id >= flags.Length || flags[id])
        {
            return;
        }
        flags[id] = true;
        Weapons?.SavePlayerStats();
        CreateUnlockMessage(id);
    }

    /// <summary>The level's banner shows the item's icon and its name in its rarity's colour.</summary>
    public void CreateUnlockMessage(int id)
    {
        if (UnlockMessage is null || UnlockMessage.IsDestroyed || GetComponent<ItemController>() is not { } catalogue
            || catalogue.Find(id) is not { } item)
        {
            return;
        }
        Color32 color = item.Rarity >= 0 && item.Rarity < catalogue.RarityColors.Length ? catalogue.RarityColors[item.Rarity] : UiKit.TextColor;
        UnlockMessage.Show(item.Icon, item.Name, color);
    }

    private void Bind()
    {
        Items ??= GetComponent<IItemUnlocks>() ?? Game.ItemUnlocks;
        Weapons ??= GetComponent<WeaponController>();
        HearWeapons(Weapons);
    }

    private void HearWeapons(WeaponController? weapons)
    {
        if (weapons == _heardWeapons)
        {
            return;
        }
        if (_heardWeapons is not null)
        {
            _heardWeapons.LevelUp -= LevelUpUnlock;
            _heardWeapons.FlawlessBoss -= FlawlessBoss;
        }
        _heardWeapons = weapons;
        if (weapons is not null)
        {
            weapons.LevelUp += LevelUpUnlock;
            weapons.FlawlessBoss += FlawlessBoss;
        }
    }

    private void HearLevel(GameController? level)
    {
        if (level == _heardLevel)
        {
            return;
        }
        if (_heardLevel is not null)
        {
            _heardLevel.EnemyKill -= KillsUnlock;
            _heardLevel.CurseLevelUp -= CurseUnlock;
            _heardLevel.UnlockSuperVirus -= UnlockSuperVirus;
        }
        _heardLevel = level;
        if (level is not null)
        {
            level.EnemyKill += KillsUnlock;
            level.CurseLevelUp += CurseUnlock;
            level.UnlockSuperVirus += UnlockSuperVirus;
        }
    }
}
