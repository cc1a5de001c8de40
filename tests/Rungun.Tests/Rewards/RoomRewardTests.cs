using System.Numerics;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Rewards;

/// <summary>What a beaten wave, a cleared room and a used shrine give, per class and item.</summary>
public sealed class RoomRewardTests
{
    /// <summary>
    /// Enough seeds for the tests that collect their outcomes in a set to meet each one at least
    /// once.
    /// </summary>
    private const int Seeds = 120;

    /// <summary>
    /// Empties the reserve of the held weapon's category so that any gain shows as a value above 0.
    /// The maximum must be above 0, because an ammunition gain is a share of it.
    /// </summary>
    private static void HoldPistol(RewardLevel level)
    {
        Game.Run.WeaponInSlotA = 0;
        level.Weapons.MaxReserves[0] = 100f;
        level.Weapons.Reserves[0] = 0f;
    }

    [Fact]
    public void AfterAWaveTheAmmoSupplyRestoresAmmunitionOnADrawOfTwentyFourOrLess()
    {
        using var level = new RewardLevel();
        level.Weapons.AmmoSupply = true;
        for (int seed = 0; seed < Seeds; seed++)
        {
            // Repeated for each seed, since an earlier wave may have filled the reserve.
            HoldPistol(level);
            Rng.Seed(seed);
            // The upper bound of Range is exclusive, so the draw runs from 0 to 99 and 25 of the
            // 100 values restore ammunition.
            bool restores = Rng.Range(0, 100) <= 24;
            // Winds the generator back, so that the controller's first draw is the number just
            // seen.
            Rng.Seed(seed);
            level.Weapons.OnWaveComplete();
            Assert.Equal(restores, level.Weapons.Reserves[0] > 0f);
        }
    }

    [Theory]
    [InlineData(MainGameController.Classes.Commando, false, 1, false)]
    [InlineData(MainGameController.Classes.Medic, false, 2, false)]
    [InlineData(MainGameController.Classes.Medic, true, 1, true)]
    public void AfterAWaveTheHealthSupplyHealsAndTheMoraleSupplyGivesWill(MainGameController.Classes selected, bool morale, int amount, bool will)
    {
        using var level = new RewardLevel(selected);
        // One supply is switched on at a time, so each heal recorded comes from the supply under
        // test.
        level.Weapons.HealthSupply = !morale;
        level.Weapons.MoraleSupply = morale;
        int expected = 0;
        for (int seed = 0; seed < Seeds; seed++)
        {
            Rng.Seed(seed);
            if (Rng.Range(0, 100) <= 24)
            {
                expected++;
            }
            Rng.Seed(seed);
            level.Weapons.OnWaveComplete();
            // Heals pile up over the seeds, so the total is compared after every wave; this
            // catches a missing heal as well as one too many.
            Assert.Equal(expected, level.Player.Heals.Count);
        }
        // The Medic gets 2 from the health supply but 1 from the morale supply, so the class bonus
        // does not extend to will.
        Assert.All(level.Player.Heals, h => Assert.Equal((amount, will), h));
    }

    [Fact]
    public void WithThePlayingCardEveryWaveDrawsTheFactorAnew()
    {
        using var level = new RewardLevel();
        level.Weapons.PlayingCard = true;
        var seen = new HashSet<float>();
        for (int seed = 0; seed < Seeds; seed++)
        {
            Rng.Seed(seed);
            // Draws 0 to 49 give 1.2 and 50 to 99 give 0.9, an even chance for each.
            float factor = Rng.Range(0, 100) <= 49 ? 1.2f : 0.9f;
            Rng.Seed(seed);
            level.Weapons.OnWaveComplete();
            Assert.Equal(factor, level.Weapons.PlayingCardBonus);
            seen.Add(factor);
        }
        // Without both factors turning up, the loop could pass on a factor that stays the same.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void AfterAWaveTheHuntersPetLoadsSixShotsAndNoOtherClassHasAPetToAsk()
    {
        using var level = new RewardLevel(MainGameController.Classes.Hunter);
        FakePet pet = Pet(level);
        level.Weapons.OnWaveComplete();
        level.Weapons.OnWaveComplete();
        // Two waves give two separate loads of six, not one load of twelve.
        Assert.Equal([6, 6], pet.CannonLoads);
    }

    /// <summary>
    /// Hands the controller a pet whose FakePet component records the calls made to it. A test
    /// passes its own point when it checks where gifts land.
    /// </summary>
    private static FakePet Pet(RewardLevel level, Vector3? at = null)
    {
        var pet = new GameObject("HunterPet");
        pet.Transform.Position = at ?? new Vector3(-120f, -20f, -2f);
        level.Weapons.HunterPet = pet;
        return pet.AddComponent<FakePet>();
    }

    [Fact]
    public void AClearedRoomsPickupRangeTakesInTheWholeRoom()
    {
        using var level = new RewardLevel();
        level.Weapons.OnRoomComplete();
        // The range starts with a radius of 3, and clearing the room widens it so that pickups far
        // from the player lie within it.
        Assert.Equal(500f, level.Range.Radius);
    }

    [Fact]
    public void AClearedRoomGivesTheSubjectAWillOnADrawOfThirtyTwoOrLess()
    {
        using var level = new RewardLevel(MainGameController.Classes.Subject);
        int expected = 0;
        for (int seed = 0; seed < Seeds; seed++)
        {
            Rng.Seed(seed);
            // Draws 0 to 32 count, 33 of 100. For the Subject this is the first draw after
            // seeding, so it comes ahead of the one for an extra chest.
            if (Rng.Range(0, 100) <= 32)
            {
                expected++;
            }
            Rng.Seed(seed);
            level.Weapons.OnRoomComplete();
            Assert.Equal(expected, level.Player.Heals.Count);
        }
        Assert.All(level.Player.Heals, h => Assert.Equal((1, true), h));
    }

    [Fact]
    public void OneClearedRoomInEightGainsAChestOfARarityBelowLegendaryInTheRoomsLayout()
    {
        using var level = new RewardLevel();
        var layout = new GameObject("Layout");
        level.Level.LevelLayout = layout;
        // The template makes chests with a FakeChest, which keeps the rarity it was given so that
        // it can be compared below.
        level.Level.Chest = new Template("Chest", () => new GameObject("Chest").AddComponent<FakeChest>().GameObject);
        var rarities = new HashSet<int>();
        for (int seed = 0; seed < Seeds; seed++)
        {
            Rng.Seed(seed);
            bool chest = Rng.Range(0, 8) == 0;
            // The rarity is drawn just when a chest comes, and the exclusive bound of 3 limits it
            // to 0, 1 or 2.
            int rarity = chest ? Rng.Range(0, 3) : -1;
            // Chests from earlier seeds stay in the layout, so the old child count is also the
            // index of a new chest.
            int before = layout.Transform.ChildCount;
            Rng.Seed(seed);
            level.Weapons.OnRoomComplete();
            Assert.Equal(before + (chest ? 1 : 0), layout.Transform.ChildCount);
            if (chest)
            {
                FakeChest made = layout.Transform.GetChild(before).GameObject.GetComponent<FakeChest>()!;
                Assert.Equal(rarity, made.Rarity);
                Assert.Equal(new Vector3(0f, -94f, -7f), made.Transform.Position);
                rarities.Add(rarity);
            }
        }
        Assert.Equal([0, 1, 2], rarities.Order());
    }

    [Fact]
    public void TheExtraChestsBurstOfLightGoesAfterThreeSeconds()
    {
        using var level = new RewardLevel();
        // Looks for the first seed whose opening draw brings a chest. The search leaves the
        // generator advanced, so the seed has to be set again before the room is completed.
        int seed = Enumerable.Range(0, 200).First(s =>
        {
            Rng.Seed(s);
            return Rng.Range(0, 8) == 0;
        });
        Rng.Seed(seed);
        level.Weapons.OnRoomComplete();
        GameObject burst = GameObject.Find("ExtraChestPart")!;
        Assert.NotNull(burst);
        // The two steps bracket the three seconds: the burst still exists after 2.9 and is gone
        // after 3.1.
        level.Fixture.Runtime.StepSeconds(2.9f);
        Assert.False(burst.IsDestroyed);
        level.Fixture.Runtime.StepSeconds(0.2f);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void HalfTheHuntersClearedRoomsBringAGiftAndACoinGiftAlwaysEndsWithAHealthPack()
    {
        using var level = new RewardLevel(MainGameController.Classes.Hunter);
        var at = new Vector3(-120f, -20f, -2f);
        FakePet pet = Pet(level, at);
        var kinds = new HashSet<int>();
        for (int seed = 0; seed < Seeds; seed++)
        {
            Rng.Seed(seed);
            // The chest is decided before the gift. When one comes, its rarity draw must be made
            // here too, though its value is not needed, or the gift draws below would be out of
            // step.
            if (Rng.Range(0, 8) == 0)
            {
                Rng.Range(0, 3);
            }
            bool gift = Rng.Range(0, 2) == 0;
            // Kind 0 is a health pack, 1 an ammo pack, 2 a key and 3 coins together with a health
            // pack; -1 stands for no gift and so matches none of the checks.
            int kind = gift ? Rng.Range(0, 4) : -1;
            int made = pet.ItemsMade;

            Rng.Seed(seed);
            level.Weapons.OnRoomComplete();

            Assert.Equal(made + (gift ? 1 : 0), pet.ItemsMade);
            Assert.Equal(kind is 0 or 3 ? 1 : 0, level.Showing(WeaponController.Pickups.HealthPack));
            Assert.Equal(kind == 1 ? 1 : 0, level.Showing(WeaponController.Pickups.AmmoPack));
            Assert.Equal(kind == 2 ? 1 : 0, level.Showing(WeaponController.Pickups.Key));
            if (kind == 3)
            {
                // The coins come in an even number from 6 to 16.
                Assert.InRange(level.CoinsShowing, 6, 16);
                Assert.Equal(0, level.CoinsShowing % 2);
                // The pool also keeps coins put away after earlier seeds, so the inactive ones are
                // skipped. No frame has run since the room was completed, so the rest still lie
                // where they were spawned.
                foreach (Coin coin in level.Rewards.CoinPool!.Components.Where(c => c.GameObject.ActiveSelf))
                {
                    Assert.InRange(coin.Transform.Position.X - at.X, -3f, 2f);
                    Assert.InRange(coin.Transform.Position.Y - at.Y, -3f, 2f);
                }
            }
            else
            {
                Assert.Equal(0, level.CoinsShowing);
            }
            if (gift)
            {
                // Kinds 0 and 3 share the last arm because both leave a health pack at the pet's
                // place.
                WeaponController.Pickups given = kind switch
                {
                    1 => WeaponController.Pickups.AmmoPack,
                    2 => WeaponController.Pickups.Key,
                    _ => WeaponController.Pickups.HealthPack,
                };
                GameObject lying = level.Weapons.PickupPool(given)!.Objects.First(o => o.ActiveSelf);
                Assert.Equal(at, lying.Transform.Position);
                kinds.Add(kind);
            }
            // Empties the room so that the exact counts for the next seed start from zero.
            level.ClearPickups();
        }
        Assert.Equal([0, 1, 2, 3], kinds.Order());
    }

    [Fact]
    public void AnAmmunitionShrineSetsTheReservesAndLowersOnesAboveThem()
    {
        using var level = new RewardLevel();
        WeaponController weapons = level.Weapons;
        Array.Fill(weapons.MaxReserves, 1000f);
        weapons.Reserves[0] = 400f;
        weapons.Reserves[3] = 10f;
        weapons.UseShrine(ShrineType.Ammo);
        // The shrine assigns fixed results instead of adding to what is there: 400 drops to 250,
        // while 10 rises to 100.
        Assert.Equal([250f, 125f, 125f, 100f], weapons.Reserves);
    }

    [Theory]
    [InlineData(ShrineType.Random)]
    [InlineData(ShrineType.Weapon)]
    [InlineData(ShrineType.Ammo)]
    [InlineData(ShrineType.Health)]
    [InlineData(ShrineType.Coins)]
    [InlineData(ShrineType.SteelHealth)]
    public void EveryShrineUseCursesThePlayerByOneToThree(ShrineType type)
    {
        using var level = new RewardLevel();
        var raised = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            // Set back before each use, so the difference from 10 is the curse of a single use.
            Game.Run.CurseLevel = 10;
            level.Weapons.UseShrine(type);
            Assert.InRange(Game.Run.CurseLevel - 10, 1, 3);
            raised.Add(Game.Run.CurseLevel - 10);
            level.ClearPickups();
        }
        // Thirty uses must bring up 1, 2 and 3, so both ends of the range are reached.
        Assert.Equal([1, 2, 3], raised.Order());
    }

    [Fact]
    public void HealthAndSteelShrinesHealFullyAndGiveSixWillAndACoinShrineShowersCoins()
    {
        using var level = new RewardLevel();
        level.Player.MaxHealth = 8;
        level.Player.CurHealth = 3;
        level.Weapons.UseShrine(ShrineType.Health);
        level.Weapons.UseShrine(ShrineType.SteelHealth);
        // The health shrine fills the gap, 8 - 3 = 5. The steel shrine gives 6 as will, which does
        // not depend on the missing health.
        Assert.Equal([(5, false), (6, true)], level.Player.Heals);

        level.Weapons.UseShrine(ShrineType.Coins);
        Assert.InRange(level.CoinsShowing, 60, 100);
    }

    [Fact]
    public void AWeaponShrineLaysTwoWeaponsToChooseFrom()
    {
        using var level = new RewardLevel();
        // Unlocks all weapons so that the shrine has some to offer.
        Array.Fill(level.Weapons.UnlockedWeapons, true);
        level.Weapons.UseShrine(ShrineType.Weapon);
        var drops = new List<WeaponDrop>();
        GameObject.FindAll(drops);
        // The drops lie 60 to either side of the middle, and the comparison expects the left one
        // first.
        Assert.Equal([new Vector3(-60f, 0f, -4f), new Vector3(60f, 0f, -4f)], drops.Select(d => d.Transform.Position));
    }

    [Fact]
    public void ARandomShrineBecomesOneOfTheOtherFive()
    {
        using var level = new RewardLevel();
        level.Player.MaxHealth = 8;
        for (int seed = 0; seed < 40; seed++)
        {
            // Health is lowered and the records are cleared for each seed, so a health shrine has
            // something to heal and a count of 1 belongs to this use alone.
            level.Player.CurHealth = 3;
            level.Player.Heals.Clear();
            Rng.Seed(seed);
            // The draw gives 1 to 5, and the shrine then acts as that type. Weapon and ammunition
            // shrines show up here as neither coins nor a heal.
            var type = (ShrineType)Rng.Range(1, 6);
            Rng.Seed(seed);
            level.Weapons.UseShrine(ShrineType.Random);
            Assert.Equal(type == ShrineType.Coins, level.CoinsShowing > 0);
            Assert.Equal(type is ShrineType.Health or ShrineType.SteelHealth, level.Player.Heals.Count == 1);
            level.ClearPickups();
        }
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(2, 5)]
    public void ACashDropLaysOneToFloorPlusThreePacksAroundItsPoint(int floor, int most)
    {
        using var level = new RewardLevel();
        // The run's difficulty sets the largest number of packs: 0 allows 3 and 2 allows 5.
        Game.Run.Difficulty = floor;
        var at = new Vector3(40f, -60f, -1f);
        var counts = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            level.Weapons.SpawnCash(at);
            counts.Add(level.Showing(WeaponController.Pickups.CashPack));
            foreach (GameObject pack in level.Weapons.PickupPool(WeaponController.Pickups.CashPack)!.Objects.Where(o => o.ActiveSelf))
            {
                Vector3 p = pack.Transform.Position;
                // Packs scatter by -50 to 49 on both axes and lie 2 below the given depth, here at
                // -3.
                Assert.InRange(p.X - at.X, -50f, 49f);
                Assert.InRange(p.Y - at.Y, -50f, 49f);
                Assert.Equal(at.Z - 2f, p.Z);
            }
            level.ClearPickups();
        }
        // The counts seen over 200 drops must be exactly 1 up to the largest, which rules out an
        // empty drop and shows that the upper end is reached.
        Assert.Equal(Enumerable.Range(1, most), counts.Order());
    }
}
