using System.Numerics;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Map;
using Rungun.Run;

namespace Rungun.Weapons;

// The reward hooks of a run, here because they read the item flags: a wave beaten, a room cleared, a shrine
// used, and the keys, health, ammunition and cash packs dropped in rooms. The packs come from pools of their
// templates, made when first used and dropped with the other pools at the start of a run.
public sealed partial class WeaponController : IRoomRewards
{
    /// <summary>A draw of 24 or less (a quarter) makes a supply item give after a wave.</summary>
    public const int SupplyMaxDraw = 24;

    /// <summary>The playing card's factor after a wave: a draw of 49 or less gives the bonus, else the malus.</summary>
    public const int PlayingCardMaxDraw = 49;
    public const float PlayingCardBonusFactor = 1.2f, PlayingCardMalusFactor = 0.9f;

    /// <summary>The Hunter's pet cannon fires this many shots in the wave after one is beaten.</summary>
    public const int PetCannonShots = 6;

    /// <summary>A third of cleared rooms (a draw of 32 or less) give the Subject a steel heart.</summary>
    public const int SubjectWillMaxDraw = 32;

    /// <summary>One cleared room in eight gains a chest of a random rarity below legendary, at this place.</summary>
    public const int ExtraChestOdds = 8;
    public static readonly Vector3 ExtraChestPosition = new(0f, -94f, -7f);
    public const float ExtraChestEffectSeconds = 3f;

    /// <summary>The Hunter's pet brings a gift after half of the cleared rooms.</summary>
    public const int HunterGiftOdds = 2;

    /// <summary>What a shrine sets the reserves to: bullets, shells, science, bolts.</summary>
    public static readonly float[] ShrineReserves = [250f, 125f, 125f, 100f];

    /// <summary>A weapon shrine lays two weapons to choose from at these places.</summary>
    public static readonly Vector3[] ShrineWeaponPositions = [new(-60f, 0f, -4f), new(60f, 0f, -4f)];

    /// <summary>Steel hearts (in points) a steel shrine gives.</summary>
    public const int ShrineWill = 6;

    /// <summary>Keys and packs appear in front of the room; cash packs a little less so.</summary>
    public const float PickupDepthOffset = -6f, CashDepthOffset = -2f;

    /// <summary>Cash packs scatter this far each way from the drop point.</summary>
    public const int CashSpread = 50;

    private ObjectPool? _keyPool, _healthPackPool, _ammoPackPool, _cashPackPool;

    /// <summary>
    /// A wave is beaten: the supply items may restore ammunition, health or will (a quarter of the time each),
    /// the playing card draws its factor anew, and the Hunter's pet loads its cannon.
    /// </summary>
    public void OnWaveComplete()
    {
        if (AmmoSupply && Rng.Range(0, 100) <= SupplyMaxDraw)
        {
            GameController.RestoreAmmo(12);
        }
        if (HealthSupply && Rng.Range(0, 100) <= SupplyMaxDraw)
        {
            GameController.HealPlayer(Game.WeaponRun.SelectedClass == ClassMedic ? 2 : 1, false);
        }
        if (MoraleSupply && Rng.Range(0, 100) <= SupplyMaxDraw)
        {
            GameController.HealPlayer(1, true);
        }
        if (PlayingCard)
        {
            bool positive = Rng.Range(0, 100) <= PlayingCardMaxDraw;
            PlayingCardBonus = positive ? PlayingCardBonusFactor : PlayingCardMalusFactor;
            GameController.ActiveEffects?.SetPlayingCardEffect(positive);
        }
        if (Game.WeaponRun.SelectedClass == ClassHunter)
        {
            Pet?.LoadCannon(PetCannonShots);
        }
    }

    /// <summary>
    /// A room is cleared: the pickup range takes in the whole room, the Subject may gain a steel heart, one room
    /// in eight gains a chest, and the Hunter's pet may bring a gift.
    /// </summary>
    public void OnRoomComplete()
    {
        GameController? level = Game.Level;
        level?.WidenPickupRange();
        if (Game.WeaponRun.SelectedClass == ClassSubject && Rng.Range(0, 100) <= SubjectWillMaxDraw)
        {
            GameController.HealPlayer(1, true);
        }
        if (Rng.Range(0, ExtraChestOdds) == 0)
        {
            PlaceExtraChest(level);
        }
        if (Game.WeaponRun.SelectedClass == ClassHunter && Rng.Range(0, HunterGiftOdds) == 0)
        {
            HunterGift(level);
        }
    }

    /// <summary>A chest of a random rarity below legendary in the room's layout, with a burst of light that goes after 3 seconds.</summary>
    private void PlaceExtraChest(GameController? level)
    {
        int rarity = Rng.Range(0, 3);
        if (level?.Chest is { } chestTemplate)
        {
            GameObject chest = GameObject.Instantiate(chestTemplate, ExtraChestPosition, Transform.Rotation, level.LevelLayout?.Transform);
            chest.GetComponent<IChestRarity>()?.SetManualRarity(rarity);
        }
        if (ExtraChestEffectTemplate is not null)
        {
            GameObject.Destroy(GameObject.Instantiate(ExtraChestEffectTemplate, ExtraChestPosition), ExtraChestEffectSeconds);
        }
    }

    /// <summary>
    /// The pet makes its gift item, then one of four gifts lies at the pet: a health pack, an ammunition pack,
    /// a key, or coins and a health pack. The coins come in passes while a counter stays below a fresh draw in
    /// [3, 9); each pass lays one coin near the pet and one at it.
    /// </summary>
    private void HunterGift(GameController? level)
    {
        if (HunterPet is not { IsDestroyed: false } pet)
        {
            Log.Info("no hunter pet");
            return;
        }
        GenerateHunterPetItem();
        Vector3 at = pet.Transform.Position;
        switch (Rng.Range(0, 4))
        {
            case 0:
                Place(ref _healthPackPool, HealthPackTemplate, at);
                break;
            case 1:
                Place(ref _ammoPackPool, AmmoPackTemplate, at);
                break;
            case 2:
                Place(ref _keyPool, KeyTemplate, at);
                break;
            default:
                LevelRewards? rewards = level?.Rewards;
                for (int i = 0; i < Rng.Range(3, 9); i++)
                {
                    int a = Rng.Range(-3, 3);
                    int b = Rng.Range(-3, 3);
                    rewards?.InstantiateCoin(new Vector3(at.X + a, at.Y + b, at.Z), 0f);
                    rewards?.InstantiateCoin(at, 0f);
                }
                Place(ref _healthPackPool, HealthPackTemplate, at);
                break;
        }
    }

    /// <summary>The pet makes its gift item.</summary>
    public void GenerateHunterPetItem() => Pet?.GenerateItem();

    private IHunterPet? Pet => HunterPet is { IsDestroyed: false } pet ? pet.GetComponent<IHunterPet>() : null;

    /// <summary>
    /// A shrine is used: a random one becomes one of the other five; a weapon shrine lays two weapons, an
    /// ammunition shrine sets the reserves, a health shrine heals fully, a coin shrine showers coins, a steel
    /// shrine gives six will. Every use then curses the player by 1 to 3.
    /// </summary>
    public void UseShrine(ShrineType type)
    {
        GameController? level = Game.Level;
        if (type == ShrineType.Random)
        {
            type = (ShrineType)Rng.Range(1, 6);
        }
        switch (type)
        {
            case ShrineType.Weapon:
                foreach (Vector3 at in ShrineWeaponPositions)
                {
                    level?.Rewards?.SpawnWeapon(at);
                }
                break;
            case ShrineType.Ammo:
                for (int k = 0; k < ShrineReserves.Length && k < Reserves.Length; k++)
                {
                    Reserves[k] = ShrineReserves[k];
                }
                UpdateAmmo();
                break;
            case ShrineType.Health:
                if (GameController.LivePlayer is { } player)
                {
                    GameController.HealPlayer(player.MaxHealth - player.CurHealth, false);
                }
                break;
            case ShrineType.Coins:
                level?.Rewards?.CreateCoins(GameController.CoinDropType.Shrine, Vector3.Zero);
                break;
            case ShrineType.SteelHealth:
                GameController.HealPlayer(ShrineWill, true);
                break;
        }
        level?.ChangePlayerCurse(Rng.Range(1, 4));
    }

    /// <summary>A key in front of the room at a place.</summary>
    public void SpawnKey(Vector3 position) => Place(ref _keyPool, KeyTemplate, InFront(position, PickupDepthOffset));

    /// <summary>A health pack in front of the room at a place.</summary>
    public void SpawnHealthPack(Vector3 position) => Place(ref _healthPackPool, HealthPackTemplate, InFront(position, PickupDepthOffset));

    /// <summary>An ammunition pack in front of the room at a place.</summary>
    public void SpawnAmmoPack(Vector3 position) => Place(ref _ammoPackPool, AmmoPackTemplate, InFront(position, PickupDepthOffset));

    /// <summary>One to (floor + 3) cash packs scattered up to 50 units each way around a place: 1 to 3 on the first floor.</summary>
    public void SpawnCash(Vector3 position)
    {
        int n = Rng.Range(1, Game.WeaponRun.Difficulty + 4);
        for (int i = 0; i < n; i++)
        {
            int a = Rng.Range(-CashSpread, CashSpread);
            int b = Rng.Range(-CashSpread, CashSpread);
            Place(ref _cashPackPool, CashPackTemplate, new Vector3(position.X + a, position.Y + b, position.Z + CashDepthOffset));
        }
    }

    /// <summary>The keys and packs of one kind lying in the level (none before the first).</summary>
    public ObjectPool? PickupPool(Pickups kind) => kind switch
    {
        Pickups.Key => _keyPool,
        Pickups.HealthPack => _healthPackPool,
        Pickups.AmmoPack => _ammoPackPool,
        _ => _cashPackPool,
    };

    /// <summary>The kinds of pickup the weapon controller drops.</summary>
    public enum Pickups
    {
        Key,
        HealthPack,
        AmmoPack,
        CashPack,
    }

    private static Vector3 InFront(Vector3 position, float offset) => position with { Z = position.Z + offset };

    private static void Place(ref ObjectPool? pool, Template? template, Vector3 position) => Take(ref pool, template, position, 0f);

    /// <summary>The pickups' pools go at the start of a run, with the level their objects belonged to.</summary>
    private void DropPickupPools()
    {
        _keyPool = null;
        _healthPackPool = null;
        _ammoPackPool = null;
        _cashPackPool = null;
    }
}
