using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Items;

/// <summary>
/// What picking up an item does at once: one row per item id, with its immediate effect (health, curse,
/// gold, keys, speed) and the flag whose lasting effect the part of the game that reads it applies. The flags
/// live where their readers are: the weapon controller, the level controller, the player and its movement.
/// </summary>
public static class ItemPickup
{
    /// <summary>Health points a food item adds to both the maximum and the current health.</summary>
    public const int FoodHealth = 2, BigFoodHealth = 4;

    /// <summary>Gold the lucky coin and the golden bar bring with them.</summary>
    public const int LuckyCoinGold = 1, GoldenBarGold = 20;

    /// <summary>Running speed each speed item adds.</summary>
    public const float SpeedItemBonus = 20f;

    /// <summary>The playing card's first bonus (damage × 1.2); each beaten wave draws it anew.</summary>
    public const float PlayingCardStartBonus = 1.2f;

    /// <summary>The active-effect icon that shows the playing card's sign.</summary>
    public const int PlayingCardEffect = 0;

    /// <summary>
    /// Applies the item's row, then adds it to the run's items and sets the on-kill effects held. An id outside
    /// the catalogue is only added. The pack and key chances are rolled again, so the horseshoe and the keyring
    /// count from the kill after their pickup.
    /// </summary>
    public static void PickUpItem(GameController level, int itemId)
    {
        Apply(level, itemId);
        (Game.Run.PlayerItems ??= []).Add(itemId);
        GameRuntime.Current.Counters.Add("items_picked");
        LoadProcItems();
        level.SetProcChances();
    }

    /// <summary>Sets the on-kill effects of the run's items: the extra magazine's ammunition, the first aid kit's heal.</summary>
    public static void LoadProcItems()
    {
        RunState run = Game.Run;
        if (run.PlayerItems is null)
        {
            return;
        }
        foreach (int id in run.PlayerItems)
        {
            if (id == ItemIds.ExtraMagazine)
            {
                run.ProcItems[0] = true;
            }
            else if (id == ItemIds.FirstAidKit)
            {
                run.ProcItems[1] = true;
            }
        }
    }

    private static void Apply(GameController level, int itemId)
    {
        WeaponController? w = Game.Weapons;
        RunState run = Game.Run;
        switch (itemId)
        {
            case ItemIds.ChickenLeg:
                AddHealth(FoodHealth);
                level.ChangePlayerCurse(1);
                break;
            case ItemIds.ExtraMagazine:
                run.ProcItems[0] = true;
                break;
            case ItemIds.FirstAidKit:
                run.ProcItems[1] = true;
                break;
            case ItemIds.BiggerMagazines:
                Flag(w, static c => c.ExtraClips = true);
                BiggerMagazines(w);
                break;
            case ItemIds.SplitBullets: Flag(w, static c => c.SplitBullets = true); break;
            case ItemIds.RubberShells: Flag(w, static c => c.BouncingShells = true); break;
            case ItemIds.UnstableCore: Flag(w, static c => c.UnstableCore = true); break;
            case ItemIds.FatBolts: Flag(w, static c => c.FatBolts = true); break;
            case ItemIds.AmmoSupply: Flag(w, static c => c.AmmoSupply = true); break;
            case ItemIds.HealthSupply: Flag(w, static c => c.HealthSupply = true); break;
            case ItemIds.AdvancedScope: Flag(w, static c => c.BetterScope = true); break;
            case ItemIds.PlusOne:
                Flag(w, static c => c.PlusOne = true);
                level.ChangePlayerCurse(1);
                break;
            case ItemIds.BionicArms: Flag(w, static c => c.BionicHands = true); break;
            case ItemIds.DoubleWeapons: Flag(w, static c => c.DoubleWeapons = true); break;
            case ItemIds.FourLeafClover:
                // No flag: the chests look for the clover in the run's items.
                break;
            case ItemIds.CursedAmulet:
                Flag(w, static c => c.CursedAmulet = true);
                level.ChangePlayerCurse(3);
                break;
            case ItemIds.RainbowBullet: Flag(w, static c => c.RainbowBullet = true); break;
            case ItemIds.ExtraBarrel: Flag(w, static c => c.ExtraBarrel = true); break;
            case ItemIds.BeltOfTheGunslinger:
                if (Game.PlayerControl is { } belt)
                {
                    belt.GunslingerBelt = true;
                }
                break;
            case ItemIds.CannonBarrels: Flag(w, static c => c.CannonBarrel = true); break;
            case ItemIds.BionicLegs:
                if (Game.PlayerControl is { } legs)
                {
                    legs.BionicLegs = true;
                }
                break;
            case ItemIds.Horseshoe:
                level.Horseshoe = true;
                break;
            case ItemIds.GluedExplosives:
                Flag(w, static c => c.GluedExplosives = true);
                level.ChangePlayerCurse(1);
                break;
            case ItemIds.PointyEnd: Flag(w, static c => c.PointyEnd = true); break;
            case ItemIds.LightShoes:
                Game.PlayerControl?.AddSpeed(SpeedItemBonus);
                break;
            case ItemIds.LuckyCoin:
                level.LuckyCoin = true;
                run.Gold += LuckyCoinGold;
                level.ChangePlayerCurse(1);
                break;
            case ItemIds.GoldenBar:
                level.GoldenBar = true;
                run.Gold += GoldenBarGold;
                level.ChangePlayerCurse(2);
                break;
            case ItemIds.ShieldingSupply: Flag(w, static c => c.MoraleSupply = true); break;
            case ItemIds.RoyaleWithCheese:
                AddHealth(BigFoodHealth);
                break;
            case ItemIds.LandMine:
                if (GameController.LivePlayer is { } mines)
                {
                    mines.LandMine = true;
                }
                break;
            case ItemIds.GhostProjectiles: Flag(w, static c => c.GhostProjectiles = true); break;
            case ItemIds.BasicShielding:
                if (GameController.LivePlayer is { } shielded)
                {
                    shielded.BasicShielding = true;
                }
                break;
            case ItemIds.IronCases: Flag(w, static c => c.IronCases = true); break;
            case ItemIds.PlayingCard:
                Flag(w, static c =>
                {
                    c.PlayingCard = true;
                    c.PlayingCardBonus = PlayingCardStartBonus;
                });
                GameController.ActiveEffects?.EnableEffect(PlayingCardEffect);
                break;
            case ItemIds.BulletRecycling: Flag(w, static c => c.BulletRecycling = true); break;
            case ItemIds.GoldenPowder: Flag(w, static c => c.GoldenPowder = true); break;
            case ItemIds.CoolGlasses:
                // No flag: the shop looks for the glasses in the run's items.
                break;
            case ItemIds.BoneKey:
                run.BoneKey = true;
                run.Keys += 1;
                break;
            case ItemIds.ThirdHand: Flag(w, static c => c.ThirdHand = true); break;
            case ItemIds.Keyring:
                level.Keyring = true;
                break;
            case ItemIds.Pizza:
            case ItemIds.Fries:
            case ItemIds.Dumpling:
                AddHealth(FoodHealth);
                break;
            case ItemIds.IronLungs:
                Flag(w, static c => c.IronLungs = true);
                Game.PlayerControl?.AddSpeed(SpeedItemBonus);
                break;
            case ItemIds.ScaleSkin: Flag(w, static c => c.ScaleSkin = true); break;
            case ItemIds.TriggerFinger: Flag(w, static c => c.TriggerFinger = true); break;
            case ItemIds.ExtraDoubleBarrel: Flag(w, static c => c.ExtraBarrel2 = true); break;
            case ItemIds.ExtraTripleBarrel: Flag(w, static c => c.ExtraBarrel3 = true); break;
            case ItemIds.PoisonedShells: Flag(w, static c => c.PoisonedShells = true); break;
            case ItemIds.Gasoline:
                Flag(w, static c => c.Gasoline = true);
                level.ChangePlayerCurse(1);
                break;
            case ItemIds.AiChip: Flag(w, static c => c.AiChip = true); break;
            case ItemIds.MagneticBullets: Flag(w, static c => c.MagnetBullets = true); break;
            case ItemIds.LifeSavings: Flag(w, static c => c.LifeSavings = true); break;
            case ItemIds.Exoskeleton: Flag(w, static c => c.Exoskeleton = true); break;
            case ItemIds.RubberBullets: Flag(w, static c => c.RubberBullets = true); break;
            case ItemIds.PocketWatch: Flag(w, static c => c.PocketWatch = true); break;
            case ItemIds.Medal: Flag(w, static c => c.Medal = true); break;
            case ItemIds.Proteins:
                Flag(w, static c => c.Proteins = true);
                run.SkillKillsMax = ClassSkill.KillsNeededWithProteins;
                break;
            case ItemIds.CursedMind:
                Flag(w, static c => c.CursedMind = true);
                level.ChangePlayerCurse(3);
                break;
            case ItemIds.LastHope: Flag(w, static c => c.LastHope = true); break;
            case ItemIds.PoisonVirus:
                Flag(w, static c => c.PoisonVirus = true);
                RaiseSuperVirus(level, w);
                break;
            case ItemIds.FireVirus:
                Flag(w, static c => c.FireVirus = true);
                RaiseSuperVirus(level, w);
                break;
            case ItemIds.CurseVirus:
                Flag(w, static c => c.CurseVirus = true);
                RaiseSuperVirus(level, w);
                break;
            case ItemIds.FrostVirus:
                Flag(w, static c => c.FrostVirus = true);
                RaiseSuperVirus(level, w);
                break;
            case ItemIds.SuperVirus: Flag(w, static c => c.SuperVirus = true); break;
            case ItemIds.RatsTail:
                Flag(w, static c => c.RatTail = true);
                AddHealth(FoodHealth);
                break;
        }
    }

    /// <summary>Switches on a flag of the weapon controller; without one (a level with no persistent objects) there is none to set.</summary>
    private static void Flag(WeaponController? weapons, Action<WeaponController> set)
    {
        if (weapons is not null)
        {
            set(weapons);
        }
    }

    /// <summary>More health: the maximum first, then the current health through its clamping setter, and the heart row redrawn.</summary>
    private static void AddHealth(int points)
    {
        if (GameController.LivePlayer is not { } player)
        {
            return;
        }
        player.MaxHealth += points;
        player.CurHealth += points;
        // Healing nothing redraws the heart row with the new containers.
        player.HealPlayer(0, false);
    }

    /// <summary>
    /// The clips of the weapons carried grow by a fifth of their catalogue size (integer division), from
    /// that size; an empty slot is left alone.
    /// </summary>
    private static void BiggerMagazines(WeaponController? weapons)
    {
        if (weapons is null)
        {
            return;
        }
        int a = Game.Run.WeaponInSlotA, b = Game.Run.WeaponInSlotB;
        if (a >= 0 && a < weapons.Weapons.Count)
        {
            weapons.MaxClipAmmoA = BiggerClip(weapons.Weapons[a].ClipAmmo);
        }
        if (b >= 0 && b < weapons.Weapons.Count)
        {
            weapons.MaxClipAmmoB = BiggerClip(weapons.Weapons[b].ClipAmmo);
        }
        weapons.UpdateClipAmmo();
    }

    /// <summary>A clip of c rounds with "Bigger magazines": c + c ÷ 5 (12 gives 14, 4 stays 4).</summary>
    public static float BiggerClip(int clip) => clip + clip / 5;

    private static void RaiseSuperVirus(GameController level, WeaponController? w)
    {
        if (w is not null)
        {
            level.RaiseUnlockSuperVirus(w.PoisonVirus, w.FireVirus, w.CurseVirus, w.FrostVirus);
        }
    }
}
