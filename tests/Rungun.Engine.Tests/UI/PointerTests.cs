/*
 * Checks how pointer presses, moves and releases turn into events, clicks, drags, widget looks and
 * world taps. Positions are given in canvas units and the fixture converts them to window pixels,
 * feeding them in as one scripted frame per call. A PointerProbe put next to a widget records the
 * events in order, while listeners on the widgets count the results. Widgets are stepped once
 * before the first press, and looks are read after the frame that changes them.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The centre of the 900 x 506 canvas. MakeButton's 120 x 40 button covers x 390 to 510 and y
    /// 233 to 273 around it, so OffButton at (100, 100) is well clear.
    /// </summary>
    private static readonly Vector2 OnButton = new(450f, 253f);
    private static readonly Vector2 OffButton = new(100f, 100f);

    private static (Button Button, PointerProbe Probe, List<string> Clicks) MakeButton(UiFixture ui)
    {
        var button = ui.WidgetWith<Button>("button", OnButton, new Vector2(120f, 40f));
        // The probe shares the button's object, so both receive the same events and the probe sees
        // them without changing the click.
        var probe = button.GameObject.AddComponent<PointerProbe>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("onClick"));
        ui.Rt.Step();
        return (button, probe, clicks);
    }

    /// <summary>
    /// Each value names a sequence of pointer states, which the theory below plays to compare the
    /// events and the click count.
    /// </summary>
    public enum Script
    {
        TapInOneFrame,
        PressThenReleaseOnIt,
        PressOnItReleaseOff,
        PressOffReleaseOnIt,
        HeldThenReleaseAndPressInOneFrame,
    }

    [Theory]
    [InlineData(Script.TapInOneFrame, "down up click", 1)]
    [InlineData(Script.PressThenReleaseOnIt, "down up click", 1)]
    [InlineData(Script.PressOnItReleaseOff, "down up", 0)]
    [InlineData(Script.PressOffReleaseOnIt, "", 0)]
    [InlineData(Script.HeldThenReleaseAndPressInOneFrame, "down up click down", 1)]
    public void ClicksNeedPressAndReleaseOnTheSameWidgetWhateverTheFramesAre(Script script, string events, int clicks)
    {
        using var ui = new UiFixture();
        var (_, probe, clickList) = MakeButton(ui);
        var on = ui.Screen(OnButton);
        var off = ui.Screen(OffButton);
        switch (script)
        {
            case Script.TapInOneFrame:
                ui.Tap(OnButton);
                break;
            case Script.PressThenReleaseOnIt:
                ui.Press(OnButton);
                // An idle frame between the two, so the press has to be remembered across frames.
                ui.Frame();
                ui.Release(OnButton);
                break;
            case Script.PressOnItReleaseOff:
                ui.Press(OnButton);
                // The jump away and the release arrive in one call, so no drag starts. The button
                // still gets its up event, as the widget that was pressed, but no click.
                ui.Release(OffButton);
                break;
            case Script.PressOffReleaseOnIt:
                ui.Press(OffButton);
                ui.Release(OnButton);
                break;
            case Script.HeldThenReleaseAndPressInOneFrame:
                ui.Press(OnButton);
                // The pointer is down both before and after this frame. Comparing only the end
                // states would miss the release, so both changes have to be handled in order: up
                // and click for the first press, then a new down.
                ui.Frame(i =>
                {
                    i.SetPointer(on, false);
                    i.SetPointer(on, true);
                });
                break;
        }
        _ = off;
        Assert.Equal(events, string.Join(' ', probe.Events));
        Assert.Equal(clicks, clickList.Count);
    }

    [Fact]
    public void ANonInteractableButtonShowsItsDisabledLookAndIgnoresTaps()
    {
        using var ui = new UiFixture();
        var (button, _, clicks) = MakeButton(ui);
        var image = button.GetComponent<UIImage>()!;
        button.Interactable = false;
        ui.Tap(OnButton);
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, image.Tint);

        // The same button works again once enabled, so the disabled state leaves nothing behind
        // that blocks a press.
        button.Interactable = true;
        ui.Press(OnButton);
        Assert.Equal(button.PressedColor, image.Tint);
        ui.Release(OnButton);
        Assert.Single(clicks);
    }

    [Fact]
    public void ASpriteSwapButtonShowsItsPressedSpriteWhileHeld()
    {
        using var ui = new UiFixture();
        var (button, _, _) = MakeButton(ui);
        var image = button.GetComponent<UIImage>()!;
        var normal = Animation.AnimationFixture.Frame("normal");
        var pressed = Animation.AnimationFixture.Frame("pressed");
        image.Sprite = normal;
        button.Transition = SelectableTransition.SpriteSwap;
        button.PressedSprite = pressed;
        ui.Press(OnButton);
        Assert.Same(pressed, image.Sprite);
        ui.Release(OnButton);
        // The pointer still rests on the button after the release, so the check only rules out the
        // pressed sprite and leaves open which one follows.
        ui.Frame();
        Assert.NotSame(pressed, image.Sprite);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    public void DraggingAPanelFromAButtonMovesThePanelInCanvasUnitsAndCancelsTheClick(float w, float h)
    {
        using var ui = new UiFixture(w, h);
        var panel = ui.WidgetWith<UIImage>("panel", new Vector2(450f, 253f), new Vector2(800f, 300f));
        var dragProbe = panel.GameObject.AddComponent<PointerProbe>();
        // Placed inside the panel, whose bottom-left corner is (50, 103), the button is centred on
        // (450, 253). The press therefore hits the button, and the drag has to find its handler on
        // the parent.
        var button = ui.WidgetWith<Button>("item", new Vector2(400f, 150f), new Vector2(60f, 60f), panel.Transform);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Rt.Step();
        // Leaves only what the gesture itself causes in the record.
        dragProbe.Events.Clear();

        ui.Press(new Vector2(450f, 253f));
        ui.MoveHeld(new Vector2(452f, 253f));           // under the drag threshold: still a press
        ui.MoveHeld(new Vector2(470f, 253f));
        ui.MoveHeld(new Vector2(500f, 253f));
        ui.Release(new Vector2(500f, 253f));

        Assert.Equal(0, clicks);
        Assert.Equal("begin drag drag end", string.Join(' ', dragProbe.Events.Where(e => e is "begin" or "drag" or "end")));
        // The first delta is measured from the press point: 470 - 450 = 20, including the 2 units
        // moved below the threshold. The next is 500 - 470 = 30. Both window sizes expect the same
        // numbers, so deltas must be in canvas units and not pixels.
        Assert.Equal(20f, dragProbe.DragDeltas[0].X, 1);
        Assert.Equal(30f, dragProbe.DragDeltas[1].X, 1);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void APressOnNoWidgetGoesToTheWorldAndAPressOnAWidgetDoesNot()
    {
        using var ui = new UiFixture();
        MakeButton(ui);
        var taps = new List<Vector2>();
        ui.Ui.WorldTap = taps.Add;
        ui.Tap(OnButton);
        Assert.Empty(taps);
        ui.Press(OffButton);
        ui.Release(OffButton);
        Assert.Single(taps);
        // World taps are reported in window pixels, unlike the canvas units used to place widgets.
        Assert.Equal(ui.Screen(OffButton), taps[0]);
        Assert.False(ui.Ui.PointerCapturedByUi);
    }

    [Fact]
    public void MenusTakeTapsWhileTheGameIsPaused()
    {
        using var ui = new UiFixture();
        var (_, _, clicks) = MakeButton(ui);
        // Clicks must not wait for game time, or a pause menu could not be closed by tapping.
        ui.Rt.Runtime.Time.TimeScale = 0f;
        ui.Tap(OnButton);
        Assert.Single(clicks);
    }

    [Fact]
    public void ToggleAndSliderFollowThePointer()
    {
        using var ui = new UiFixture();
        var toggle = ui.WidgetWith<Toggle>("sound", new Vector2(100f, 400f), new Vector2(40f, 40f));
        var check = ui.WidgetWith<UIImage>("check", Vector2.Zero, new Vector2(30f, 30f), toggle.Transform);
        toggle.Graphic = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);

        var slider = ui.WidgetWith<Slider>("volume", new Vector2(450f, 200f), new Vector2(200f, 20f));
        var fill = RectTransform.Create("fill", slider.Transform);
        fill.Stretch();
        // Keeps the fill out of pointer hits, so presses land on the slider's own image.
        fill.GameObject.AddComponent<UIImage>().RaycastTarget = false;
        slider.FillRect = fill;
        slider.Value = 0.5f;
        ui.Rt.Step();

        ui.Tap(new Vector2(100f, 400f));
        // A new toggle starts switched on, so the first tap turns it off and hides the check mark
        // with it.
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        toggle.SetIsOnWithoutNotify(true);
        // The silent setter updates the value and the check mark but adds no entry; the one false
        // is from the tap.
        Assert.Equal(new[] { false }, changes);
        Assert.True(check.Enabled);

        ui.Press(new Vector2(400f, 200f));              // a quarter along the 200-wide slider
        // The slider spans x 350 to 550, so 400 gives (400 - 350) / 200 = 0.25. The later 600
        // would give 1.25 and is held at 1.
        Assert.Equal(0.25f, slider.Value, 3);
        ui.MoveHeld(new Vector2(600f, 200f));            // dragged past its end
        ui.Release(new Vector2(600f, 200f));
        Assert.Equal(1f, slider.Value);
        ui.Frame();
        // At full value the fill covers the slider's whole rectangle, once a frame has laid it
        // out.
        Assert.Equal(new UiRect(350f, 190f, 200f, 20f), fill.CanvasRect);

        slider.WholeNumbers = true;
        slider.MaxValue = 10f;
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
        // NaN fails every comparison, so plain clamping would let it through; the slider has to
        // end at its minimum instead.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }
}
