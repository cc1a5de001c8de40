using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Run;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

/// <summary>The trigger through the player's real controls: held keys, a held gamepad trigger and the on-screen button.</summary>
public class FiringInputTests
{
    private const int Glock = 0, Rifle = 1, Minigun = 14;

    [Fact]
    public void HoldingAShootKeyFiresTheMinigunEveryFourthPhysicsTick()
    {
        using var f = new FiringFixture();
        f.Give("A", Minigun);
        f.Runtime.Input.SetKey(Key.K, true);

        // A cooldown of 1/16 s runs out on the fourth tick of 1/60 s: 15 pulls in 60 frames (each shot shakes
        // the camera once; shots that have flown out of the room are back in the pool).
        f.Runtime.StepFrames(60);

        Assert.Equal(15, f.Run.Shakes.Count);
        Assert.Equal(65f, f.Weapons.ClipAmmoA);

        f.Runtime.Input.SetKey(Key.K, false);
        f.Runtime.StepFrames(30);
        Assert.Equal(15, f.Run.Shakes.Count);
    }

    [Fact]
    public void TheGamepadsRightTriggerShootsAsTheKeysDo()
    {
        using var f = new FiringFixture();
        f.Give("A", Glock);
        f.Runtime.Input.SetGamepadConnected(true);
        f.Runtime.Input.SetGamepadButton(GamepadButton.RightTrigger, true);
        f.Runtime.Step();
        Assert.Single(f.Shots());
    }

    [Fact]
    public void TheClipsLastRoundFiresAndThenTheEmptyClipReloads()
    {
        using var f = new FiringFixture();
        f.Give("A", Minigun);
        f.Weapons.ClipAmmoA = 5f;
        f.Weapons.Reserves[WeaponController.AmmoBullet] = 100f;
        f.Runtime.Input.SetKey(Key.RightControl, true);

        f.Runtime.StepFrames(40);

        // Five rounds are five pulls; the fifth empties the clip and the reload starts.
        Assert.Equal(5, f.Run.Shakes.Count);
        Assert.Equal(0f, f.Weapons.ClipAmmoA);
        Assert.True(Game.Run.Reloading);

        // The Minigun's 3 s reload is 180 ticks; once it is over the clip is full and the key fires again.
        f.Runtime.Input.SetKey(Key.RightControl, false);
        f.Runtime.StepFrames(200);
        Assert.False(Game.Run.Reloading);
        Assert.Equal((80f, 20f), (f.Weapons.ClipAmmoA, f.Weapons.Reserves[WeaponController.AmmoBullet]));
        f.Runtime.Input.SetKey(Key.RightControl, true);
        f.Runtime.Step();
        Assert.Equal(6, f.Run.Shakes.Count);
    }

    [Theory]
    [InlineData(Glock, 0f)] // an empty clip
    [InlineData(Rifle, 2f)] // fewer rounds than a pull of three takes
    public void HoldingTheTriggerWithoutThePullsRoundsStartsAReloadInstead(int weaponId, float clip)
    {
        using var f = new FiringFixture();
        f.Give("A", weaponId);
        f.Weapons.ClipAmmoA = clip;
        f.Run.Sounds.Clear();
        f.Runtime.Input.SetKey(Key.J, true);

        f.Runtime.Step();

        Assert.Empty(f.Shots());
        Assert.True(Game.Run.Reloading);
        Assert.Equal(["Reload"], f.Run.Sounds);
        Assert.Equal(clip, f.Weapons.ClipAmmoA);
    }

    [Theory]
    [InlineData("map")]
    [InlineData("pause")]
    [InlineData("game over")]
    public void TheShootKeysFireNothingFromBehindTheMapThePauseOrTheGameOverScreen(string screen)
    {
        using var f = new FiringFixture();
        f.Give("A", Glock);
        switch (screen)
        {
            case "map":
                Game.Run.MapOpen = true;
                break;
            case "pause":
                Time.TimeScale = 0f;
                break;
            default:
                Game.Run.GameOver = true;
                break;
        }
        f.Runtime.Input.SetKey(Key.J, true);

        f.Runtime.StepFrames(3);

        Assert.Empty(f.Shots());
        Assert.Equal(6f, f.Weapons.ClipAmmoA);
    }

    [Fact]
    public void TheButtonAndAKeyHeldTogetherMakeOnePullAFrame()
    {
        using var f = new FiringFixture();
        f.Give("A", Glock);
        Game.Run.ShootPressed = true;
        f.Runtime.Input.SetKey(Key.RightControl, true);

        f.Runtime.Step();

        Assert.Single(f.Shots());
        Assert.Equal(5f, f.Weapons.ClipAmmoA);
    }

    [Fact]
    public void HoldingTheOnScreenShootButtonFiresAndLettingGoStops()
    {
        using var g = new GameFixture();
        g.Load(GameScenes.Level);
        // The level opens on the map: the player enters the first room.
        Game.Level!.GetComponent<Rungun.Map.MapGenerator>()!.ShowMap();
        WeaponController weapons = Game.Weapons!;
        weapons.BulletTemplate = FiringFixture.FlyingShot;
        Game.Run.NewGame = false;
        var hand = new GameObject(ObjectNames.Hand) { Tag = Tags.Hand };
        WeaponEquip equip = hand.AddComponent<WeaponEquip>();
        Game.Run.WeaponInSlotA = Glock;
        weapons.MaxClipAmmoA = weapons.ClipAmmoA = 6f;
        equip.EquipWeapon(Glock, "A");
        g.ShowOnScreenButtons();
        GameObject button = GameFixture.Find(ObjectNames.Hud.ShootButton);
        System.Numerics.Vector2 pixel = g.PixelOf(button);

        g.Frame(i => i.SetPointer(pixel, true));
        g.Frames(90);

        // A pull at once and one when the Glock's one second has run out.
        Assert.Equal(4f, weapons.ClipAmmoA);

        g.Frame(i => i.SetPointer(pixel, false));
        g.Frames(90);
        Assert.Equal(4f, weapons.ClipAmmoA);
        Assert.False(Game.Run.ShootPressed);
    }
}

public class RocketGunTests
{
    [Theory]
    [InlineData(1f, 0f, 20f)]
    [InlineData(-1f, 180f, -20f)]
    public void EachPressOfShootLaunchesARocketTheWayTheHolderFaces(float facing, float rotation, float velocity)
    {
        using var f = new FiringFixture();
        var holder = new GameObject("Holder");
        holder.Transform.LocalScale = new Vector2(facing, 1f);
        var gunObject = new GameObject("RocketGun");
        gunObject.Transform.SetParent(holder.Transform, keepWorldPosition: false);
        gunObject.Transform.LocalPosition = new Vector3(5f, 2f, 0f);
        RocketGun gun = gunObject.AddComponent<RocketGun>();
        var launched = new List<GameObject>();
        gun.Rocket = new Template("Rocket", () =>
        {
            var rocket = new GameObject("Rocket");
            rocket.AddComponent<Rigidbody2D>().GravityScale = 0f;
            launched.Add(rocket);
            return rocket;
        });

        f.Frame(i => i.TapKey(Key.RightControl));
        f.Runtime.StepFrames(3);
        f.Frame(i => i.TapKey(Key.RightControl));

        Assert.Equal(2, launched.Count);
        Assert.Equal((rotation, velocity), (launched[0].Transform.Rotation, launched[0].GetComponent<Rigidbody2D>()!.Velocity.X));
    }
}
