/*
 * Checks the weapon controller's firing rules: shots per pull, rounds taken, spread, cooldown,
 * damage, kinds and effects. Tests that need real shots build a FiringFixture, where Give fills a
 * slot and takes the weapon in hand, Pull shoots it and Shots lists the active bullets of the
 * pool. Tests of plain numbers call Spread, SetShootCooldown or GunslingerProc on a WeaponFixture
 * without a hand. A pull leaves a cooldown and perhaps a reload behind, so loops call Ready before
 * the next one, and ClearShots where shots are counted per pull. Random outcomes are judged over
 * many pulls, as exact sets or as ranges.
 */
using System.Numerics;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

public class FiringTests
{
    /// <summary>
    /// Weapon ids index the controller's Weapons table and are what Give and Equip take, so
    /// reordering that table silently points these names at other weapons. They are constants
    /// because the InlineData attributes accept nothing else.
    /// </summary>
    private const int Glock = 0, Rifle = 1, Shotgun = 2, FireballThrower = 3, Crossbow = 5, LaserRifle = 6, PlasmaGun = 9, Minigun = 14,
        HyperRifle = 15, Deagle = 17, FlakCannon = 19, RoundCannon = 20, MachineGun = 32, CurseEater = 41;

    /// <summary>The number of shots each of many pulls fires in its own frame, as a sorted set.</summary>
    private static int[] ShotsPerPull(FiringFixture f, int pulls)
    {
        // A sorted set keeps each distinct count once and in ascending order, so the result
        // compares directly with a literal array whatever order the draws came in.
        var counts = new SortedSet<int>();
        for (int i = 0; i < pulls; i++)
        {
            f.Ready();
            f.ClearShots();
            f.Pull();
            // No frame is stepped between pull and count, so only shots made at once are seen;
            // later shots of a timed series would not be included.
            counts.Add(f.Shots().Count);
        }
        return counts.ToArray();
    }

    /// <summary>
    /// The base is four pellets, and the bonus comes whole or not at all: level 1 gives 4 or 5,
    /// level 32 gives 4 or 12, never a count between. With a 33 % draw, sixty pulls miss the bonus
    /// with a chance of about 0.67^60, far below one in a billion, so both values can be demanded.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 4, 5 })] // the 33 % draw adds shellBullets[0] = 1
    [InlineData(32, new[] { 4, 12 })] // at shell level 32 the bonus is 8
    public void AShotgunFiresItsPelletsAndSometimesTheShellLevelsBonus(int shellLevel, int[] expected)
    {
        using var f = new FiringFixture();
        f.Weapons.Levels[WeaponController.AmmoShell] = shellLevel;
        f.Give("A", Shotgun);

        Assert.Equal(expected, ShotsPerPull(f, 60));
    }

    /// <summary>
    /// The clip pays for the series up front (30 - 3 = 27) while the shots follow one by one. A
    /// tenth of a second is six frames of 1/60 s, so the checks sit on either side of the due
    /// frames instead of exactly on them.
    /// </summary>
    [Fact]
    public void ARiflePullTakesThreeRoundsAtOnceAndFiresThreeShotsATenthOfASecondApart()
    {
        using var f = new FiringFixture();
        f.Give("A", Rifle);

        f.Pull();
        Assert.Equal((27f, 1, true), (f.Weapons.ClipAmmoA, f.Shots().Count, f.Weapons.Shooting));

        // Five frames is just short of the second shot, seven is past it, and fifteen is past the
        // third, due after about twelve.
        f.Runtime.StepFrames(5);
        Assert.Single(f.Shots());
        f.Runtime.StepFrames(2);
        Assert.Equal(2, f.Shots().Count);
        f.Runtime.StepFrames(8);
        Assert.Equal(3, f.Shots().Count);
        // By frame 27 a fourth shot would have shown itself; the clip has not been charged again
        // and the Shooting flag has dropped, which marks the series as finished.
        f.Runtime.StepFrames(12);
        Assert.Equal((27f, 3, false), (f.Weapons.ClipAmmoA, f.Shots().Count, f.Weapons.Shooting));
    }

    /// <summary>
    /// At 16 % a hundred pulls give about 16 refunds, and 6 to 30 leaves room for chance. The
    /// LaserRifle and Shotgun rows raise the bullet level as well, which shows that the level alone
    /// does not help a weapon using other ammunition.
    /// </summary>
    [Theory]
    [InlineData(Rifle, 1, 0, 0)] // restoreBulletChance[0] = 0: every pull takes its three rounds
    [InlineData(Rifle, 32, 6, 30)] // 16 %: about one pull in six gives its three rounds back
    [InlineData(LaserRifle, 32, 0, 0)] // only bullet weapons get rounds back
    [InlineData(Shotgun, 32, 0, 0)]
    public void ABulletWeaponSometimesGetsItsPullsRoundsBackByItsBulletLevel(int weaponId, int level, int fewest, int most)
    {
        using var f = new FiringFixture();
        f.Weapons.Levels[WeaponController.AmmoBullet] = level;
        f.Give("A", weaponId);
        int perPull = f.Weapons.Weapons[weaponId].AmmoPerShot;
        int refunds = 0;
        const int pulls = 100;
        for (int i = 0; i < pulls; i++)
        {
            f.Ready();
            // The clip is refilled before each pull, so it can't run dry and whatever is missing
            // afterwards belongs to this pull alone. These are small whole numbers, which floats
            // hold exactly, so comparing with == is sound.
            f.Weapons.ClipAmmoA = 100f;
            f.Pull();
            float taken = 100f - f.Weapons.ClipAmmoA;
            // A refund is all or nothing: a rifle pull costs 3 or 0, never 1 or 2.
            Assert.True(taken == 0f || taken == perPull, $"a pull took {taken} rounds");
            refunds += taken == 0f ? 1 : 0;
        }
        Assert.InRange(refunds, fewest, most);
    }

    /// <summary>
    /// Each reduction is subtracted from the weapon's own dispersion and the result is held at 0. A
    /// negative value would turn the random range round and scatter shots from a weapon that should
    /// be perfectly straight.
    /// </summary>
    [Theory]
    [InlineData(Rifle, false, false, 1, 0, 9.5f)] // 10 less the bullet level's 0.5
    [InlineData(Rifle, true, false, 1, 0, 4.5f)] // "Advanced scope" takes 5 more
    [InlineData(Rifle, true, true, 32, 0, 0f)] // 10 - 5 - 3 - 4 would be -2: never below 0
    [InlineData(Deagle, true, false, 1, 0, 0f)] // dispersion 0 stays 0, not a negative range
    [InlineData(Shotgun, true, true, 32, 0, 20f)] // shells keep the catalogue's spread
    [InlineData(LaserRifle, true, false, 1, 0, 5f)] // science level 1 narrows by 0
    [InlineData(Crossbow, false, true, 1, 0, 5f)] // "Iron lungs" takes 3
    [InlineData(MachineGun, false, false, 1, 9, 6.5f)] // the machine gun's level 9 narrows by 9
    public void SpreadIsNarrowedByItemsLevelsAndTheMachineGunsLevelAndNeverNegative(int weaponId, bool scope, bool lungs, int level, int machineGunLevel,
        float expected)
    {
        using var f = new WeaponFixture();
        f.Weapons.BetterScope = scope;
        f.Weapons.IronLungs = lungs;
        // Every ammunition type gets the same level, so a row need not say which type its weapon
        // uses.
        Array.Fill(f.Weapons.Levels, level);
        f.Weapons.MachineGunLevel = machineGunLevel;

        Assert.Equal(expected, f.Weapons.Spread(weaponId), 4);
    }

    /// <summary>
    /// Follows the zero spread through to real shots: with dispersion 0 and the scope's 5 less,
    /// each shot must have exactly the rotation of the weapon in hand, with no tolerance.
    /// </summary>
    [Fact]
    public void TheAdvancedScopeOnTheDeagleFiresEveryShotStraight()
    {
        using var f = new FiringFixture();
        f.Weapons.BetterScope = true;
        f.Give("A", Deagle);
        for (int i = 0; i < 20; i++)
        {
            f.Ready();
            f.Pull();
        }
        // The shots are not cleared between pulls and no frame runs, so all twenty are still
        // active and can be checked together.
        Assert.Equal(20, f.Shots().Count);
        Assert.All(f.Shots(), shot => Assert.Equal(f.Held.Transform.Rotation, shot.Transform.Rotation));
    }

    /// <summary>
    /// An ordinary Glock shot does 8 damage; split, each half does 5, so the pair does 10 in total.
    /// The pull still costs a single round, 6 - 1 = 5, because rounds are charged per pull and not
    /// per shot.
    /// </summary>
    [Fact]
    public void SplitBulletsMakeAGlockFireTwoHalfSizedShotsOfFive()
    {
        using var f = new FiringFixture();
        f.Weapons.SplitBullets = true;
        f.Give("A", Glock);

        f.Pull();

        List<Bullet> shots = f.Shots();
        Assert.Equal(2, shots.Count);
        Assert.All(shots, shot => Assert.Equal((5, new Vector2(0.5f, 0.5f)), (shot.Damage, shot.Transform.LocalScale)));
        Assert.Equal(5f, f.Weapons.ClipAmmoA);
    }

    /// <summary>
    /// The sub-shots are only a number carried by the shell, so they don't appear among the shots
    /// in flight. The extra barrel therefore adds three whole shells, 1 or 4 in the air, while each
    /// shell carries 8 or 9.
    /// </summary>
    [Fact]
    public void AFlakCannonFiresOneShellCarryingItsSubShotsAndExtraBarrelsAddWholeShells()
    {
        using var f = new FiringFixture();
        f.Weapons.ExtraBarrel3 = true;
        f.Give("A", FlakCannon);
        var shells = new SortedSet<int>();
        var subShots = new SortedSet<int>();
        for (int i = 0; i < 80; i++)
        {
            f.Ready();
            f.ClearShots();
            f.Pull();
            List<Bullet> shots = f.Shots();
            shells.Add(shots.Count);
            // All shells of one pull must share one sub-shot count; the bonus is not drawn again
            // for each shell.
            Assert.Single(shots.Select(s => s.BulletsToSpawn).Distinct());
            subShots.Add(shots[0].BulletsToSpawn);
            Assert.All(shots, s => Assert.True(s.Has(ShotKind.Shotgun | ShotKind.Flak)));
        }
        Assert.Equal([1, 4], shells);
        Assert.Equal([8, 9], subShots);
    }

    /// <summary>
    /// No frame runs after the pull, so this is the shell's state at launch: the delay stands at
    /// its full 0.1 s, the ring is not yet enabled, and the 4 or 5 sub-shots are still just a
    /// count.
    /// </summary>
    [Fact]
    public void ARoundCannonShellRingsItsSubShotsAfterATenthOfASecond()
    {
        using var f = new FiringFixture();
        f.Give("A", RoundCannon);
        f.Pull();
        Bullet shell = Assert.Single(f.Shots());
        Assert.True(shell.Has(ShotKind.Shotgun | ShotKind.FlakRound));
        Assert.Equal((0.1f, false), (shell.TimeToRoundShooting, shell.RoundShootingEnabled));
        Assert.Contains(shell.BulletsToSpawn, new[] { 4, 5 });
        Assert.Equal(28f, f.Weapons.ClipAmmoA);
    }

    /// <summary>
    /// Rounds and damage are doubled separately: the LaserRifle goes from 1 round and 8 damage to 2
    /// and 16. The Glock row guards the other side, since a bullet weapon must keep its 1 round and
    /// 8 damage.
    /// </summary>
    [Theory]
    [InlineData(LaserRifle, 2f, 16)] // science: twice the rounds, twice the damage of a laser
    [InlineData(PlasmaGun, 2f, 20)] // and of an energy shot
    [InlineData(FireballThrower, 8f, 20)] // and of a fireball
    [InlineData(Glock, 1f, 8)] // a bullet weapon is untouched
    public void TheUnstableCoreDoublesScienceRoundsAndTheDamageOfExplosivesLasersAndEnergy(int weaponId, float rounds, int damage)
    {
        using var f = new FiringFixture();
        f.Weapons.UnstableCore = true;
        f.Give("A", weaponId);
        // Read after Give, which fills the clip, so the difference is what the pull took whatever
        // the clip's size.
        float before = f.Weapons.ClipAmmoA;

        f.Pull();

        Assert.Equal(rounds, before - f.Weapons.ClipAmmoA);
        Assert.All(f.Shots(), shot => Assert.Equal(damage, shot.Damage));
    }

    /// <summary>
    /// The cooldown is the base of one second divided by curse level + 1: level 0 gives 1 s, level
    /// 3 gives 1/4 s and level 10 gives 1/11 s. Adding one keeps level 0 from dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 0.25f)]
    [InlineData(10, 1f / 11f)]
    public void TheCurseEaterFiresCurseLevelPlusOneTimesAsOften(int curse, float cooldown)
    {
        using var f = new WeaponFixture();
        f.Equip("A", CurseEater);
        Game.Run.CurseLevel = curse;
        Assert.Equal(cooldown, f.Weapons.SetShootCooldown(), 5);
    }

    /// <summary>
    /// Halving needs an active skill together with either the Commando class or the medal. The
    /// second row lacks the skill and the last lacks both class and medal, so both stay at the
    /// Rifle's full second.
    /// </summary>
    [Theory]
    [InlineData(WeaponController.ClassCommando, false, true, 0.5f)] // the Commando's skill halves it
    [InlineData(WeaponController.ClassCommando, false, false, 1f)]
    [InlineData(WeaponController.ClassHunter, true, true, 0.5f)] // with the medal every class does
    [InlineData(WeaponController.ClassGunslinger, false, true, 1f)]
    public void TheCommandosSkillHalvesTheCooldown(int selectedClass, bool medal, bool skill, float cooldown)
    {
        using var f = new WeaponFixture();
        f.Run.SelectedClass = selectedClass;
        f.Weapons.Medal = medal;
        Game.Run.SkillActive = skill;
        f.Equip("A", Rifle);
        Assert.Equal(cooldown, f.Weapons.SetShootCooldown(), 5);
    }

    /// <summary>
    /// The items act on the rate, in shots per second, and the cooldown is its reciprocal. Here
    /// 0.82 x 2 / 1.4 x 1.2 x 1.1 is about 1.546 shots a second, a cooldown of about 0.647 s.
    /// </summary>
    [Fact]
    public void ItemsChangeTheFireRateInTheirOrder()
    {
        using var f = new WeaponFixture();
        f.Equip("A", Crossbow);
        f.Equip("B", Crossbow);
        f.Weapons.DoubleWeapons = true;
        f.Weapons.FatBolts = true;
        f.Weapons.TriggerFinger = true;
        f.Weapons.RatTail = true;
        // (0.8 + bolt level 1's 0.02) x 2 / 1.4 x 1.2 x 1.1
        Assert.Equal(1f / (0.82f * 2f / 1.4f * 1.2f * 1.1f), f.Weapons.SetShootCooldown(), 5);
    }

    /// <summary>
    /// A refused pull must leave everything as it was. If it restarted the cooldown, a held trigger
    /// would keep pushing its own next shot away.
    /// </summary>
    [Fact]
    public void APullIsRefusedWhileTheSlotCoolsDownOrAReloadRunsAndChangesNothing()
    {
        using var f = new FiringFixture();
        f.Give("A", Glock);

        f.Weapons.ShootCooldown[0] = 0.3f;
        f.Pull();
        Assert.Equal((0, 6f, 0.3f), (f.Shots().Count, f.Weapons.ClipAmmoA, f.Weapons.ShootCooldown[0]));

        // Ready clears the reload flag too, so the flag is raised only afterwards; with the
        // cooldown at 0, the reload is then the one thing left to refuse the pull.
        f.Ready();
        Game.Run.Reloading = true;
        f.Pull();
        Assert.Equal((0, 6f, 0f), (f.Shots().Count, f.Weapons.ClipAmmoA, f.Weapons.ShootCooldown[0]));
    }

    /// <summary>
    /// The skill shot passes both refusals but is not free: it takes a round, 6 to 5, and restarts
    /// the slot's cooldown, replacing the 0.3 s left with the Glock's full 1 s.
    /// </summary>
    [Fact]
    public void TheGunslingersSkillShotFiresThroughCooldownAndReloadAndPierces()
    {
        using var f = new FiringFixture();
        f.Give("A", Glock);
        f.Weapons.ShootCooldown[0] = 0.3f;
        Game.Run.Reloading = true;

        f.Pull(gunslingerSkill: true);

        Bullet shot = Assert.Single(f.Shots());
        Assert.True(shot.Has(ShotKind.GunslingerSkill | ShotKind.Piercing));
        Assert.Equal((5f, 1f), (f.Weapons.ClipAmmoA, f.Weapons.ShootCooldown[0]));
    }

    /// <summary>
    /// The same skill shot, this time started by ClassSkill. The cooldown of 0.5 s would refuse an
    /// ordinary pull, so the single shot shows that the activation takes the skill's way through to
    /// the weapon in hand.
    /// </summary>
    [Fact]
    public void TheGunslingersSkillFiresTheWeaponInHand()
    {
        using var f = new FiringFixture();
        f.Give("A", Glock);
        f.Weapons.ShootCooldown[0] = 0.5f;
        Game.Run.SelectedClass = Rungun.Run.MainGameController.Classes.Gunslinger;
        Rungun.Run.ClassSkill skill = new GameObject("GameController").AddComponent<Rungun.Run.ClassSkill>();
        f.Runtime.Step();
        // The skill is charged by kills, so the counter is set to its maximum just before the
        // activation.
        Game.Run.SkillKills = Game.Run.SkillKillsMax;

        skill.ActivateSkill();

        Assert.True(Assert.Single(f.Shots()).Has(ShotKind.GunslingerSkill | ShotKind.Piercing));
    }

    /// <summary>
    /// Half a shot is half the weapon's own cooldown, 0.5 s for the Glock: 0.8 becomes 0.3, and the
    /// next kill stops at 0 instead of going to -0.2. The first call, made before the class is
    /// chosen, must change nothing.
    /// </summary>
    [Fact]
    public void TheGunslingersKillsShortenTheActiveSlotsCooldownByHalfAShot()
    {
        using var f = new WeaponFixture();
        f.Equip("A", Glock);
        f.Weapons.ShootCooldown[0] = 0.8f;
        f.Weapons.GunslingerProc();
        Assert.Equal(0.8f, f.Weapons.ShootCooldown[0]);

        f.Run.SelectedClass = WeaponController.ClassGunslinger;
        f.Weapons.GunslingerProc();
        Assert.Equal(0.3f, f.Weapons.ShootCooldown[0], 5);
        f.Weapons.GunslingerProc();
        Assert.Equal(0f, f.Weapons.ShootCooldown[0]);
    }

    /// <summary>
    /// CurrentWeapon tells whether the second series ran, because it stays on the other slot's
    /// weapon until the next pull puts it back. A plain pull makes one Glock shot; a third-hand
    /// pull makes exactly one shotgun shot after it.
    /// </summary>
    [Fact]
    public void ThirdHandSometimesFiresASecondSeriesWithTheOtherSlotsWeaponUntilTheNextPull()
    {
        using var f = new FiringFixture();
        f.Weapons.ThirdHand = true;
        // Slot B is filled first and A given last, so the Glock is in hand when the pulls start.
        f.Fixture.Equip("B", Shotgun);
        f.Give("A", Glock);
        int thirdHands = 0;
        for (int i = 0; i < 100; i++)
        {
            f.Ready();
            f.ClearShots();
            f.Pull();
            List<Bullet> shots = f.Shots();
            Assert.False(shots[0].Has(ShotKind.Shotgun)); // every pull starts with the weapon in hand again
            if (f.Weapons.CurrentWeapon == Shotgun)
            {
                thirdHands++;
                Assert.Equal(2, shots.Count);
                Assert.True(shots[1].Has(ShotKind.Shotgun));
            }
            else
            {
                Assert.Single(shots);
            }
        }
        Assert.InRange(thirdHands, 1, 30);
    }

    /// <summary>
    /// With slot B unfilled there is no weapon to borrow, so even with the item all sixty pulls
    /// must give one shot.
    /// </summary>
    [Fact]
    public void WithoutASecondWeaponThirdHandNeverFires()
    {
        using var f = new FiringFixture();
        f.Weapons.ThirdHand = true;
        f.Give("A", Glock);
        Assert.Equal([1], ShotsPerPull(f, 60));
    }

    /// <summary>
    /// The Glock's base is 8, and the additions are whole-number divisions: will 5 / 2 adds 2,
    /// curse 7 / 2 adds 3 and gold 120 / 50 adds 2. The rounding differs by item: CannonBarrel
    /// rounds 9.6 up to 10, while PlayingCard cuts the same 9.6 down to 9.
    /// </summary>
    [Theory]
    [InlineData(Glock, "", 8)]
    [InlineData(Glock, "PlusOne", 9)] // round(8.8)
    [InlineData(Shotgun, "PlusOne", 6)] // round(5.5)
    [InlineData(Glock, "CannonBarrel", 10)] // round(9.6)
    [InlineData(Glock, "PlusOne CannonBarrel", 11)] // round(round(8.8) x 1.2)
    [InlineData(Glock, "Exoskeleton", 10)] // 5 will / 2
    [InlineData(Glock, "CursedMind", 11)] // curse 7 / 2
    [InlineData(Glock, "GoldenPowder", 10)] // 120 gold / 50
    [InlineData(Glock, "PlayingCard", 9)] // 8 x 1.2, truncated
    [InlineData(Crossbow, "FatBolts", 18)] // bolts hit 2 harder
    [InlineData(Crossbow, "", 16)]
    public void DamageIsFixedAtFiringWithTheItemBonusesInOrder(int weaponId, string items, int damage)
    {
        using var f = new FiringFixture();
        foreach (string item in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Items are switched on by name through reflection, so the strings in the rows must
            // match the controller's public fields exactly. Renaming a field compiles but makes
            // this line throw.
            typeof(WeaponController).GetField(item)!.SetValue(f.Weapons, true);
        }
        // Will, curse, gold and the card bonus are set for every row, including those without the
        // matching item. The plain Glock staying at 8 shows that these values count only when
        // their item is held.
        f.Run.PlayerWill = 5;
        Game.Run.CurseLevel = 7;
        Game.Run.Gold = 120;
        f.Weapons.PlayingCardBonus = 1.2f;
        f.Give("A", weaponId);

        f.Pull();

        Assert.All(f.Shots(), shot => Assert.Equal(damage, shot.Damage));
    }

    /// <summary>
    /// Each shot is either plain, 8, or doubled, 16, with nothing between. The flash is counted
    /// over the whole loop, as the damages are, so the two totals must agree exactly, while the
    /// share itself may fall anywhere from 30 to 70 in a hundred.
    /// </summary>
    [Fact]
    public void TheHuntersSkillDoublesAboutHalfTheShotsWithTheCriticalFlash()
    {
        using var f = new FiringFixture();
        f.Run.SelectedClass = WeaponController.ClassHunter;
        Game.Run.SkillActive = true;
        f.Give("A", Glock);
        var damages = new List<int>();
        for (int i = 0; i < 100; i++)
        {
            f.Ready();
            f.ClearShots();
            f.Pull();
            damages.Add(f.Shots()[0].Damage);
        }
        Assert.Equal([8, 16], damages.Distinct().Order());
        Assert.Equal(damages.Count(d => d == 16), f.Run.Effects.Count(e => e == WeaponController.CriticalHitEffect));
        Assert.InRange(damages.Count(d => d == 16), 30, 70);
    }

    /// <summary>
    /// Each row holds a weapon id, the exact set of flags and the trail names in the order they are
    /// attached. Flags and names are compared for equality, so an extra flag, a surplus trail or a
    /// swapped order fails as well as a missing one.
    /// </summary>
    public static TheoryData<int, ShotKind, string[]> KindsByWeapon() => new()
    {
        { Rifle, ShotKind.None, ["Default"] },
        { 7, ShotKind.Ice, ["Ice"] }, // "Ice Rifle": no plain trail, the ice one
        { Shotgun, ShotKind.Shotgun, ["Default"] },
        { FireballThrower, ShotKind.Fireball, ["Fireball"] },
        { 4, ShotKind.Snipe, ["Snipe"] },
        { Crossbow, ShotKind.Bolt, ["Bolt"] },
        { LaserRifle, ShotKind.Laser, ["Laser"] },
        { 8, ShotKind.Bouncing | ShotKind.PhantomBolt, ["Prototype"] }, // "Phantom Ripper"
        { PlasmaGun, ShotKind.Energy, ["Plasma"] },
        { 13, ShotKind.Bolt | ShotKind.Fire, ["Bolt", "Fire"] }, // "Fire crossbow"
        { HyperRifle, ShotKind.Hyper, ["Default"] },
        { 24, ShotKind.Poison, ["Default", "Poison"] }, // "Poison Rifle"
        { 25, ShotKind.Shotgun | ShotKind.Fire, ["Default", "Fire"] }, // "Fire Shotgun"
        { 27, ShotKind.Bolt | ShotKind.Cursed, ["Bolt", "Curse"] }, // "Cursed Crossbow"
        { 29, ShotKind.Piercing | ShotKind.Yaka, ["Yaka"] }, // "Yaka Caster"
        { 30, ShotKind.Energy | ShotKind.Prototype, ["Plasma"] }, // "Prototype VII"
        { 31, ShotKind.Shotgun | ShotKind.Collapser, ["Collapser"] }, // "Mine Collapser"
        { 34, ShotKind.Heavy, ["Default"] }, // "Heavy machine gun"
        { CurseEater, ShotKind.CurseBased, ["Default"] },
    };

    [Theory]
    [MemberData(nameof(KindsByWeapon))]
    public void EachShotIsMarkedByItsWeaponsFamilyAndSpecialKindWithItsTrails(int weaponId, ShotKind kinds, string[] trails)
    {
        using var f = new FiringFixture();
        foreach (WeaponController.TrailKind kind in Enum.GetValues<WeaponController.TrailKind>())
        {
            // Every trail kind gets a plain template named after it, so the names of the shot's
            // children tell which trails the controller chose.
            TrailTemplateField(kind).SetValue(f.Weapons, WeaponFixture.PlainTemplate(kind.ToString()));
        }
        f.Give("A", weaponId);

        f.Pull();

        Bullet shot = f.Shots()[0];
        Assert.Equal(kinds, shot.Kind);
        string[] attached = Enumerable.Range(0, shot.Transform.ChildCount).Select(i => shot.Transform.GetChild(i).Name).ToArray();
        Assert.Equal(trails, attached);
        Assert.Equal(f.Weapons.Weapons[weaponId].BulletSpeed, shot.BulletSpeed);
        Assert.Equal(weaponId == 29 ? Rungun.Content.PhysicsLayers.YakaBolt : Rungun.Content.PhysicsLayers.Default, shot.GameObject.Layer);
    }

    /// <summary>
    /// Builds the field name from the enum's name, so Ice becomes IceTrailTemplate, while Default
    /// is kept in PlainTrailTemplate. A new trail kind needs a field that fits this pattern or an
    /// arm of its own here; otherwise the lookup gives null and the caller throws.
    /// </summary>
    private static System.Reflection.FieldInfo TrailTemplateField(WeaponController.TrailKind kind) => typeof(WeaponController).GetField(kind switch
    {
        WeaponController.TrailKind.Default => "PlainTrailTemplate",
        WeaponController.TrailKind.Collapser => "CollapserTrailTemplate",
        _ => kind + "TrailTemplate",
    })!;

    /// <summary>
    /// Runs from 0 to WeaponCount - 1, so a weapon added to the catalogue is covered without
    /// touching the tests.
    /// </summary>
    public static TheoryData<int> EveryWeapon() => new(Enumerable.Range(0, WeaponController.WeaponCount));

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void EveryWeaponLaunchesItsShotsFromThePoolWithTheirFieldsSet(int weaponId)
    {
        using var f = new FiringFixture();
        f.Give("A", weaponId);
        Weapon w = f.Weapons.Weapons[weaponId];

        f.Pull();

        List<Bullet> shots = f.Shots();
        // Flak and round-flak weapons launch one shell whatever their BulletsPerShot, since those
        // pellets travel inside it. The shotgun family may show one shot more, the bonus of shell
        // level 1.
        int expected = w.Special is WeaponController.WeaponSpecial.Flak or WeaponController.WeaponSpecial.FlakRound ? 1 : w.BulletsPerShot;
        Assert.InRange(shots.Count, expected, w.Family == WeaponController.WeaponFamily.Shotgun ? expected + 1 : expected);
        Assert.Equal(w.ClipAmmo - w.AmmoPerShot, f.Weapons.ClipAmmoA);
        foreach (Bullet shot in shots)
        {
            Assert.Equal((w.Damage, w.BulletSpeed, 100), (shot.Damage, shot.BulletSpeed, shot.KnockbackPower));
            float speed = shot.GetComponent<Rigidbody2D>()!.Velocity.Length();
            if (w.Special == WeaponController.WeaponSpecial.Hyper)
            {
                Assert.Equal(0f, speed);
            }
            else
            {
                // Launch speed varies by up to a tenth either way; the extra 0.01 only absorbs
                // float rounding at the edges.
                Assert.InRange(speed, w.BulletSpeed * 0.9f - 0.01f, w.BulletSpeed * 1.1f + 0.01f);
            }
        }
    }

    /// <summary>
    /// The scope on the Deagle removes all spread, so direction and speed can be compared exactly.
    /// Mirroring the player turns the hand and its weapon with it, so the same pull must give -400
    /// along X and a shot mirrored by its own scale.
    /// </summary>
    [Fact]
    public void AShotLeavesFromTheFirePointAlongTheWeaponAndAMirroredWeaponFiresLeft()
    {
        using var f = new FiringFixture();
        f.Weapons.BetterScope = true;
        f.Give("A", Deagle);
        f.Pull();
        Bullet right = f.Shots()[0];
        Assert.Equal(f.Held.FirePoint!.Position, right.Transform.Position);
        Assert.Equal(new Vector2(400f, 0f), right.GetComponent<Rigidbody2D>()!.Velocity);
        Assert.Equal(Vector2.One, right.Transform.LocalScale);

        f.Player.Transform.LocalScale = new Vector2(-1f, 1f);
        f.Ready();
        f.ClearShots();
        f.Pull();
        Bullet left = f.Shots()[0];
        Vector2 velocity = left.GetComponent<Rigidbody2D>()!.Velocity;
        // Compared to three decimals, as the leftward direction may carry a small float error.
        Assert.Equal(-400f, velocity.X, 3);
        Assert.Equal(0f, velocity.Y, 3);
        Assert.Equal(new Vector2(-1f, 1f), left.Transform.LocalScale);
    }

    [Fact]
    public void AHyperShotGetsNoVelocity()
    {
        using var f = new FiringFixture();
        f.Give("A", HyperRifle);
        f.Pull();
        Bullet shot = f.Shots()[0];
        Assert.True(shot.Has(ShotKind.Hyper));
        Assert.Equal(Vector2.Zero, shot.GetComponent<Rigidbody2D>()!.Velocity);
    }

    /// <summary>
    /// Flags add up when several items are held, as the last row shows, while AiChip and
    /// MagnetBullets also move the shot to a physics layer of their own. Layer 0 is the default
    /// one.
    /// </summary>
    [Theory]
    [InlineData("", 100, 0, ShotKind.None)]
    [InlineData("IronCases", 200, 0, ShotKind.None)]
    [InlineData("AiChip", 100, Rungun.Content.PhysicsLayers.SmartBullet, ShotKind.Smart)]
    [InlineData("MagnetBullets", 100, Rungun.Content.PhysicsLayers.MagnetBullet, ShotKind.Magnetic)]
    [InlineData("RubberBullets BulletRecycling Gasoline", 100, 0, ShotKind.Rubber | ShotKind.Recycling | ShotKind.Gasoline)]
    public void RunItemsAreHandedToEveryShot(string items, int knockback, int layer, ShotKind kinds)
    {
        using var f = new FiringFixture();
        foreach (string item in items.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            typeof(WeaponController).GetField(item)!.SetValue(f.Weapons, true);
        }
        f.Give("A", Glock);
        f.Pull();
        Bullet shot = f.Shots()[0];
        Assert.Equal((knockback, layer, kinds), (shot.KnockbackPower, shot.GameObject.Layer, shot.Kind));
    }

    [Fact]
    public void EveryShotShakesTheCameraAndPlaysItsFamilysSound()
    {
        using var f = new FiringFixture();
        f.Fixture.Equip("B", Crossbow);
        f.Give("A", Rifle);
        // Sounds made by giving the weapon are dropped here. The Click expected later comes from
        // selecting slot B.
        f.Run.Sounds.Clear();
        f.Pull();
        // Twenty frames outlast the rifle's series of about twelve. Changing the slot earlier
        // would stop it and lose shots, sounds and shakes: the five shakes are three rifle shots,
        // one bolt and one energy shot.
        f.Runtime.StepFrames(20);
        f.Slots.SelectSlot("B", pickedUp: true);
        f.Ready();
        f.Pull();
        // Only the id is changed, without equipping anything, which shows that the sound follows
        // CurrentWeapon and not the object in hand.
        f.Weapons.CurrentWeapon = PlasmaGun;
        f.Ready();
        f.Pull();

        Assert.Equal(["RifleShoot", "RifleShoot", "RifleShoot", "Click", "CrossbowShoot", "EnergyShoot"], f.Run.Sounds);
        Assert.Equal(5, f.Run.Shakes.Count);
        Assert.All(f.Run.Shakes, shake => Assert.Equal((1f, 0.1f), shake));
    }

    /// <summary>
    /// The flash is a shared object lent to the weapon's fire point. It has to be detached when the
    /// weapon leaves the hand, or it would be destroyed along with its parent and be missing from
    /// later pulls.
    /// </summary>
    [Fact]
    public void TheMuzzleFlashRidesOnTheFirePointAndOutlivesTheWeaponThatLetsItGo()
    {
        using var f = new FiringFixture();
        GameObject flash = MuzzleFlash("ShootPart");
        GameObject energy = MuzzleFlash("ShootPartEnergy");
        f.Weapons.ShootPart = flash;
        f.Weapons.ShootPartEnergy = energy;
        f.Fixture.Equip("B", LaserRifle);
        f.Give("A", Glock);

        f.Pull();
        Assert.Same(f.Held.FirePoint, flash.Transform.Parent);
        Assert.Equal((true, 10), (flash.ActiveSelf, flash.GetComponent<ParticleEmitter>()!.ParticleCount));
        Assert.False(energy.ActiveSelf);

        f.Slots.SelectSlot("B", pickedUp: true);
        // The frame lets the change of weapon finish before the old flash is examined.
        f.Runtime.Step();
        Assert.Null(flash.Transform.Parent);
        Assert.False(flash.IsDestroyed);

        f.Ready();
        f.Pull();
        Assert.Same(f.Held.FirePoint, energy.Transform.Parent);
    }

    /// <summary>
    /// A dot product of at least 0.95 of the particle's speed keeps it within about 18 degrees of
    /// the shot. That only ties the flash to the shot, so the last check ties the shot to the side
    /// the player faces.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void TheMuzzleFlashBurstsOutOfTheBarrelWhicheverWayThePlayerFaces(float facing)
    {
        using var f = new FiringFixture();
        Rungun.Content.Scenes.WeaponObjects.BuildLevelParts();
        f.Weapons.ShootPart = GameObject.FindIncludingInactive(Rungun.Content.ObjectNames.ShootPart);
        f.Player.Transform.LocalScale = new Vector2(facing, 1f);
        f.Weapons.BetterScope = true;
        f.Give("A", Deagle);

        f.Pull();

        Vector2 shot = f.Shots()[0].GetComponent<Rigidbody2D>()!.Velocity;
        ParticleEmitter flash = f.Weapons.ShootPart!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(WeaponController.MuzzleParticles, flash.ParticleCount);
        foreach (Particle p in flash.Particles)
        {
            // Within the flash's cone around the shot's way, never back over the gun.
            Assert.True(Vector2.Dot(p.Velocity, Vector2.Normalize(shot)) >= p.Velocity.Length() * 0.95f);
        }
        Assert.Equal(MathF.Sign(facing), MathF.Sign(shot.X));
    }

    private static GameObject MuzzleFlash(string name)
    {
        var flash = new GameObject(name);
        ParticleEmitter emitter = flash.AddComponent<ParticleEmitter>();
        // Without playing on awake or a steady emission, the only particles are those a pull
        // bursts out, so their number can be checked exactly. The object starts inactive so that a
        // test can see the pull switch it on.
        emitter.PlayOnAwake = false;
        emitter.EmissionRate = 0f;
        flash.SetActive(false);
        return flash;
    }

    [Fact]
    public void ARifleFamilyWeaponThrowsASpentCaseFromTheGun()
    {
        using var f = new FiringFixture();
        var cases = new GameObject("AmmoPart");
        ParticleEmitter emitter = cases.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.EmissionRate = 0f;
        cases.AddComponent<AmmoPart>();
        Game.State.AmmoPart = cases;
        // The player stands away from the origin, so a case thrower left at its starting place
        // could not pass for one moved to the gun.
        f.Player.Transform.Position = new Vector3(30f, 20f, 0f);
        f.Give("A", Glock);

        f.Pull();

        Assert.Equal((f.Held.Transform.Position, 1), (cases.Transform.Position, emitter.ParticleCount));
    }

    /// <summary>
    /// Thirty frames is half a second, well past the 0.2 s the whole series takes, so the second
    /// and third shots would have appeared. Stopping through the slot button also clears Shooting.
    /// </summary>
    [Fact]
    public void ChangingTheSlotStopsOnlyTheRunningSeries()
    {
        using var f = new FiringFixture();
        f.Fixture.Equip("B", Glock);
        f.Give("A", Rifle);

        f.Pull();
        f.Slots.ButtonSlotB();
        f.Runtime.StepFrames(30);

        Assert.Single(f.Shots());
        Assert.False(f.Weapons.Shooting);
        Assert.Equal("B", Game.Run.ActiveSlot);
    }

    /// <summary>
    /// Here the weapon is taken away without a slot change, so the running series finds nothing to
    /// fire with and gives up after its first shot.
    /// </summary>
    [Fact]
    public void ASeriesWhoseWeaponHasGoneEndsWithoutFiring()
    {
        using var f = new FiringFixture();
        f.Give("A", Rifle);

        f.Pull();
        f.Held.Unequip();
        f.Runtime.StepFrames(30);

        Assert.Single(f.Shots());
        Assert.True(f.Weapons.Shooting); // it ended without clearing the flag, as a stopped series does
    }

    /// <summary>
    /// Both pulls spend the last round; only the reserve differs. With nothing in reserve no reload
    /// may start, and with 50 rounds it starts from the pull itself, with no reload control
    /// pressed.
    /// </summary>
    [Fact]
    public void AClipRunDryReloadsByItselfWhileTheReserveHoldsRounds()
    {
        using var f = new FiringFixture();
        f.Give("A", Glock);
        f.Weapons.ClipAmmoA = 1f;
        f.Weapons.Reserves[0] = 0f;
        f.Pull();
        Assert.False(Game.Run.Reloading);

        // The first pull started a cooldown that would refuse the second one.
        f.Ready();
        f.Weapons.ClipAmmoA = 1f;
        f.Weapons.Reserves[0] = 50f;
        f.Pull();
        Assert.True(Game.Run.Reloading);
    }
}
