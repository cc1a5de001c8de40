/*
 * Fires real shots through the physics of a walled room and judges them by what a recording target
 * received. One test pulls the trigger of each weapon in the catalogue until the target is hurt;
 * the other launches shots directly at a wall with a target behind it. Both borrow the walls and
 * target from ShotRange.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Content.Scenes;
using Rungun.Projectiles;
using Rungun.Tests.Weapons;
using Rungun.Weapons;

namespace Rungun.Tests.Projectiles;

public class WeaponShotsTests
{
    public static TheoryData<int, string> EveryWeapon()
    {
        var rows = new TheoryData<int, string>();
        for (int id = 0; id < WeaponController.WeaponCount; id++)
        {
            rows.Add(id, WeaponCatalogue.Rows[id].Name);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void EachWeaponFiresAtATargetInARoomAndHitsIt(int weaponId, string name)
    {
        using var firing = new FiringFixture(seed: 3);
        ShotTemplates.Give(firing.Weapons);
        ShotRange.Walls();
        firing.Player.Transform.Position = new Vector3(-150f, 0f, -2f);
        TestTarget target = ShotRange.Target(new Vector2(150f, 0f), new Vector2(24f, 48f));
        firing.Give("A", weaponId);
        firing.Runtime.StepFrames(2);

        // The trigger is pulled four times a second, as a player holding it with the clip kept full would.
        bool hit = false;
        // At most 360 frames with a pull every 15 gives 24 attempts, and the loop stops at the
        // first hurt.
        for (int frame = 0; frame < 6 * 60 && !hit; frame++)
        {
            if (frame % 15 == 0)
            {
                firing.Ready();
                firing.Weapons.ClipAmmoA = firing.Weapons.MaxClipAmmoA;
                firing.Pull();
                // Checked before the frame steps, so the pull itself must have produced a shot.
                Assert.NotEmpty(firing.Shots());
            }
            firing.Runtime.Step();
            hit = target.DamageTaken > 0;
        }
        Assert.True(hit, $"{name} never hurt its target");
    }

    [Theory]
    [InlineData(1000f, 0f, ShotKind.Snipe)]
    [InlineData(1000f, 35f, ShotKind.Laser)]
    [InlineData(1000f, -60f, ShotKind.Piercing)]
    [InlineData(1500f, 0f, ShotKind.None)]
    [InlineData(1500f, 20f, ShotKind.Shotgun | ShotKind.Flak)]
    public void NoShotPassesThroughAWallAtTheCataloguesFastestSpeed(float speed, float angle, ShotKind kind)
    {
        using var range = new ShotRange();
        ShotRange.Wall(new Vector2(100f, 0f), new Vector2(10f, 290f), Tags.Wall);
        TestTarget behind = ShotRange.Target(new Vector2(200f, 0f), new Vector2(160f, 290f));
        var shots = new List<Bullet>();
        for (int i = 0; i < 12; i++)
        {
            // At scale 1, a speed of 1500 covers 25 units in a sixtieth of a second, more than the
            // wall's 10. The 7-unit shift per shot varies where a step lands against the wall.
            shots.Add(range.Shoot(new Vector2(-200f + i * 7f, -60f + i * 10f), angle, speed, kind, setup: b => b.BulletsToSpawn = 4));
            range.Runtime.Step();
        }

        range.Seconds(1f);

        // The target spans x 120 to 280 behind the wall, so a shot that got through would probably
        // touch it.
        Assert.Empty(behind.Calls);
        Assert.All(shots, s => Assert.True(!s.GameObject.ActiveSelf || s.Transform.Position.X < 100f));
    }
}
