/*
 * Checks the deadly plant by creating it from its template in a simulated room and then setting
 * its timers, calling its methods or letting time pass. Open, it fires rings of thorns; closed, it
 * cannot be touched, and it grows plants on the side walls that must die before it opens again.
 * The other tests cover which hazards reach it, how it burns and what its death leaves behind. The
 * death test runs in a RewardLevel, which supplies the coins and the button to the next level.
 */
using System.Numerics;
using Rungun.Bosses;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;
using Rungun.Tests.Enemies;
using Rungun.Tests.Rewards;

namespace Rungun.Tests.Bosses;

/// <summary>The deadly plant: its thorn rings, its closed phase with the wall plants, what hurts it and its death.</summary>
public sealed class PlantTests
{
    private static readonly Vector3 PlantAt = WaveSpawner.BossPlaces[1].Position;

    private static DeadlyPlant Plant(EnemyFixture fixture) =>
        GameObject.Instantiate(new BossTemplates(fixture.Templates).DeadlyPlant, PlantAt).GetComponent<DeadlyPlant>()!;

    /// <summary>
    /// Returns thorns whether active or not, in the order FindAll gives them; a caller that wants
    /// those in play must filter them.
    /// </summary>
    private static List<EnemyAttack> Thorns()
    {
        var found = new List<EnemyAttack>();
        GameObject.FindAll(found);
        found.RemoveAll(a => a.GameObject.Name != "Thorn");
        return found;
    }

    [Fact]
    public void ARingIsThirtySixThornsTenDegreesApartFromNought()
    {
        using var fixture = new EnemyFixture();
        DeadlyPlant plant = Plant(fixture);
        fixture.Frames(1);

        plant.FireRing();

        List<EnemyAttack> thorns = Thorns();
        // Compares in order as well as in value: 0, 10, 20 and so on up to 350.
        Assert.Equal(Enumerable.Range(0, 36).Select(i => i * 10f), thorns.Select(t => t.Transform.Rotation));
        foreach (EnemyAttack thorn in thorns)
        {
            Vector2 v = thorn.GetComponent<Rigidbody2D>()!.Velocity;
            // Each thorn must fly the way it is turned: the one at 0 degrees moves along X at full
            // ThornSpeed with no Y part.
            Assert.Equal(Transform.Rotate(Vector2.UnitX, thorn.Transform.Rotation).X * DeadlyPlant.ThornSpeed, v.X, 2);
            Assert.Equal(Transform.Rotate(Vector2.UnitX, thorn.Transform.Rotation).Y * DeadlyPlant.ThornSpeed, v.Y, 2);
            Assert.Equal(PlantAt.Z + DeadlyPlant.ThornZ, thorn.Transform.Position.Z);
            Assert.Equal(1, thorn.Damage);
        }
    }

    [Fact]
    public void AnOpenedFaceFiresOneOrTwoRingsTwoSecondsLater()
    {
        using var fixture = new EnemyFixture(seed: 2);
        DeadlyPlant plant = Plant(fixture);
        fixture.Frames(1);
        plant.FaceOpen = true;
        plant.TimeToShoot = DeadlyPlant.FaceSeconds;
        // Puts the plant's next decision far beyond the test, so the thorns can come only from the
        // face opened above.
        plant.TimeToAttack = 100f;

        fixture.Seconds(1.9f);
        Assert.Empty(Thorns());
        // Brings the total to 2.3 seconds, just past the two-second delay. One ring gives 36
        // thorns and two give 72.
        fixture.Seconds(0.4f);

        Assert.False(plant.FaceOpen);
        Assert.Contains(Thorns().Count(t => t.GameObject.ActiveInHierarchy), new[] { 36, 72 });
    }

    [Fact]
    public void ClosedThePlantIsUntouchableGrowsWallPlantsAndOpensWhenTheyAreDead()
    {
        using var fixture = new EnemyFixture(seed: 5);
        DeadlyPlant plant = Plant(fixture);
        Collider2D collider = plant.GetComponent<Collider2D>()!;
        // When the plant closes depends on the seed, so this waits in half-second steps for up to
        // 100 seconds.
        for (int i = 0; i < 200 && !plant.Closed; i++)
        {
            fixture.Seconds(0.5f);
        }
        Assert.True(plant.Closed);

        fixture.Seconds(4.5f);

        Assert.False(collider.Enabled);
        // MaxPlants is an exclusive limit, and so is WallMaxY below.
        Assert.InRange(plant.Adds.Count, DeadlyPlant.MinPlants, DeadlyPlant.MaxPlants - 1);
        foreach (Enemy add in plant.Adds)
        {
            Assert.Equal(DeadlyPlant.WallX, MathF.Abs(add.Transform.Position.X));
            Assert.InRange(add.Transform.Position.Y, DeadlyPlant.WallMinY, DeadlyPlant.WallMaxY - 1);
            Assert.True(add.DontSpawnLoots);
            // Plants on the left wall are turned by -90 degrees and those on the right by 90, so
            // both grow into the room.
            Assert.Equal(add.Transform.Position.X < 0f ? -90f : 90f, add.Transform.Rotation);
        }
        Assert.False(plant.CheckIfAllAddsDead());
        // Three more seconds show that time alone does not open the plant while its wall plants
        // live.
        fixture.Seconds(3f);
        Assert.True(plant.Closed);

        // Walks Adds itself while killing, which relies on dead plants staying in the list;
        // CheckIfAllAddsDead then judges them by their state.
        foreach (Enemy add in plant.Adds)
        {
            add.DamageEnemy(1000);
        }
        fixture.Seconds(1.2f);

        Assert.False(plant.Closed);
        Assert.True(collider.Enabled);
    }

    [Theory]
    [InlineData(Hazard.Explosion, false)]
    [InlineData(Hazard.GroundFire, true)]
    [InlineData(Hazard.Laser, false)]
    [InlineData(Hazard.Bolt, false)]
    public void OnlyGroundFireOfTheHazardsReachesThePlant(Hazard hazard, bool hurts)
    {
        using var fixture = new EnemyFixture();
        Assert.Equal(hurts, Plant(fixture).IsHurtBy(hazard));
    }

    [Fact]
    public void APlantBurningLosesOneEveryHalfSecondOnItsFloor()
    {
        using var fixture = new EnemyFixture();
        Game.Run.Difficulty = 1;
        DeadlyPlant plant = Plant(fixture);
        fixture.Frames(1);

        plant.Burn(4f);
        // One point goes at once, then one at 0.5 and one at 1.0 seconds, which makes three.
        fixture.Seconds(1.01f);

        Assert.Equal(DeadlyPlant.MaxHealth - 3, plant.Stats.CurHealth);
    }

    [Fact]
    public void ThePlantDiesOnceIntoItsRemainsAndOpensTheWayOn()
    {
        using var level = new RewardLevel();
        Button next = level.Level.GetComponent<MapGenerator>()!.NextLevelButton!;
        next.Interactable = false;
        Game.Run.BossRoom = true;
        DeadlyPlant plant = GameObject.Instantiate(new BossTemplates(new EnemyTemplates()).DeadlyPlant, PlantAt).GetComponent<DeadlyPlant>()!;
        level.Frame();

        plant.DamageEnemy(DeadlyPlant.MaxHealth);
        // Lands on a plant that is already dead and must not produce a second set of remains or
        // more coins.
        plant.DamageEnemy(5);
        level.Frame();

        Assert.True(plant.GameObject.IsDestroyed);
        var found = new List<GameObject>();
        GameObject.FindAllWithTag(Tags.DeadEnemy, found);
        Assert.Equal(PlantAt + new Vector3(0f, 0f, 2f), Assert.Single(found).Transform.Position);
        Assert.True(next.Interactable);
        Assert.InRange(level.CoinsShowing, 10, 14);
    }
}
