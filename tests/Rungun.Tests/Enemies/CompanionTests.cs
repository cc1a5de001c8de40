/*
 * Runs the pet, its cannon and the ally in a headless room and checks where they walk, when they
 * fire and what their shots do. Each test makes its own EnemyFixture, whose seed fixes the random
 * draws. Tests that fire call Weapons first, so that Game.Weapons and the shot templates are in
 * place before a companion shoots. Targets are stationary flowers, often given huge health so that
 * the damage can be added up.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Weapons;

namespace Rungun.Tests.Enemies;

/// <summary>The Hunter's pet and its cannon, and the drone ally: their walks, their aim and their fire.</summary>
public sealed class CompanionTests
{
    /// <summary>
    /// Sets the controller as Game.Weapons, which is shared state, and gives it the shot templates;
    /// call it before anything fires.
    /// </summary>
    private static WeaponController Weapons()
    {
        WeaponController weapons = new GameObject(ObjectNames.MainGameController).AddComponent<WeaponController>();
        Game.Weapons = weapons;
        ShotTemplates.Give(weapons);
        return weapons;
    }

    private static HunterPet Pet(Vector3? at = null) =>
        GameObject.Instantiate(CompanionTemplates.HunterPet, at ?? new Vector3(0f, -109f, -2f)).GetComponent<HunterPet>()!;

    /// <summary>
    /// The pool is null until the first shot and also holds bullets that are at rest, so the active
    /// ones are picked out as those in flight.
    /// </summary>
    private static List<Bullet> Flying(CompanionShots shots)
    {
        var list = new List<Bullet>();
        if (shots.Pool is { } pool)
        {
            foreach (Bullet b in pool.Components)
            {
                if (b.GameObject.ActiveSelf)
                {
                    list.Add(b);
                }
            }
        }
        return list;
    }

    [Fact]
    public void APetWalkingPastTheRightTurnsBackAtTheNextTickWhateverItsLastDraw()
    {
        using var fixture = new EnemyFixture();
        HunterPet pet = Pet(new Vector3(280f, -109f, -2f));
        fixture.Frames(1);
        // Set by hand to fix the direction, whatever the first frame drew.
        pet.MoveState = PetMove.MoveRight;

        // A tick moves the pet one unit, from 280 to 281; that is past the turning point, so the
        // same tick already sets MoveLeft, and the next brings it back to 280.
        pet.Step();

        Assert.Equal(281f, pet.Transform.Position.X);
        Assert.Equal(PetMove.MoveLeft, pet.MoveState);
        pet.Step();
        Assert.Equal(280f, pet.Transform.Position.X);
        Assert.Equal(-1f, pet.Facing);
    }

    [Fact]
    public void ThePetWandersWithinTheRoomAndPicksAgainEveryOneToTwoSeconds()
    {
        using var fixture = new EnemyFixture(seed: 3);
        HunterPet pet = Pet();
        var states = new HashSet<PetMove>();
        float lowest = 0f, highest = 0f;

        // 3600 frames are a minute at sixty a second; with a new draw every one to two seconds
        // that makes 30 to 60 draws, enough to see all three states.
        for (int i = 0; i < 60 * 60; i++)
        {
            fixture.Frames(1);
            states.Add(pet.MoveState);
            lowest = MathF.Min(lowest, pet.Transform.Position.X);
            highest = MathF.Max(highest, pet.Transform.Position.X);
        }

        Assert.Equal(3, states.Count);
        // The turn is made after the step that crosses the limit, hence the one unit allowed
        // beyond TurnX.
        Assert.InRange(lowest, -HunterPet.TurnX - 1f, 0f);
        Assert.InRange(highest, 0f, HunterPet.TurnX + 1f);
    }

    [Fact]
    public void ThePetMakesItsGiftWhenTheRoomRewardsAskAndItsCannonIsLoadedEachWave()
    {
        using var fixture = new EnemyFixture();
        WeaponController weapons = Weapons();
        HunterPet pet = Pet();
        weapons.HunterPet = pet.GameObject;
        fixture.Frames(1);
        // Emptied first, so that the full count at the end can come from LoadCannon alone.
        pet.Cannon!.ShootCounter = 0;

        // The request reaches the pet through weapons.HunterPet, which must therefore be set
        // beforehand.
        weapons.GenerateHunterPetItem();
        ((IHunterPet)pet).LoadCannon(HunterPetCannon.ShotsPerWave);
        fixture.Frames(2);

        Assert.Equal(1, pet.ItemsMade);
        Assert.Equal(HunterPet.GenerateAnimation, pet.GetComponentInChildren<Animator>()!.CurrentStateName);
        Assert.Equal(HunterPetCannon.ShotsPerWave, pet.Cannon.ShootCounter);
    }

    [Fact]
    public void TheCannonFiresSixShotsAWaveAndWithNoneLeftKeepsAimingButHoldsFire()
    {
        using var fixture = new EnemyFixture(seed: 8);
        Weapons();
        HunterPet pet = Pet();
        Enemy target = fixture.Spawn(EnemyKind.BloodFlower, new Vector2(-150f, 0f));
        // Enough health to outlive the whole wave, so that the health lost equals the sum of the
        // hits.
        target.Stats.CurHealth = target.Stats.MaxHealth = 100_000;
        HunterPetCannon cannon = pet.Cannon!;

        fixture.Seconds(20f);

        Assert.Equal(0, cannon.ShootCounter);
        Assert.Same(target, cannon.ClosestEnemy);
        // Six shots of 4 damage, for example, leave 99,976; a missed or an extra shot would change
        // the number.
        Assert.Equal(100_000 - HunterPetCannon.ShotsPerWave * HunterPetCannon.Damage, target.Stats.CurHealth);
        Vector2 toTarget = Vector2.Normalize(HandRotation.AimPoint(target) - cannon.Transform.Position2);
        // The dot product of two unit vectors is the cosine of the angle between them, so above
        // 0.999 means the aim is within about 2.6 degrees of the target.
        Assert.True(Vector2.Dot(Transform.Rotate(Vector2.UnitX, cannon.AimAngle), toTarget) > 0.999f);

        fixture.Seconds(5f);
        Assert.Empty(Flying(cannon.Shots));
        Assert.Equal(0, cannon.ShootCounter);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 8)]
    [InlineData(2, 12)]
    public void CannonShotsDealFourMoreEachFloor(int floor, int damage)
    {
        using var fixture = new EnemyFixture();
        Weapons();
        // The damage is 4 × (floor + 1), so floor 2 gives 12.
        Game.Run.Difficulty = floor;
        HunterPet pet = Pet();
        Enemy target = fixture.Spawn(EnemyKind.BloodFlower, new Vector2(-150f, 0f));
        // Gives the cannon time to find its target before Shoot is called by hand.
        fixture.Frames(2);

        pet.Cannon!.Shoot();

        Bullet shot = Assert.Single(Flying(pet.Cannon.Shots));
        Assert.Equal(damage, shot.Damage);
        Assert.Equal(HunterPetCannon.ShotSpeed, shot.Rigidbody!.Velocity.Length(), 1);
        Assert.True(shot.Rigidbody.Velocity.X < 0f, "toward the enemy");
    }

    [Fact]
    public void AnAllyWithNoTargetForTenSecondsFiresThreeSmallShotsTheFirstTickOneShows()
    {
        using var fixture = new EnemyFixture();
        Weapons();
        var player = new GameObject(ObjectNames.Player) { Tag = Tags.Player };
        player.Transform.Position = new Vector3(0f, -130f, 0f);
        var hand = new GameObject(ObjectNames.Hand);
        hand.Transform.SetParent(player.Transform, keepWorldPosition: false);
        HandRotation aim = hand.AddComponent<HandRotation>();
        Ally ally = CompanionTemplates.AddAlly(player);
        ally.GameObject.SetActive(true);
        fixture.Seconds(10f);
        // No pool means that not one shot was fired in the ten seconds. The countdown has run on
        // below zero meanwhile, so the ally is ready as soon as a target shows.
        Assert.Null(ally.Shots.Pool);
        Assert.True(ally.TimeToShoot < 0f);

        Enemy target = fixture.Spawn(EnemyKind.BloodFlower, new Vector2(200f, -100f));
        target.Stats.CurHealth = target.Stats.MaxHealth = 100_000;
        // The waits are split: within 0.6 s the hand must have found the enemy, and 0.3 s later
        // the whole round must be out.
        fixture.Seconds(0.6f);
        Assert.Same(target, aim.ClosestEnemy);
        fixture.Seconds(0.3f);

        Assert.Equal(Ally.ShotsPerRound, ally.Shots.Pool!.Count);
        // The timer has been started anew by the round, and little of it has run off.
        Assert.InRange(ally.TimeToShoot, 4f, Ally.TimeToShootMax);
        foreach (Bullet shot in ally.Shots.Pool.Components)
        {
            Assert.Equal(Ally.ShotDamage, shot.Damage);
            Assert.Equal(new Vector2(Ally.ShotScale, Ally.ShotScale), shot.Transform.LocalScale);
        }
        fixture.Seconds(5.2f);
        Assert.True(target.Stats.CurHealth < 100_000 - 3, "the first round and the next have hit");
    }
}
