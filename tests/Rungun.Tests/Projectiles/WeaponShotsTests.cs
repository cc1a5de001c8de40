using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Weapons;

namespace Rungun.Tests.Projectiles;

public class WeaponShotsTests
{
    public static TheoryData<int, string> EveryWeapon()
    {
        var rows = new TheoryData<int, string>();
        for (int id = 0; id < WeaponController.WeaponCount; id++)
        {
            rows.Add(id, WeaponCatalogue.Rows[id].name);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void EachWeaponFiresAtATargetInARoomAndHitsIt(int weaponId, string name)
    {
        using var range = new ShotRange(seed: 3);
        TestTarget target = ShotRange.Target(new Vector2(150f, 0f), new Vector2(24f, 32f));
        range.Runtime.Step();

        List<Bullet> shots = CatalogueShots.Fire(range, weaponId, new Vector2(-150f, 0f), 0f);

        Assert.NotEmpty(shots);
        Assert.True(range.Until(() => target.DamageTaken > 0, 6f), $"{name} never hurt its target");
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
            shots.Add(range.Shoot(new Vector2(-200f + i * 7f, -60f + i * 10f), angle, speed, kind, setup: b => b.BulletsToSpawn = 4));
            range.Runtime.Step();
        }

        range.Seconds(1f);

        Assert.Empty(behind.Calls);
        Assert.All(shots, s => Assert.True(!s.GameObject.ActiveSelf || s.Transform.Position.X < 100f));
    }
}
