/*
 * Checks which game object receives a tap that lands in the world. Thing places box colliders at
 * chosen depths, and Tap sends a world point through the camera to window pixels, then presses and
 * releases there in one frame. The Taps counters add up over the test, so each check builds on the
 * taps before it.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.UI;

public class WorldTapTests
{
    private sealed class Pickup : Behaviour
    {
        public int Taps;

        protected override void OnPointerTap() => Taps++;
    }

    /// <summary>
    /// Has a behaviour but does not override OnPointerTap, so its object must not count as a tap
    /// receiver.
    /// </summary>
    private sealed class Bystander : Behaviour
    {
    }

    private static GameObject Thing(string name, Vector2 at, float z, Vector2 size, bool trigger, bool receiver)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(at, z);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (receiver)
        {
            obj.AddComponent<Pickup>();
        }
        else
        {
            obj.AddComponent<Bystander>();
        }
        return obj;
    }

    [Fact]
    public void ATapGoesToTheNearestObjectThatTakesTapsThroughTriggerAreasButNotThroughWidgets()
    {
        using var ui = new UiFixture();
        var camera = new GameObject("Main Camera").AddComponent<Camera2D>();
        // A lower z is nearer. The room area lies in front of everything at -5 yet takes no taps,
        // so it must let them through to the drop at 0, ahead of the chest at 5.
        var room = Thing("room area", Vector2.Zero, -5f, new Vector2(600f, 300f), trigger: true, receiver: false);
        var drop = Thing("weapon drop", new Vector2(100f, 50f), 0f, new Vector2(20f, 20f), trigger: true, receiver: true);
        var chest = Thing("chest", new Vector2(100f, 50f), 5f, new Vector2(40f, 40f), trigger: false, receiver: true);
        var shrine = Thing("shrine", new Vector2(-150f, 0f), 0f, new Vector2(40f, 40f), trigger: false, receiver: true);
        ui.Rt.Step();
        Vector2 Screen(Vector2 world) => camera.WorldToScreenPoint(new Vector3(world, 0f));
        void Tap(Vector2 world)
        {
            var p = Screen(world);
            ui.Frame(i =>
            {
                i.SetPointer(p, true);
                i.SetPointer(p, false);
            });
        }

        Tap(new Vector2(100f, 50f));
        Assert.Equal(1, drop.GetComponent<Pickup>()!.Taps);
        Assert.Equal(0, chest.GetComponent<Pickup>()!.Taps);
        // The drop is a trigger and was still hit, so the tap must find triggers while this
        // physics-wide setting reads false afterwards.
        Assert.False(Physics2D.QueriesHitTriggers);

        // The drop ends at x = 110 and the chest at 120, so 115 touches only the chest and the
        // room area.
        Tap(new Vector2(115f, 50f));                     // only the chest is there
        Assert.Equal(1, chest.GetComponent<Pickup>()!.Taps);

        Tap(new Vector2(250f, -100f));                   // only the trigger area, which takes no taps
        Assert.Null(ui.Ui.LastWorldTap);

        // A widget over the shrine keeps the tap for itself.
        var shrineScreen = ui.Viewport.ScreenToCanvas(Screen(new Vector2(-150f, 0f)));
        // The shrine's world position goes through the screen to canvas units, which centres the
        // widget on it.
        ui.WidgetWith<UIImage>("map button", shrineScreen, new Vector2(60f, 60f));
        ui.Rt.Step();
        Tap(new Vector2(-150f, 0f));
        Assert.Equal(0, shrine.GetComponent<Pickup>()!.Taps);
        _ = room;
    }
}
