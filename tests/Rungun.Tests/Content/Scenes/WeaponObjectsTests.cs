/*
 * Checks the templates for weapons held in the hand and that a player can use one in a scene that
 * is not the game's own. RegisterHeldWeapons puts one template per weapon id into the resources,
 * under a common path followed by the id, and leaves alone any that is already there. The last
 * test goes the whole way, from building a bare room through equipping to a key press that takes
 * ammunition from the clip.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Content.Scenes;

public class WeaponObjectsTests
{
    [Fact]
    public void EveryHeldWeaponIsMadeWithItsFirePointFirstAndThePullsRounds()
    {
        using TestRuntime runtime = TestRuntime.Create();
        // No art is passed, so the templates must be complete without any.
        WeaponObjects.RegisterHeldWeapons(runtime.Runtime.Resources, art: null);
        for (int id = 0; id < WeaponController.WeaponCount; id++)
        {
            GameObject held = GameObject.Instantiate(Resources.Load<Template>(WeaponObjects.HeldTemplatePath + id)!);
            WeaponInHand inHand = held.GetComponent<WeaponInHand>()!;
            // The fire point has to be the first child, and the component must refer to that same
            // transform and not to another of that name.
            Assert.Equal(WeaponInHand.FirePointName, held.Transform.GetChild(0).Name);
            Assert.Same(held.Transform.GetChild(0), inHand.FirePoint);
            // The rounds per pull come from the catalogue row with the same index as the weapon's
            // id.
            Assert.Equal((id, WeaponCatalogue.Rows[id].AmmoPerShot), (inHand.CurrentWeapon, inHand.AmmoPerShot));
            Assert.Equal("Weapon", held.Tag);
        }
    }

    [Fact]
    public void AHeldWeaponTheContentRegisteredIsKept()
    {
        using TestRuntime runtime = TestRuntime.Create();
        Template fromContent = WeaponObjects.HeldWeapon(3, new Vector2(14f, 2f));
        // This must come before RegisterHeldWeapons, since the test is about an entry that is
        // already present when it runs.
        runtime.Runtime.Resources.Register(WeaponObjects.HeldTemplatePath + 3, fromContent);

        WeaponObjects.RegisterHeldWeapons(runtime.Runtime.Resources, art: null);

        Assert.Same(fromContent, Resources.Load<Template>(WeaponObjects.HeldTemplatePath + 3));
        // The neighbouring id shows that one existing entry does not stop the others from being
        // filled in.
        Assert.NotNull(Resources.Load<Template>(WeaponObjects.HeldTemplatePath + 4));
    }

    [Fact]
    public void AScenesOwnPlayerHoldsAndFiresItsClassesWeaponWithoutTheGamesScenes()
    {
        // No content and no scene of the game registered: only a room of its own with the persistent objects,
        // a camera and the player.
        using TestRuntime runtime = TestRuntime.Create();
        // Without the default bindings the key pressed below would not be tied to any action.
        Controls.ApplyDefaults(runtime.Input.Bindings);
        runtime.Runtime.Scenes.Register("Arena", () =>
        {
            // The persistent objects come before the player, because the weapon code reaches
            // shared state through Game.
            PersistentObjects.Build(onlyWhenMissing: true);
            SceneParts.Camera();
            GameObject.Instantiate(PlayerTemplate.Template, new Vector3(0f, -100f, -2f));
        });
        runtime.Runtime.Scenes.Load("Arena");
        // Two frames let the new objects start up and the hand take its weapon before it is looked
        // at.
        runtime.StepFrames(2);

        WeaponInHand held = GameObject.FindWithTag(Tags.Hand)!.GetComponent<WeaponEquip>()!.Held!;
        // The selected class serves as the index into the starting weapons.
        Assert.Equal(WeaponEquip.StartingWeapons[(int)Game.Run.SelectedClass], held.CurrentWeapon);
        Assert.NotNull(held.FirePoint);
        float clip = Game.Weapons!.ClipAmmoA;

        runtime.Input.SetKey(Key.RightControl, true);
        runtime.Step();

        // One step with the key held fires exactly one pull, so the clip falls by that weapon's
        // rounds per shot.
        Assert.Equal(clip - Game.Weapons.Weapons[held.CurrentWeapon].AmmoPerShot, Game.Weapons.ClipAmmoA);
        // The runtime counts exceptions, so a script that failed along the way shows up here.
        Assert.Equal(0, runtime.Runtime.ExceptionCount);
    }
}
