using System.Numerics;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;

namespace Rungun.Tests.Items;

/// <summary>An item lying in a room: its bob, the ways to take it, and the names that float up.</summary>
public sealed class ItemDropTests
{
    [Fact]
    public void ADropBobsASecondDownAndASecondUpWhileTimeRunsAndStandsStillWhenItStops()
    {
        using var level = new ItemLevel();
        ItemDrop drop = level.Drop(ItemIds.Medal, new Vector3(0f, 0f, 0f));
        Transform icon = drop.Icon!.Transform;
        // The icon sinks 6 units in about 60 frames and rises in as many: half-way at frame 30,
        // lowest at 61 and back at the top at 123. The tolerance of half a unit takes up the odd
        // frame.
        level.Fixture.Frames(30);
        Assert.Equal(-3f, icon.Position.Y, 0.5f);
        Assert.True(icon.LocalScale.X > 1f && icon.LocalScale.Y < 1f, "sinking squashes the icon");
        level.Fixture.Frames(31);
        Assert.Equal(-6f, icon.Position.Y, 0.5f);
        level.Fixture.Frames(62);
        Assert.Equal(0f, icon.Position.Y, 0.5f);
        Assert.Equal(Vector2.One, icon.LocalScale);
        // The bob moves the icon alone; the drop's own position, which the tests use as the point
        // to tap, stays put.
        Assert.Equal(Vector3.Zero, drop.Transform.Position);

        // Frames still run at time scale 0, so an icon that moved by frames instead of game time
        // would be caught.
        Time.TimeScale = 0f;
        float still = icon.Position.Y;
        level.Fixture.Frames(20);
        Assert.Equal(still, icon.Position.Y);
    }

    [Fact]
    public void ATapPicksTheItemUpFloatsItsNameAndRemovesTheDropAndItsHint()
    {
        using var level = new ItemLevel();
        ItemDrop drop = level.Drop(ItemIds.Horseshoe, new Vector3(60f, 20f, 0f));
        var hint = new GameObject("Hint");
        // The hint is a separate object tied to the drop only by Tip, so the drop has to destroy
        // it when taken.
        drop.Tip = hint;
        level.Fixture.Frame();

        level.Tap(drop.Transform.Position);
        level.Fixture.Frame();

        Assert.True(level.Level.Horseshoe);
        Assert.Equal([ItemIds.Horseshoe], Game.Run.PlayerItems!);
        Assert.True(drop.IsDestroyed);
        Assert.True(hint.IsDestroyed);
        var names = new List<PickupName>();
        GameObject.FindAll(names);
        // The list order matters: the item's name is found first, then its tagline.
        Assert.Equal(["Horseshoe", "Good RNG"], names.Select(n => n.Text!.Text));
    }

    [Fact]
    public void TheInteractKeyTakesOnlyTheNearestDropThePlayerStandsAt()
    {
        using var level = new ItemLevel();
        // From the player at (0, -100) the pizza is about 14 units away, the fries about 22 and
        // the dumpling over 200. The first press takes the pizza alone, although the fries are
        // also in reach, as the second press proves.
        ItemDrop near = level.Drop(ItemIds.Pizza, new Vector3(10f, -90f, 0f));
        ItemDrop farther = level.Drop(ItemIds.Fries, new Vector3(-20f, -90f, 0f));
        ItemDrop away = level.Drop(ItemIds.Dumpling, new Vector3(200f, -90f, 0f));
        level.PlacePlayer(0f, -100f);
        level.Fixture.Frame();

        level.Fixture.Key(Key.F);
        Assert.Equal([ItemIds.Pizza], Game.Run.PlayerItems!);
        Assert.True(near.IsDestroyed);
        Assert.False(farther.IsDestroyed || away.IsDestroyed);

        level.Fixture.Frame();
        // The D-pad's up button does the same as the F key. It is pressed and released in separate
        // frames.
        level.Fixture.Frame(i => i.SetGamepadButton(GamepadButton.DPadUp, true));
        level.Fixture.Frame(i => i.SetGamepadButton(GamepadButton.DPadUp, false));
        Assert.Equal([ItemIds.Pizza, ItemIds.Fries], Game.Run.PlayerItems!);

        level.Fixture.Key(Key.F);
        Assert.False(away.IsDestroyed, "a drop out of reach stays");
        Assert.Equal(2, Game.Run.PlayerItems!.Count);
    }

    [Fact]
    public void TheInteractKeyDoesNothingOnTheMapOrWhileTheGameStandsStill()
    {
        using var level = new ItemLevel();
        // The drop lies 10 units above the player, well in reach, so only the open map or the
        // stopped time can hold the key back.
        ItemDrop drop = level.Drop(ItemIds.Pizza, new Vector3(0f, -90f, 0f));
        level.PlacePlayer(0f, -100f);
        level.Fixture.Frame();
        Game.Run.MapOpen = true;
        level.Fixture.Key(Key.F);
        // The map is closed again before time stops, so each condition is tested by itself.
        Game.Run.MapOpen = false;
        Time.TimeScale = 0f;
        level.Fixture.Key(Key.F);
        Assert.False(drop.IsDestroyed);
        Assert.Empty(Game.Run.PlayerItems!);
    }

    [Fact]
    public void ADropTakenTwiceInOneFrameGivesItsItemOnce()
    {
        using var level = new ItemLevel();
        ItemDrop drop = level.Drop(ItemIds.ChickenLeg, new Vector3(0f, 0f, 0f));
        level.Fixture.Frame();
        drop.PickUpItem(drop.ItemId);
        // No frame runs between the two calls, so the drop itself must refuse the second one. The
        // curse level is checked as well as the list, so the side effects of taking an item are
        // covered too.
        drop.PickUpItem(drop.ItemId);
        Assert.Equal([ItemIds.ChickenLeg], Game.Run.PlayerItems!);
        Assert.Equal(1, Game.Run.CurseLevel);
    }

    [Fact]
    public void ARareNameFloatsInBlueOverItsWhiteTaglineAndBothFadeOneStepAFrame()
    {
        using var level = new ItemLevel();
        ItemDrop drop = level.Drop(ItemIds.Keyring, new Vector3(40f, 0f, 0f));
        level.Fixture.Frame();
        drop.PickUpItem(drop.ItemId);
        // The names are read before another frame runs, while their alpha is still the full 255.
        var names = new List<PickupName>();
        GameObject.FindAll(names);
        PickupName name = names.Single(n => n.Text!.Text == "Keyring");
        PickupName tagline = names.Single(n => n.Text!.Text == "One ring to get them all");
        Assert.Equal(new Color32(55, 90, 255, 255), name.Text!.Color);
        Assert.Equal(Color32.White, tagline.Text!.Color);
        // Size 16 in a font drawn at whole multiples of its 10-unit line: one unit a font pixel, half the name's.
        Assert.Equal((16f, 1, 2), (tagline.Text.FontSize, tagline.Text.PixelScale, name.Text.PixelScale));
        Assert.Equal(name.Transform.Position.Y - 20f, tagline.Transform.Position.Y, 3);
        // The name takes its depth from the drop, one unit lower in Z.
        Assert.Equal(drop.Transform.Position.Z - 1f, name.Transform.Position.Z);

        // Alpha drops by 1 a frame, so ten frames take 255 to 245.
        level.Fixture.Frames(10);
        Assert.Equal(245, name.Text.Color.A);
        Assert.Equal(245, tagline.Text!.Color.A);
        Assert.True(name.Transform.Position.Y > drop.Transform.Position.Y, "names rise");

        // That makes 310 frames since the pick-up, a little past the 5 s the names last.
        level.Fixture.Frames(300);
        Assert.True(name.IsDestroyed && tagline.IsDestroyed, "floating names go after 5 s");
    }
}
