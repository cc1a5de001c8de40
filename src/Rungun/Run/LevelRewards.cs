using System.Numerics;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Weapons;

namespace Rungun.Run;

/// <summary>
/// What deaths give, on "GameController": a common enemy's kill rewards (packs, keys and the item effects
/// held, coins, the Gunslinger's cooldown, experience for the weapon's category, the machine gun's streak, the
/// class skill's charge), a boss's loot in its order, the level's coin pool, and the item and weapon drops
/// chosen by rarity. Coins and drops live here; keys and packs are made by the weapon controller, which
/// knows their templates (see <see cref="WeaponController.SpawnKey"/>).
/// </summary>
public sealed partial class LevelRewards : Behaviour, IKillRewards, ICoinDrops, IDropSpawner
{
    /// <summary>One chance in five for a kill that drops no key to raise the key chance by one percent.</summary>
    public const int KeyPityOdds = 5;

    /// <summary>Kills with the machine gun in hand raise its streak up to this level.</summary>
    public const int MachineGunMaxLevel = 9;

    /// <summary>Where a boss's three ammunition packs and two health packs appear.</summary>
    public static readonly Vector3[] BossAmmoPackPositions = [new(-100f, -100f, 0f), new(100f, -100f, 0f), new(0f, -100f, 0f)];

    public static readonly Vector3[] BossHealthPackPositions = [new(50f, -100f, 0f), new(-50f, -100f, 0f)];

    /// <summary>Percent added to the key chance per kill; grows while no key drops, back to 0 when one does.</summary>
    public int KeyPityTimer;

    /// <summary>Where a boss leaves its item (entry 0) and its weapon (entry 1).</summary>
    public Vector3[] DropPositions = [new(-30f, -110f, -4f), new(30f, -110f, -4f)];

    private GameController? _level;

    protected override void Awake()
    {
        _level = GetComponent<GameController>();
        KeyPityTimer = 0;
    }

    private GameController? Level => _level is { IsDestroyed: false } ? _level : Game.Level;

    /// <summary>
    /// The rewards of a common enemy's death, after the level counted it: with loot, the drop chances, the
    /// coins, the Gunslinger's cooldown and one experience point; in every case the machine gun's streak (the
    /// level charges the class skill after this, once per kill).
    /// </summary>
    public void RewardEnemyKill(Vector3 position, bool withLoot)
    {
        WeaponController? weapons = Game.Weapons;
        if (withLoot)
        {
            ProcOnEnemyKill(position);
            CreateCoins(GameController.CoinDropType.Enemy, position);
            weapons?.GunslingerProc();
            weapons?.AddExpPoint();
        }
        if (weapons is not null && weapons.CurrentWeapon == WeaponController.MachineGunId && weapons.MachineGunLevel < MachineGunMaxLevel)
        {
            weapons.MachineGunLevel += 1;
            GameController.ActiveEffects?.SetMachineGunLevel(weapons.MachineGunLevel);
        }
    }

    /// <summary>
    /// The per-kill chances, each a draw in [0, 100) below its chance, made only for the steps reached: a
    /// health pack, an ammunition pack, the extra magazine's ammunition and the first aid kit's heal when held,
    /// and a key, whose chance grows by the pity percentage.
    /// </summary>
    public void ProcOnEnemyKill(Vector3 position)
    {
        RunState run = Game.Run;
        WeaponController? weapons = Game.Weapons;
        if (Rng.Range(0, 100) < run.HealthPackDropChance)
        {
            weapons?.SpawnHealthPack(position);
        }
        if (Rng.Range(0, 100) < run.AmmoPackDropChance)
        {
            weapons?.SpawnAmmoPack(position);
        }
        if (run.ProcItems[0] && Rng.Range(0, 100) < run.ProcChances[0])
        {
            GameController.RestoreAmmo(3);
        }
        if (run.ProcItems[1] && Rng.Range(0, 100) < run.ProcChances[1])
        {
            GameController.HealPlayer(run.SelectedClass == MainGameController.Classes.Medic ? 2 : 1, false);
        }
        if (Rng.Range(0, 100) < run.ProcChances[2] + KeyPityTimer)
        {
            weapons?.SpawnKey(position);
            KeyPityTimer = 0;
        }
        else if (Rng.Range(0, KeyPityOdds) == 0)
        {
            KeyPityTimer += 1;
        }
    }

    /// <summary>
    /// A boss's loot, in order: the flawless fight reported (the rat only), the boss room over, the way to the
    /// next floor opened (not by the last floor's boss), a cash drop, the boss drops, the boss bar hidden and
    /// the boss's coins.
    /// </summary>
    public void RewardBossKill(GameController.Boss boss, Vector3 position)
    {
        WeaponController? weapons = Game.Weapons;
        if (boss == GameController.Boss.InfectedRat && Game.Run.BossRoom && weapons is { GotHitByBoss: false })
        {
            weapons.RaiseFlawlessBoss(0);
        }
        Game.Run.BossRoom = false;
        if (boss != GameController.Boss.PigBoss)
        {
            Level?.GetComponent<MapGenerator>()?.EnableNextLevelBtn();
        }
        weapons?.SpawnCash(position);
        CreateDropsFromBoss(position);
        Game.State.BossBar?.SetActive(false);
        CreateCoins(GameController.CoinDropType.Boss, position);
    }

    /// <summary>An item and a weapon at the drop places, three ammunition and two health packs, and a cash drop at the boss.</summary>
    public void CreateDropsFromBoss(Vector3 bossPosition)
    {
        SpawnItem(DropPositions[0]);
        SpawnWeapon(DropPositions[1]);
        WeaponController? weapons = Game.Weapons;
        foreach (Vector3 at in BossAmmoPackPositions)
        {
            weapons?.SpawnAmmoPack(at);
        }
        foreach (Vector3 at in BossHealthPackPositions)
        {
            weapons?.SpawnHealthPack(at);
        }
        weapons?.SpawnCash(bossPosition);
    }

    public void SpawnAmmoPack(Vector3 position) => Game.Weapons?.SpawnAmmoPack(position);

    public void SpawnHealthPack(Vector3 position) => Game.Weapons?.SpawnHealthPack(position);

    public void SpawnKey(Vector3 position) => Game.Weapons?.SpawnKey(position);
}
