using System.Numerics;
using Rungun.Content;
using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Rewards;

/// <summary>Keys and packs lying in a room, taken by running into them.</summary>
public sealed class PickupTests
{
    /// <summary>
    /// Lies at floor height, 310 units to the right of Away, so the small pickup range reaches it
    /// just when a test moves the player there.
    /// </summary>
    private static readonly Vector3 Spot = new(60f, RewardLevel.Floor, 6f);

    private static void Spawn(RewardLevel level, WeaponController.Pickups kind, Vector3 at)
    {
        switch (kind)
        {
            case WeaponController.Pickups.Key:
                level.Weapons.SpawnKey(at);
                break;
            case WeaponController.Pickups.HealthPack:
                level.Weapons.SpawnHealthPack(at);
                break;
            case WeaponController.Pickups.AmmoPack:
                level.Weapons.SpawnAmmoPack(at);
                break;
            // SpawnCash lays a random number of packs scattered around the point, so callers must
            // go through the pool instead of touching this one spot.
            default:
                level.Weapons.SpawnCash(at);
                break;
        }
    }

    [Theory]
    [InlineData(WeaponController.Pickups.Key, SoundLibrary.KeyPickup, "+1 key")]
    [InlineData(WeaponController.Pickups.HealthPack, SoundLibrary.HealthPackPickup, "Health")]
    [InlineData(WeaponController.Pickups.AmmoPack, SoundLibrary.AmmoPackPickup, "Ammo")]
    [InlineData(WeaponController.Pickups.CashPack, SoundLibrary.CashPackPickup, "+10 cash")]
    public void ATakenPickupPlaysItsSoundFloatsItsTextAndLeavesTheRoom(WeaponController.Pickups kind, string sound, string text)
    {
        using var level = new RewardLevel();
        // A health pack is refused at full health, so the player has to be hurt for that case to
        // pass.
        level.Player.CurHealth = 3;
        level.Weapons.Cash = 0;
        Spawn(level, kind, Spot);
        // Gives the pickups time to come to rest, because Touch reads a pickup's position once and
        // then stays at that point.
        level.Frames(60);
        // The list is a copy, since taking a pickup changes the pool while the loop below runs.
        List<GameObject> pickups = level.Weapons.PickupPool(kind)!.Objects.ToList();
        int plays = RewardLevel.Plays(sound);

        foreach (GameObject pickup in pickups)
        {
            level.Touch(pickup);
        }

        Assert.Equal(0, level.Showing(kind));
        // One sound is expected for each pickup: three cash packs must raise the count by three.
        Assert.Equal(plays + pickups.Count, RewardLevel.Plays(sound));
        Assert.Contains(text, RewardLevel.FloatingTexts());
    }

    [Fact]
    public void AKeyAddsOneKeyAndTwoKeysTouchedInOneFrameBothCount()
    {
        using var level = new RewardLevel();
        int keys = Game.Run.Keys;
        level.Weapons.SpawnKey(Spot);
        level.Weapons.SpawnKey(Spot);
        // Both keys share one spot, so this single touch reaches the two of them in the same
        // frame.
        level.Touch(Spot + new Vector3(0f, 2f, 0f));
        Assert.Equal(keys + 2, Game.Run.Keys);
    }

    [Fact]
    public void AKeyTouchedByTwoOfThePlayersCollidersAtOnceCountsOnce()
    {
        using var level = new RewardLevel();
        // A second trigger with the player's tag and pickup layer. As a child of the player it
        // moves along, so its 6 by 6 box and the round range meet the key together.
        var sensor = new GameObject("Sensor") { Tag = Tags.Player, Layer = PhysicsLayers.Pickup };
        sensor.Transform.SetParent(level.Player.Transform, false);
        BoxCollider2D box = sensor.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(6f, 6f);
        box.IsTrigger = true;
        // Lets the new collider take part in a frame before there is a key to touch.
        level.Frame();
        int keys = Game.Run.Keys;

        level.Weapons.SpawnKey(Spot);
        level.Touch(Spot + new Vector3(0f, 2f, 0f));

        Assert.Equal(keys + 1, Game.Run.Keys);
    }

    [Fact]
    public void AHealthPackTouchedAtFullHealthStaysAndIsTakenAfterAHit()
    {
        using var level = new RewardLevel();
        // Current health equals the maximum, so the pack has nothing to heal and must stay in the
        // room.
        level.Player.MaxHealth = level.Player.CurHealth = 6;
        level.Weapons.SpawnHealthPack(Spot);
        level.Touch(Spot + new Vector3(0f, 2f, 0f));
        Assert.Equal(1, level.Showing(WeaponController.Pickups.HealthPack));
        Assert.Empty(level.Player.Heals);

        level.Player.CurHealth = 5;
        level.Touch(Spot + new Vector3(0f, 2f, 0f));
        Assert.Equal(0, level.Showing(WeaponController.Pickups.HealthPack));
        // The pair holds the amount and whether it is will instead of health. A single entry also
        // shows that the refused touch healed nothing.
        Assert.Equal([(1, false)], level.Player.Heals);
    }

    [Fact]
    public void AHealthPackHealsTheMedicAWholeHeart()
    {
        using var level = new RewardLevel(MainGameController.Classes.Medic);
        level.Player.MaxHealth = 6;
        level.Player.CurHealth = 5;
        level.Weapons.SpawnHealthPack(Spot);
        level.Touch(Spot + new Vector3(0f, 2f, 0f));
        // Two points are asked for though just one is missing (5 of 6), so the pack does not trim
        // the amount to the gap.
        Assert.Equal([(2, false)], level.Player.Heals);
    }

    [Fact]
    public void AnAmmoPackRestoresAmmunitionToTheHeldWeaponsCategory()
    {
        using var level = new RewardLevel();
        Game.Run.WeaponInSlotA = 0;
        // With this maximum the gain is a whole number: 110 / (25 - 14) = 10 for a slot, and two
        // slots make 20.
        level.Weapons.MaxReserves[0] = 110f;
        level.Weapons.Reserves[0] = 0f;
        level.Weapons.SpawnAmmoPack(Spot);
        level.Touch(Spot + new Vector3(0f, 2f, 0f));
        // The Commando's power 10 becomes 14: the category gains its maximum over 25 - 14 for each slot, and an
        // empty slot B counts as slot A's.
        Assert.Equal(20f, level.Weapons.Reserves[0], 3);
    }

    [Fact]
    public void ACashPackGivesTenCashAndShowsTheCashPanel()
    {
        using var level = new RewardLevel();
        level.Weapons.Cash = 40;
        Spawn(level, WeaponController.Pickups.CashPack, Spot);
        level.Frames(60);
        // The number of packs is random, so it is counted before any is taken; two packs would
        // bring the cash from 40 to 60.
        int packs = level.Showing(WeaponController.Pickups.CashPack);
        foreach (GameObject pack in level.Weapons.PickupPool(WeaponController.Pickups.CashPack)!.Objects.ToList())
        {
            level.Touch(pack);
        }
        Assert.Equal(40 + 10 * packs, level.Weapons.Cash);
        Assert.True(level.Level.CashInfo!.ActiveSelf);
    }

    [Fact]
    public void KeysAndPacksAppearInFrontOfTheRoomAndAReusedPickupCanBeTakenAgain()
    {
        using var level = new RewardLevel();
        int keys = Game.Run.Keys;
        level.Weapons.SpawnKey(Spot);
        GameObject key = level.Weapons.PickupPool(WeaponController.Pickups.Key)!.Objects.First();
        // The spawn replaces the given depth of 6 with 0 and keeps X and Y.
        Assert.Equal(Spot with { Z = 0f }, key.Transform.Position);
        level.Touch(Spot + new Vector3(0f, 2f, 0f));

        level.Weapons.SpawnKey(Spot);
        // Single also proves that the taken key went back to the pool and was used again, as a
        // newly made one would be a second object.
        Assert.Same(key, level.Weapons.PickupPool(WeaponController.Pickups.Key)!.Objects.Single());
        level.Touch(Spot + new Vector3(0f, 2f, 0f));
        Assert.Equal(keys + 2, Game.Run.Keys);
    }

    [Fact]
    public void APickupDroppedInTheAirFallsOntoTheFloorAndOneWithNothingBelowStaysPut()
    {
        using var level = new RewardLevel();
        level.Weapons.SpawnKey(new Vector3(40f, RewardLevel.Floor + 120f, 6f));
        Coin coin = level.Rewards.InstantiateCoin(new Vector3(-40f, RewardLevel.Floor + 60f, 0f), 0f)!;
        GameObject key = level.Weapons.PickupPool(WeaponController.Pickups.Key)!.Objects.Single();
        level.Frames(10);
        Assert.True(key.Transform.Position.Y < RewardLevel.Floor + 120f);
        level.Frames(60);
        Assert.Equal(new Vector3(40f, RewardLevel.Floor, 0f), key.Transform.Position);
        // A coin comes to rest with its centre 5 above the floor, while a key's position ends on
        // the floor itself.
        Assert.Equal(RewardLevel.Floor + 5f, coin.Transform.Position.Y, 3);

        // The test floor is 680 wide around X 0 and so ends at 340; at 2000 there is no ground to
        // fall onto.
        Coin beyond = level.Rewards.InstantiateCoin(new Vector3(2000f, 50f, 0f), 0f)!;
        level.Frames(30);
        Assert.Equal(new Vector3(2000f, 50f, 0f), beyond.Transform.Position);
    }
}
