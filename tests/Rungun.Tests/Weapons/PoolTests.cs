/*
 * Checks the object pools of WeaponController for shots, sub-shots, trails, explosions and ground
 * fires. An Instantiate call hands out the first free object in its pool's list, or builds one
 * from the template and appends it; the matching Destroy call only frees the object for reuse.
 * Several tests therefore dirty an object, free it, ask again, and check both that the same object
 * returns and which of its old state is gone. ClearRoom ends the shots in flight but not the
 * effects around them.
 */
using System.Numerics;
using Rungun.Engine;

namespace Rungun.Tests.Weapons;

public class PoolTests
{
    [Fact]
    public void The_eleventh_shot_grows_the_pool_and_a_finished_pool_reuses_its_first_object()
    {
        using var f = new WeaponFixture();
        var shots = new List<GameObject>();
        for (int i = 0; i < 10; i++)
        {
            shots.Add(f.wc.InstantiateBullet(Vector3.Zero, 0f)!);
        }
        Assert.Equal(10, f.wc.bulletPool.Count);

        // With ten shots still in flight nothing is free, so the pool must grow. The new object
        // goes to the end of the list, index 10, which keeps list order equal to creation order.
        GameObject eleventh = f.wc.InstantiateBullet(new Vector3(5f, 6f, 0f), 30f)!;
        Assert.DoesNotContain(eleventh, shots);
        Assert.Equal(11, f.wc.bulletPool.Count);
        Assert.Same(eleventh, f.wc.bulletPool[10]);

        foreach (GameObject shot in f.wc.bulletPool)
        {
            WeaponController.DestroyBullet(shot);
        }
        Assert.All(f.wc.bulletPool, shot => Assert.True(f.wc.IsBulletFree(shot)));

        // All eleven are free now and the search starts at the front, so shots[0] comes back with
        // the new position and rotation instead of its old ones.
        GameObject next = f.wc.InstantiateBullet(new Vector3(1f, 2f, 0f), 45f)!;
        Assert.Same(shots[0], next);
        Assert.Equal(11, f.wc.bulletPool.Count);
        Assert.Equal((new Vector3(1f, 2f, 0f), 45f, true), (next.Transform.Position, next.Transform.Rotation, next.ActiveSelf));
    }

    [Fact]
    public void The_first_free_object_in_list_order_is_reused()
    {
        using var f = new WeaponFixture();
        for (int i = 0; i < 4; i++)
        {
            f.wc.InstantiateBullet(Vector3.Zero, 0f);
        }
        // Index 3 is freed before index 1, yet 1 is handed out first: list position decides, not
        // the order of release.
        WeaponController.DestroyBullet(f.wc.bulletPool[3]);
        WeaponController.DestroyBullet(f.wc.bulletPool[1]);

        Assert.Same(f.wc.bulletPool[1], f.wc.InstantiateBullet(Vector3.Zero, 0f));
        Assert.Same(f.wc.bulletPool[3], f.wc.InstantiateBullet(Vector3.Zero, 0f));
    }

    [Fact]
    public void A_reused_shot_starts_clean()
    {
        using var f = new WeaponFixture();
        GameObject shot = f.wc.InstantiateBullet(Vector3.Zero, 0f)!;
        Bullet b = shot.GetComponent<Bullet>()!;
        // These values stand for what a previous flight leaves behind. Reuse has to undo them,
        // including passCount back to 10 and the layer from 18 to 0; a flag missed there would
        // leak into an unrelated shot.
        b.fire = b.flak = b.piercing = b.hitEnemy = b.cursedAmulet = true;
        b.bounceCount = 3;
        b.passCount = -1;
        shot.Layer = 18;
        WeaponController.DestroyBullet(shot);

        Assert.Same(shot, f.wc.InstantiateBullet(Vector3.Zero, 0f));
        Assert.Equal((false, false, false, false, false, 0, 10, 0, 1),
            (b.fire, b.flak, b.piercing, b.hitEnemy, b.cursedAmulet, b.bounceCount, b.passCount, shot.Layer, b.recyclingChance));
    }

    [Fact]
    public void ClearRoom_ends_shots_and_leaves_sub_shots_trails_explosions_and_fires_running()
    {
        using var f = new WeaponFixture();
        // Pools without a template return null, so those used here need one before the first
        // request.
        f.wc.noPartPrefab = WeaponFixture.PlainTemplate("Trail");
        f.wc.smallExplosionPrefab = WeaponFixture.PlainTemplate("SmallExplosion");
        f.wc.groundEffectFire = WeaponFixture.PlainTemplate("GroundFire");
        GameObject shot = f.wc.InstantiateBullet(Vector3.Zero, 0f)!;
        GameObject flak = f.wc.InstantiateFlakBullets(Vector3.Zero, 0f, shot.GetComponent<Bullet>()!, "flak")!;
        GameObject trail = f.wc.InstantiatePart(Vector3.Zero, 0f, null, WeaponController.BulletType.DEFAULT)!;
        GameObject explosion = f.wc.InstantiateSmallExplosion(Vector3.Zero, 0f)!;
        GameObject fire = f.wc.InstantiateGroundEffect(Vector3.Zero, 0f)!;

        f.wc.ClearRoom();

        Assert.Equal((false, true, true, true, true),
            (shot.ActiveSelf, flak.ActiveSelf, trail.ActiveSelf, explosion.ActiveSelf, fire.ActiveSelf));
    }

    [Fact]
    public void ClearRoom_lets_a_shots_trail_go_so_the_shots_next_use_starts_without_it()
    {
        using var f = new WeaponFixture();
        f.wc.firePartPrefab = WeaponFixture.PlainTemplate("FireTrail");
        GameObject shot = f.wc.InstantiateBullet(Vector3.Zero, 0f)!;
        // The trail is a child of the shot, so deactivating the shot alone would hide it as well.
        // ClearRoom has to detach it, which leaves it active with no parent.
        GameObject trail = f.wc.InstantiatePart(Vector3.Zero, 0f, shot.Transform, WeaponController.BulletType.FIRE)!;

        f.wc.ClearRoom();
        GameObject reused = f.wc.InstantiateBullet(Vector3.Zero, 0f)!;

        Assert.Same(shot, reused);
        Assert.Equal(0, reused.Transform.ChildCount);
        Assert.Null(trail.Transform.Parent);
        Assert.True(trail.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("flak", 12, 2)]
    [InlineData("flak", 4, 0)] // integer division: a weak shell's sub-shots deal nothing
    [InlineData("energy", 4, 4)] // an energy sub-shot carries its parent's full damage
    public void Sub_shot_damage_whether_new_or_reused(string kind, int parentDamage, int expected)
    {
        using var f = new WeaponFixture();
        Bullet parent = f.wc.InstantiateBullet(Vector3.Zero, 0f)!.GetComponent<Bullet>()!;
        parent.damage = parentDamage;
        parent.bulletSpeed = 200f;

        GameObject first = f.wc.InstantiateFlakBullets(Vector3.Zero, 0f, parent, kind)!;
        Bullet made = first.GetComponent<Bullet>()!;
        Assert.Equal(expected, made.damage);

        // A reused sub-shot that last flew as the other kind.
        made.energy = kind != "energy";
        // A stale 99 shows that damage is computed again on reuse and not only when the object is
        // built.
        made.damage = 99;
        WeaponController.DestroyFlakBullet(first);
        GameObject again = f.wc.InstantiateFlakBullets(Vector3.Zero, 0f, parent, kind)!;

        Assert.Same(first, again);
        Assert.Equal((expected, kind == "energy"), (made.damage, made.energy));
        Assert.Single(f.wc.flakBulletsPool);
    }

    [Fact]
    public void Sub_shots_inherit_from_their_parent_and_from_the_run_items()
    {
        using var f = new WeaponFixture();
        Bullet parent = f.wc.InstantiateBullet(Vector3.Zero, 0f)!.GetComponent<Bullet>()!;
        parent.bouncing = true;
        parent.bounceCount = 3;
        // The parent's limit of 10 is not passed on: the sub-shot gets 0, while its count of 3 is
        // copied. Gasoline and glued explosives follow the controller's flags, which are set
        // below.
        parent.bounceCountMax = 10;
        parent.piercing = true;
        parent.bulletSpeed = 150f;
        f.wc.gasoline = true;
        f.wc.gluedExplosives = true;

        Bullet sub = f.wc.InstantiateFlakBullets(new Vector3(3f, 4f, 0f), 0f, parent, "flak")!.GetComponent<Bullet>()!;

        Assert.Equal((true, 3, 0, true, 150f, true, true, false, false, 0.01f),
            (sub.bouncing, sub.bounceCount, sub.bounceCountMax, sub.piercing, sub.bulletSpeed, sub.gasoline,
                sub.gluedExplosives, sub.cursedAmulet, sub.colliderEnabled, sub.colliderActiveTimer));
        Assert.Equal(new Vector3(3f, 4f, 0f), sub.Transform.Position);
    }

    [Fact]
    public void A_sub_shot_flies_off_along_its_random_angle_with_its_collider_off()
    {
        using var f = new WeaponFixture();
        // This template carries the Rigidbody2D and CircleCollider2D that the assertions read.
        f.wc.bulletPrefab = new Template("Bullet", () =>
        {
            var shot = new GameObject("Bullet") { Tag = "Projectile" };
            shot.AddComponent<CircleCollider2D>().IsTrigger = true;
            shot.AddComponent<Rigidbody2D>().GravityScale = 0f;
            shot.AddComponent<Bullet>();
            return shot;
        });
        Bullet parent = f.wc.InstantiateBullet(Vector3.Zero, 0f)!.GetComponent<Bullet>()!;
        parent.bulletSpeed = 100f;

        // The angle is random, so twenty sub-shots are checked. Their speed must lie between one
        // and three times the parent's 100.
        for (int i = 0; i < 20; i++)
        {
            GameObject sub = f.wc.InstantiateFlakBullets(Vector3.Zero, 0f, parent, "flak")!;
            Vector2 v = sub.GetComponent<Rigidbody2D>()!.Velocity;
            float speed = v.Length();
            Assert.InRange(speed, 100f - 0.01f, 300f + 0.01f);
            // Dividing by the speed gives a unit vector; its dot product with Right is 1 only when
            // both point the same way.
            Assert.Equal(1f, Vector2.Dot(v / speed, sub.Transform.Right), 3);
            Assert.False(sub.GetComponent<CircleCollider2D>()!.Enabled);
        }
    }

    [Fact]
    public void A_reused_trail_keeps_its_rotation_and_takes_the_new_parent_and_scale()
    {
        using var f = new WeaponFixture();
        f.wc.firePartPrefab = WeaponFixture.PlainTemplate("FireTrail");
        var shot1 = new GameObject("Shot1");
        var shot2 = new GameObject("Shot2");
        GameObject trail = f.wc.InstantiatePart(Vector3.Zero, 20f, shot1.Transform, WeaponController.BulletType.FIRE)!;
        trail.Transform.LocalScale = new Vector2(3f, 3f);
        WeaponController.DestroyPart(trail);

        // The request asks for 90 degrees but the reused trail stays at 20; position, parent and
        // scale are renewed. The fire pool holds it and the default one stays empty, as BulletType
        // selects the list.
        GameObject again = f.wc.InstantiatePart(new Vector3(7f, 8f, 0f), 90f, shot2.Transform, WeaponController.BulletType.FIRE)!;

        Assert.Same(trail, again);
        Assert.Same(shot2.Transform, again.Transform.Parent);
        Assert.Equal((new Vector3(7f, 8f, 0f), 20f, Vector2.One), (again.Transform.Position, again.Transform.Rotation, again.Transform.LocalScale));
        Assert.Single(f.wc.fireParticlePool);
        Assert.Empty(f.wc.noParticlePool);
    }

    [Fact]
    public void A_trail_left_inactive_by_its_parent_is_free()
    {
        using var f = new WeaponFixture();
        f.wc.poisonPartPrefab = WeaponFixture.PlainTemplate("PoisonTrail");
        var shot = new GameObject("Shot");
        GameObject trail = f.wc.InstantiatePart(Vector3.Zero, 0f, shot.Transform, WeaponController.BulletType.POISON)!;
        // DestroyPart is not called here. The trail is inactive only through its parent, and that
        // must count as free; asking again with a null parent makes it active in the hierarchy
        // once more.
        shot.SetActive(false);

        Assert.True(f.wc.IsPartFree(trail));
        Assert.Same(trail, f.wc.InstantiatePart(Vector3.Zero, 0f, null, WeaponController.BulletType.POISON));
        Assert.True(trail.ActiveInHierarchy);
    }

    [Fact]
    public void A_removed_pooled_object_is_never_handed_out_again()
    {
        using var f = new WeaponFixture();
        GameObject shot = f.wc.InstantiateBullet(Vector3.Zero, 0f)!;
        WeaponController.DestroyBullet(shot);
        // Destroy removes the object for good, unlike DestroyBullet. Its entry stays in the pool
        // list, so the count is 2 afterwards, and the search has to skip it.
        GameObject.Destroy(shot);
        f.rt.Step();

        GameObject next = f.wc.InstantiateBullet(Vector3.Zero, 0f)!;

        Assert.NotSame(shot, next);
        Assert.Equal(2, f.wc.bulletPool.Count);
    }

    [Fact]
    public void A_pool_without_template_gives_nothing_and_says_so()
    {
        using var f = new WeaponFixture();
        Log.Clear();
        // No small explosion template is set, so the outcome is null and a log entry, not an
        // exception.
        Assert.Null(f.wc.InstantiateSmallExplosion(Vector3.Zero, 0f));
        Assert.True(Log.Contains("no template"));
    }
}
