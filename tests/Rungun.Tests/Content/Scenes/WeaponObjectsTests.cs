using System.Numerics;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Tests.Content.Scenes;

public class WeaponObjectsTests
{
    [Fact]
    public void EveryHeldWeaponIsMadeWithItsFirePointFirstAndThePullsRounds()
    {
        using TestRuntime runtime = TestRuntime.Create();
        WeaponObjects.RegisterHeldWeapons(runtime.Runtime.Resources, art: null);
        for (int id = 0; id < WeaponController.WeaponCount; id++)
        {
            GameObject held = GameObject.Instantiate(Resources.Load<Template>(WeaponObjects.HeldTemplatePath + id)!);
            WeaponInHand inHand = held.GetComponent<WeaponInHand>()!;
            Assert.Equal(WeaponInHand.FirePointName, held.Transform.GetChild(0).Name);
            Assert.Same(held.Transform.GetChild(0), inHand.FirePoint);
            Assert.Equal((id, WeaponCatalogue.Rows[id].ammoPerShot), (inHand.CurrentWeapon, inHand.AmmoPerShot));
            Assert.Equal("Weapon", held.Tag);
        }
    }

    [Fact]
    public void AHeldWeaponTheContentRegisteredIsKept()
    {
        using TestRuntime runtime = TestRuntime.Create();
        Template fromContent = WeaponObjects.HeldWeapon(3, new Vector2(14f, 2f));
        runtime.Runtime.Resources.Register(WeaponObjects.HeldTemplatePath + 3, fromContent);

        WeaponObjects.RegisterHeldWeapons(runtime.Runtime.Resources, art: null);

        Assert.Same(fromContent, Resources.Load<Template>(WeaponObjects.HeldTemplatePath + 3));
        Assert.NotNull(Resources.Load<Template>(WeaponObjects.HeldTemplatePath + 4));
    }
}
