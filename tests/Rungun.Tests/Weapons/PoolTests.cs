/*
 * Checks how WeaponController hands out and takes back pooled shots, sub-shots, trails, explosions
 * and ground effects. A request for a shot takes the first free object in list order and makes a
 * new one only when none is free; the static Destroy methods release an object but leave it in its
 * pool's list. Tests therefore keep a reference, release the object, ask again and use Assert.Same
 * to tell reuse from creation. Several leave old state on the object first, to show that the next
 * use does not inherit it.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

public class PoolTests
{
    [Fact]
    public void TheEleventhShotGrowsThePoolAndAFinishedPoolReusesItsFirstObject()
    {
        using var f = new WeaponFixture();
        var shots = new List<GameObject>();
        for (int i = 0; i < 10; i++)
        {
            shots.Add(f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!);
        }
        ObjectPool pool = f.Weapons.BulletPool!.Pool;
        // Ten shots in flight make a pool of exactly ten, so it grows by one object at a time and
        // not in blocks.
        Assert.Equal(10, pool.Count);

        GameObject eleventh = f.Weapons.InstantiateBullet(new Vector3(5f, 6f, 0f), 30f)!;
        Assert.DoesNotContain(eleventh, shots);
        Assert.Equal(11, pool.Count);
        Assert.Same(eleventh, pool.Objects[10]);

        // Goes through the pool's own list because the eleventh shot is not in the local one.
        foreach (GameObject shot in pool.Objects)
        {
            WeaponController.DestroyBullet(shot);
        }
        Assert.All(pool.Objects, shot => Assert.True(f.Weapons.IsBulletFree(shot)));

        GameObject next = f.Weapons.InstantiateBullet(new Vector3(1f, 2f, 0f), 45f)!;
        Assert.Same(shots[0], next);
        Assert.Equal(11, pool.Count);
        // Reuse must place, turn and activate the object again, as its old position and rotation
        // are still on it.
        Assert.Equal((new Vector3(1f, 2f, 0f), 45f, true), (next.Transform.Position, next.Transform.Rotation, next.ActiveSelf));
    }

    [Fact]
    public void PrewarmedShotAndSubShotPoolsServeTheFightWithoutGrowing()
    {
        using var f = new WeaponFixture();
        f.Weapons.PrewarmShots(shots: 6, subShots: 12);
        ObjectPool shots = f.Weapons.BulletPool!.Pool, subShots = f.Weapons.FlakBulletPool!.Pool;
        // Prewarmed objects are counted but not active, so all of them are ready to be taken.
        Assert.Equal((6, 0, 12, 0), (shots.Count, shots.ActiveCount, subShots.Count, subShots.ActiveCount));

        Bullet shell = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!.GetComponent<Bullet>()!;
        for (int i = 0; i < 12; i++)
        {
            f.Weapons.InstantiateFlakBullets(Vector3.Zero, 0f, shell, "flak");
        }
        // The shell uses one of the six shots and the twelve sub-shots use up their own pool, with
        // neither count growing.
        Assert.Equal((6, 1, 12, 12), (shots.Count, shots.ActiveCount, subShots.Count, subShots.ActiveCount));

        // Prewarming never shrinks a pool or touches the objects in flight.
        f.Weapons.PrewarmShots(shots: 2, subShots: 4);
        Assert.Equal((6, 1, 12, 12), (shots.Count, shots.ActiveCount, subShots.Count, subShots.ActiveCount));
    }

    [Fact]
    public void TheFirstFreeObjectInListOrderIsReused()
    {
        using var f = new WeaponFixture();
        for (int i = 0; i < 4; i++)
        {
            f.Weapons.InstantiateBullet(Vector3.Zero, 0f);
        }
        PooledObjects shots = f.Weapons.BulletPool!.Pool.Objects;
        // Released in the order 3, 1 but expected back as 1, 3, which rules out reuse by order of
        // release.
        WeaponController.DestroyBullet(shots[3]);
        WeaponController.DestroyBullet(shots[1]);

        Assert.Same(shots[1], f.Weapons.InstantiateBullet(Vector3.Zero, 0f));
        Assert.Same(shots[3], f.Weapons.InstantiateBullet(Vector3.Zero, 0f));
    }

    [Fact]
    public void AReusedShotStartsClean()
    {
        using var f = new WeaponFixture();
        GameObject shot = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!;
        Bullet b = shot.GetComponent<Bullet>()!;
        // Sets every kind, so a flag that the reuse forgets to clear shows up in the final
        // comparison.
        foreach (ShotKind kind in Enum.GetValues<ShotKind>())
        {
            b.Set(kind, true);
        }
        b.HitEnemy = b.CursedAmulet = true;
        b.BounceCount = 3;
        b.PassCount = -1;
        shot.Layer = PhysicsLayers.SmartBullet;
        WeaponController.DestroyBullet(shot);

        Assert.Same(shot, f.Weapons.InstantiateBullet(Vector3.Zero, 0f));
        // A clean shot is not all zeros: PassCount goes back to 10 and RecyclingChance is 1.
        Assert.Equal((ShotKind.None, false, false, 0, 10, PhysicsLayers.Default, 1),
            (b.Kind, b.HitEnemy, b.CursedAmulet, b.BounceCount, b.PassCount, shot.Layer, b.RecyclingChance));
    }

    [Fact]
    public void ClearRoomEndsShotsAndLeavesSubShotsTrailsExplosionsAndFiresRunning()
    {
        using var f = new WeaponFixture();
        // The trail, explosion and fire pools need templates of their own before they can give out
        // an object.
        f.Weapons.PlainTrailTemplate = WeaponFixture.PlainTemplate("Trail");
        f.Weapons.SmallExplosionTemplate = WeaponFixture.PlainTemplate("SmallExplosion");
        f.Weapons.GroundFireTemplate = WeaponFixture.PlainTemplate("GroundFire");
        GameObject shot = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!;
        GameObject flak = f.Weapons.InstantiateFlakBullets(Vector3.Zero, 0f, shot.GetComponent<Bullet>()!, "flak")!;
        GameObject trail = f.Weapons.InstantiatePart(Vector3.Zero, 0f, null, WeaponController.TrailKind.Default)!;
        GameObject explosion = f.Weapons.InstantiateSmallExplosion(Vector3.Zero, 0f)!;
        GameObject fire = f.Weapons.InstantiateGroundEffect(Vector3.Zero, 0f)!;

        f.Weapons.ClearRoom();

        // Only the main shot ends. Its sub-shot stays active although it was made from that shot.
        Assert.Equal((false, true, true, true, true),
            (shot.ActiveSelf, flak.ActiveSelf, trail.ActiveSelf, explosion.ActiveSelf, fire.ActiveSelf));
    }

    [Fact]
    public void ClearRoomLetsAShotsTrailGoSoTheShotsNextUseStartsWithoutIt()
    {
        using var f = new WeaponFixture();
        f.Weapons.FireTrailTemplate = WeaponFixture.PlainTemplate("FireTrail");
        GameObject shot = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!;
        // The trail is made a child of the shot, so it would vanish with the shot and come back on
        // its next use if it were not detached.
        GameObject trail = f.Weapons.InstantiatePart(Vector3.Zero, 0f, shot.Transform, WeaponController.TrailKind.Fire)!;

        f.Weapons.ClearRoom();
        GameObject reused = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!;

        Assert.Same(shot, reused);
        Assert.Equal(0, reused.Transform.ChildCount);
        Assert.Null(trail.Transform.Parent);
        // ActiveInHierarchy also depends on the parents, so this shows that the trail runs on by
        // itself after the shot has ended.
        Assert.True(trail.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("flak", 12, 2)]
    [InlineData("flak", 4, 0)] // integer division: a weak shell's sub-shots deal nothing
    [InlineData("energy", 4, 4)] // an energy sub-shot carries its parent's full damage
    public void SubShotDamageWhetherNewOrReused(string kind, int parentDamage, int expected)
    {
        using var f = new WeaponFixture();
        Bullet parent = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!.GetComponent<Bullet>()!;
        // A flak sub-shot turns 12 into 2 and 4 into 0, while an energy sub-shot keeps 4 as 4.
        parent.Damage = parentDamage;
        parent.BulletSpeed = 200f;

        GameObject first = f.Weapons.InstantiateFlakBullets(Vector3.Zero, 0f, parent, kind)!;
        Bullet made = first.GetComponent<Bullet>()!;
        Assert.Equal(expected, made.Damage);

        // A reused sub-shot that last flew as the other kind.
        made.Set(ShotKind.Energy, kind != "energy");
        // 99 matches none of the expected results, so damage left over from the last flight would
        // show.
        made.Damage = 99;
        WeaponController.DestroyFlakBullet(first);
        GameObject again = f.Weapons.InstantiateFlakBullets(Vector3.Zero, 0f, parent, kind)!;

        Assert.Same(first, again);
        Assert.Equal((expected, kind == "energy"), (made.Damage, made.Has(ShotKind.Energy)));
        // A count of 1 confirms that the second request took the reuse path and made nothing.
        Assert.Equal(1, f.Weapons.FlakBulletPool!.Count);
    }

    [Fact]
    public void SubShotsInheritFromTheirParentAndFromTheRunItems()
    {
        using var f = new WeaponFixture();
        Bullet parent = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!.GetComponent<Bullet>()!;
        parent.Set(ShotKind.Bouncing | ShotKind.Piercing, true);
        parent.BounceCount = 3;
        // Set to a value other than 0 because the sub-shot must not copy it: BounceCount is
        // inherited as 3, but BounceCountMax ends at 0.
        parent.BounceCountMax = 10;
        parent.BulletSpeed = 150f;
        // The two run items arrive by different routes: Gasoline becomes a flag in Kind, and
        // GluedExplosives a field of its own.
        f.Weapons.Gasoline = true;
        f.Weapons.GluedExplosives = true;

        Bullet sub = f.Weapons.InstantiateFlakBullets(new Vector3(3f, 4f, 0f), 0f, parent, "flak")!.GetComponent<Bullet>()!;

        // The sub-shot starts with its collider off and a timer of 0.01 for turning it on.
        Assert.Equal((ShotKind.Bouncing | ShotKind.Piercing | ShotKind.Gasoline, 3, 0, 150f, true, false, false, 0.01f),
            (sub.Kind, sub.BounceCount, sub.BounceCountMax, sub.BulletSpeed,
                sub.GluedExplosives, sub.CursedAmulet, sub.ColliderEnabled, sub.ColliderActiveTimer));
        Assert.Equal(new Vector3(3f, 4f, 0f), sub.Transform.Position);
    }

    [Fact]
    public void ASubShotFliesOffAlongItsRandomAngleWithItsColliderOff()
    {
        using var f = new WeaponFixture();
        // This test reads a velocity and a collider, so the template has to carry a body and a
        // circle collider. It is set before the first shot so that the pool builds from it.
        f.Weapons.BulletTemplate = new Template("Bullet", () =>
        {
            var shot = new GameObject("Bullet") { Tag = "Projectile" };
            shot.AddComponent<CircleCollider2D>().IsTrigger = true;
            shot.AddComponent<Rigidbody2D>().GravityScale = 0f;
            shot.AddComponent<Bullet>();
            return shot;
        });
        Bullet parent = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!.GetComponent<Bullet>()!;
        parent.BulletSpeed = 100f;

        // Angle and speed vary from one sub-shot to the next, so the ranges are checked over
        // twenty of them.
        for (int i = 0; i < 20; i++)
        {
            GameObject sub = f.Weapons.InstantiateFlakBullets(Vector3.Zero, 0f, parent, "flak")!;
            Vector2 v = sub.GetComponent<Rigidbody2D>()!.Velocity;
            float speed = v.Length();
            // The speed lies between one and three times the parent's 100. The 0.01 allows for
            // float rounding.
            Assert.InRange(speed, 100f - 0.01f, 300f + 0.01f);
            // The dot product of two unit vectors is 1 only when they point the same way, so the
            // sub-shot flies where it faces.
            Assert.Equal(1f, Vector2.Dot(v / speed, sub.Transform.Right), 3);
            Assert.False(sub.GetComponent<CircleCollider2D>()!.Enabled);
        }
    }

    [Fact]
    public void AReusedTrailKeepsItsRotationAndTakesTheNewParentAndScale()
    {
        using var f = new WeaponFixture();
        f.Weapons.FireTrailTemplate = WeaponFixture.PlainTemplate("FireTrail");
        var shot1 = new GameObject("Shot1");
        var shot2 = new GameObject("Shot2");
        GameObject trail = f.Weapons.InstantiatePart(Vector3.Zero, 20f, shot1.Transform, WeaponController.TrailKind.Fire)!;
        // An odd scale is left on the trail to show that reuse sets it back to one.
        trail.Transform.LocalScale = new Vector2(3f, 3f);
        WeaponController.DestroyPart(trail);

        GameObject again = f.Weapons.InstantiatePart(new Vector3(7f, 8f, 0f), 90f, shot2.Transform, WeaponController.TrailKind.Fire)!;

        Assert.Same(trail, again);
        Assert.Same(shot2.Transform, again.Transform.Parent);
        // The new position is taken but the requested 90 degrees is not: the trail keeps the 20 it
        // was made with.
        Assert.Equal((new Vector3(7f, 8f, 0f), 20f, Vector2.One), (again.Transform.Position, again.Transform.Rotation, again.Transform.LocalScale));
        Assert.Equal(1, f.Weapons.TrailPool(WeaponController.TrailKind.Fire)!.Count);
        // Each trail kind has its own pool, which is null until that kind is first used.
        Assert.Null(f.Weapons.TrailPool(WeaponController.TrailKind.Default));
    }

    [Fact]
    public void ATrailLeftInactiveByItsParentIsFree()
    {
        using var f = new WeaponFixture();
        f.Weapons.PoisonTrailTemplate = WeaponFixture.PlainTemplate("PoisonTrail");
        var shot = new GameObject("Shot");
        GameObject trail = f.Weapons.InstantiatePart(Vector3.Zero, 0f, shot.Transform, WeaponController.TrailKind.Poison)!;
        // Switching off the shot also makes its child trail inactive, though DestroyPart was never
        // called for it.
        shot.SetActive(false);

        Assert.True(f.Weapons.IsPartFree(trail));
        Assert.Same(trail, f.Weapons.InstantiatePart(Vector3.Zero, 0f, null, WeaponController.TrailKind.Poison));
        // Asking with a null parent takes the trail out of the inactive shot; left there, it could
        // not become active.
        Assert.True(trail.ActiveInHierarchy);
    }

    [Fact]
    public void ARemovedPooledObjectIsNeverHandedOutAgain()
    {
        using var f = new WeaponFixture();
        GameObject shot = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!;
        // Released first, so the shot would be next in line if destroying it did not take it out
        // of the running.
        WeaponController.DestroyBullet(shot);
        GameObject.Destroy(shot);
        // The step lets the destruction take effect before the next request.
        f.Runtime.Step();

        GameObject next = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!;

        Assert.NotSame(shot, next);
        // The pool lists only the new shot, so the destroyed one was dropped from the list and not
        // just skipped.
        Assert.Equal([next], f.Weapons.BulletPool!.Pool.Objects);
    }

    [Fact]
    public void AShotLeftInsideAnInactiveTargetComesBackToTheRoomAndFlies()
    {
        using var f = new WeaponFixture();
        GameObject shot = f.Weapons.InstantiateBullet(Vector3.Zero, 0f)!;
        var target = new GameObject("Enemy"); // a shell stuck in an enemy that then leaves the room
        shot.Transform.SetParent(target.Transform);
        // The shot was never released. Being inactive through its parent is enough for it to count
        // as free.
        target.SetActive(false);

        GameObject again = f.Weapons.InstantiateBullet(new Vector3(4f, 5f, 0f), 0f)!;

        Assert.Same(shot, again);
        // The shot has to leave the target, or it would stay inactive and move with it.
        Assert.Null(again.Transform.Parent);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector3(4f, 5f, 0f), again.Transform.Position);
    }

    [Fact]
    public void APoolWithoutTemplateGivesNothingAndSaysSo()
    {
        using var f = new WeaponFixture();
        Log.Clear();
        // The fixture gives no template for small explosions. The request must return null and log
        // the reason, not throw, so callers have to expect null.
        Assert.Null(f.Weapons.InstantiateSmallExplosion(Vector3.Zero, 0f));
        Assert.True(Log.Contains("no template"));
    }
}
