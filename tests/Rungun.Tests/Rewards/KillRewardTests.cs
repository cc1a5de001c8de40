/*
 * Follows an enemy's death through three layers: ProcOnEnemyKill rolls the drops and item effects,
 * RewardEnemyKill adds coins, experience and weapon bonuses, and a real Enemy's death adds the
 * kill counts. The tests steer chance by setting the run's chances to 0, 100 or below zero, or by
 * seeding Rng and predicting the rolls. Run state, weapon points and the key pity carry over
 * between kills in one level, so tests take baselines or reset them.
 */
using System.Numerics;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Rewards;

/// <summary>What a common enemy's death gives: the drop chances in their order, the key pity, coins, experience, the machine gun's streak and the skill.</summary>
public sealed class KillRewardTests
{
    private static readonly Vector3 Spot = new(80f, -40f, 0f);

    /// <summary>
    /// The horseshoe raises the health pack from 1 to 2 and the ammo pack from 8 to 12, while the
    /// keyring raises only the key from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 8, 1)]
    [InlineData(true, false, 2, 12, 1)]
    [InlineData(false, true, 1, 8, 2)]
    public void TheDropChancesPerKillComeFromTheHorseshoeAndTheKeyring(bool horseshoe, bool keyring, int health, int ammo, int key)
    {
        using var level = new RewardLevel();
        level.Level.Horseshoe = horseshoe;
        level.Level.Keyring = keyring;
        // The chances are computed here from the item flags, so the flags must be set first.
        level.Level.SetProcChances();
        RunState run = Game.Run;
        Assert.Equal((health, ammo, key, 10, 10), (run.HealthPackDropChance, run.AmmoPackDropChance, run.ProcChances[2], run.ProcChances[0], run.ProcChances[1]));
    }

    /// <summary>
    /// Predicts each kill by making the same draws from the same seed, so the order of the rolls is
    /// part of what is tested. Adding, removing or moving a draw in ProcOnEnemyKill ahead of the
    /// last one checked shifts the later rolls and fails this test.
    /// </summary>
    [Fact]
    public void AKillDrawsForAHealthPackThenAnAmmoPackThenAKeyAndForNoItemItDoesNotHold()
    {
        using var level = new RewardLevel();
        RunState run = Game.Run;
        for (int seed = 0; seed < 300; seed++)
        {
            level.Rewards.KeyPityTimer = seed % 7;
            Rng.Seed(seed);
            int health = Rng.Range(0, 100), ammo = Rng.Range(0, 100), key = Rng.Range(0, 100);
            // Pity is added to the chance: with a chance of 1 and a pity of 6, rolls 0 to 6 drop a
            // key.
            bool keyDrops = key < run.ProcChances[2] + level.Rewards.KeyPityTimer;
            // The fifth-chance roll is drawn only when no key drops, and raises the pity by one
            // when it comes up 0. A key sets the pity back to 0 without that draw.
            int pityAfter = keyDrops ? 0 : level.Rewards.KeyPityTimer + (Rng.Range(0, 5) == 0 ? 1 : 0);

            // Seeding again rewinds the generator, so the kill sees the numbers just predicted.
            Rng.Seed(seed);
            level.Rewards.ProcOnEnemyKill(Spot);

            Assert.Equal(health < 1 ? 1 : 0, level.Showing(WeaponController.Pickups.HealthPack));
            Assert.Equal(ammo < 8 ? 1 : 0, level.Showing(WeaponController.Pickups.AmmoPack));
            Assert.Equal(keyDrops ? 1 : 0, level.Showing(WeaponController.Pickups.Key));
            Assert.Equal(pityAfter, level.Rewards.KeyPityTimer);
            level.ClearPickups();
        }
    }

    [Fact]
    public void TwentyKillsWithoutAKeyRaiseThePityByAboutFourAndAKeyResetsIt()
    {
        using var level = new RewardLevel();
        Game.Run.HealthPackDropChance = Game.Run.AmmoPackDropChance = 0;
        // Pity can reach 20 at most in a trial, giving a threshold of -80, which no roll from 0 to
        // 99 can be under.
        Game.Run.ProcChances[2] = -100;
        int total = 0;
        const int trials = 500;
        for (int t = 0; t < trials; t++)
        {
            level.Rewards.KeyPityTimer = 0;
            for (int k = 0; k < 20; k++)
            {
                level.Rewards.ProcOnEnemyKill(Spot);
            }
            Assert.InRange(level.Rewards.KeyPityTimer, 0, 20);
            total += level.Rewards.KeyPityTimer;
        }
        // Twenty kills at one in five average 4. Over 500 trials the mean strays by only about
        // 0.08, so these limits leave ample room for chance.
        Assert.InRange(total / (double)trials, 3.5, 4.5);
        Assert.Equal(0, level.Showing(WeaponController.Pickups.Key));

        Game.Run.ProcChances[2] = 0;
        // A pity of 100 is above the highest roll of 99, so the key is certain even with a base
        // chance of 0.
        level.Rewards.KeyPityTimer = 100;
        level.Rewards.ProcOnEnemyKill(Spot);
        Assert.Equal(1, level.Showing(WeaponController.Pickups.Key));
        Assert.Equal(0, level.Rewards.KeyPityTimer);
    }

    [Theory]
    [InlineData(MainGameController.Classes.Commando, 1)]
    [InlineData(MainGameController.Classes.Medic, 2)]
    public void TheFirstAidKitHealsOnAKillAndTheMedicTwice(MainGameController.Classes selected, int heal)
    {
        using var level = new RewardLevel(selected);
        Game.Run.ProcItems[1] = true;
        // A chance of 100 makes the heal certain, leaving the class as the only thing that changes
        // the amount.
        Game.Run.ProcChances[1] = 100;
        level.Rewards.ProcOnEnemyKill(Spot);
        Assert.Equal([(heal, false)], level.Player.Heals);

        Game.Run.ProcItems[1] = false;
        // The chance is still 100, so the missing second heal comes from the item no longer being
        // held.
        level.Rewards.ProcOnEnemyKill(Spot);
        Assert.Single(level.Player.Heals);
    }

    [Fact]
    public void TheExtraMagazineRestoresAmmunitionOnAKill()
    {
        using var level = new RewardLevel();
        Game.Run.WeaponInSlotA = 0;
        level.Weapons.MaxReserves[0] = 100f;
        // The reserve starts empty, below its maximum of 100, so that any restored rounds show.
        level.Weapons.Reserves[0] = 0f;
        Game.Run.ProcItems[0] = true;
        Game.Run.ProcChances[0] = 100;
        level.Rewards.ProcOnEnemyKill(Spot);
        Assert.True(level.Weapons.Reserves[0] > 0f);
    }

    [Fact]
    public void AKillWithLootGivesCoinsAndExperienceAndOneWithoutGivesNeither()
    {
        using var level = new RewardLevel();
        RunState run = Game.Run;
        // With every drop certain, an empty result without loot must come from the withLoot flag
        // and not from luck.
        run.HealthPackDropChance = run.AmmoPackDropChance = 100;
        run.ProcChances[2] = 100;
        // Experience is checked in the ammunition category of the weapon in hand, so the weapon is
        // fixed before the baseline is read.
        level.Weapons.CurrentWeapon = 0;
        int category = level.Weapons.Weapons[0].AmmoType;
        int points = level.Weapons.ActualPoints[category];
        level.Rewards.RewardEnemyKill(Spot, withLoot: false);
        Assert.Equal((0, 0, 0, 0), (level.CoinsShowing, level.Showing(WeaponController.Pickups.HealthPack),
            level.Showing(WeaponController.Pickups.AmmoPack), level.Showing(WeaponController.Pickups.Key)));
        Assert.Equal(points, level.Weapons.ActualPoints[category]);

        var coins = new HashSet<int>();
        for (int i = 0; i < 100; i++)
        {
            level.Rewards.RewardEnemyKill(Spot, withLoot: true);
            coins.Add(level.CoinsShowing);
            level.ClearPickups();
        }
        Assert.Equal([0, 2, 4], coins.Order());
        // A hundred kills may carry the category to a new level, where the points alone might not
        // be higher, so a raised level counts too.
        Assert.True(level.Weapons.ActualPoints[category] > points || level.Weapons.Levels[category] > 1);
    }

    [Fact]
    public void KillsWithTheMachineGunInHandRaiseItsStreakToNineAndOtherWeaponsLeaveIt()
    {
        using var level = new RewardLevel();
        level.Weapons.CurrentWeapon = 0;
        level.Rewards.RewardEnemyKill(Spot, withLoot: false);
        Assert.Equal(0, level.Weapons.MachineGunLevel);

        level.Weapons.CurrentWeapon = WeaponController.MachineGunId;
        for (int i = 0; i < 12; i++)
        {
            // Only six of these twelve kills carry loot, so reaching 9 shows that kills without
            // loot count as well. Twelve kills stopping at 9 shows the cap.
            level.Rewards.RewardEnemyKill(Spot, withLoot: i % 2 == 0);
        }
        Assert.Equal(9, level.Weapons.MachineGunLevel);
    }

    [Fact]
    public void AGunslingersRewardedKillShortensTheActiveSlotsCooldown()
    {
        using var level = new RewardLevel(MainGameController.Classes.Gunslinger);
        Game.Run.WeaponInSlotA = 0;
        Game.Run.ActiveSlot = "A";
        level.Weapons.ShootCooldown[0] = 5f;
        level.Rewards.RewardEnemyKill(Spot, withLoot: false);
        // No frame is stepped between the kills, so passing time cannot explain a change in the
        // cooldown.
        Assert.Equal(5f, level.Weapons.ShootCooldown[0]);
        level.Rewards.RewardEnemyKill(Spot, withLoot: true);
        Assert.True(level.Weapons.ShootCooldown[0] < 5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEnemyKilledInTheRoomIsCountedChargesTheSkillAndOnlyWithLootGivesCoinsAndExperience(bool dontSpawnLoots)
    {
        using var level = new RewardLevel();
        level.Weapons.CurrentWeapon = 0;
        int category = level.Weapons.Weapons[0].AmmoType;
        int points = level.Weapons.ActualPoints[category];
        int kills = Game.Run.Kills, charge = Game.Run.SkillKills;
        Template template = new EnemyTemplates().For(EnemyKind.Ooze, 0).Template;
        var coins = new HashSet<int>();
        const int killed = 40;
        for (int i = 0; i < killed; i++)
        {
            Enemy enemy = Game.State.EnemyPools!.PoolOf(template).Take(new Vector3(40f, RewardLevel.Floor, 0f)).GetComponent<Enemy>()!;
            // Set after the enemy leaves the pool and before the blow, since the death reads it.
            enemy.DontSpawnLoots = dontSpawnLoots;
            enemy.DamageEnemy(100_000);
            // Forty kills are enough to see each of the three coin totals when loot is allowed.
            coins.Add(level.CoinsShowing);
            level.ClearPickups();
        }

        Assert.Equal(kills + killed, Game.Run.Kills);
        Assert.Equal(charge + killed, Game.Run.SkillKills);
        if (dontSpawnLoots)
        {
            Assert.Equal([0], coins);
            Assert.Equal(points, level.Weapons.ActualPoints[category]);
        }
        else
        {
            Assert.Equal([0, 2, 4], coins.Order());
            // The pair differs if either the points moved or the level left 1, so a level-up
            // cannot hide the gain.
            Assert.NotEqual((points, 1), (level.Weapons.ActualPoints[category], level.Weapons.Levels[category]));
        }
    }

    [Fact]
    public void AClassWithTheLargestLifetimeKillCountStaysThereSoTheSaveStaysValid()
    {
        using var level = new RewardLevel();
        int selected = (int)Game.Run.SelectedClass;
        // One more kill added to this value would wrap round to a negative count, so the counter
        // has to stay at its limit.
        level.Weapons.EnemiesKilled[selected] = int.MaxValue;
        Template template = new EnemyTemplates().For(EnemyKind.Ooze, 0).Template;
        Enemy enemy = Game.State.EnemyPools!.PoolOf(template).Take(new Vector3(40f, RewardLevel.Floor, 0f)).GetComponent<Enemy>()!;
        enemy.DontSpawnLoots = true;

        enemy.DamageEnemy(100_000);

        Assert.Equal(int.MaxValue, level.Weapons.EnemiesKilled[selected]);
    }
}
