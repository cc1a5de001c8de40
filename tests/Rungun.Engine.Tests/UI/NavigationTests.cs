/*
 * Checks how keys, gamepad and taps move the one selection that UiSystem holds. Each test places
 * widgets, steps a frame, then sends input a frame at a time through UiFixture and compares
 * Ui.Selected or the recorded clicks. Where the widgets lie decides which one an arrow reaches. A
 * canvas takes keys only while KeyboardNavigation is on; with several canvases SortOrder decides
 * who gets them, and a Modal one keeps them from those beneath.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.UI;

public class NavigationTests
{
    /// <summary>A 3 x 2 grid of buttons on a menu canvas, like a pause menu over a row of item slots.</summary>
    private static Button[,] Grid(UiFixture ui, List<string> clicks)
    {
        ui.Canvas.KeyboardNavigation = true;
        var grid = new Button[3, 2];
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 2; y++)
            {
                // Canvas y grows upwards, so row 0 lies at 300 and row 1 below it at 200. For
                // example b11 is centred on (450, 200), a point the tap test relies on.
                var b = ui.WidgetWith<Button>($"b{x}{y}", new Vector2(300f + 150f * x, 300f - 100f * y), new Vector2(100f, 50f));
                string name = b.Name;
                b.OnClick.AddListener(() => clicks.Add(name));
                grid[x, y] = b;
            }
        }
        // Runs the new widgets through one frame before a test selects or presses anything.
        ui.Rt.Step();
        return grid;
    }

    [Fact]
    public void TheFirstKeyShowsTheSelectionThenArrowsMoveAndEnterConfirms()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var grid = Grid(ui, clicks);
        ui.Canvas.FirstSelected = grid[1, 0];

        // With nothing selected, the first key only brings up FirstSelected. It does not also
        // move, or b20 would be selected here.
        ui.Key(Key.Right);
        Assert.Same(grid[1, 0], ui.Ui.Selected);
        ui.Key(Key.Right);
        Assert.Same(grid[2, 0], ui.Ui.Selected);
        ui.Key(Key.Right);                        // nothing further right: stays
        Assert.Same(grid[2, 0], ui.Ui.Selected);
        // S counts as down, so it goes from b20 to b21 just as an arrow would.
        ui.Key(Key.S);
        Assert.Same(grid[2, 1], ui.Ui.Selected);
        ui.Frame(i => i.SetGamepadButton(GamepadButton.DPadLeft, true));
        Assert.Same(grid[1, 1], ui.Ui.Selected);
        // SetGamepadButton sets a held state, unlike the tap that Key sends, so the button has to
        // be let go explicitly.
        ui.Frame(i => i.SetGamepadButton(GamepadButton.DPadLeft, false));
        ui.Key(Key.Enter);
        ui.Frame(i => i.SetGamepadButton(GamepadButton.A, true));
        // Enter and the gamepad's A each confirm once, hence the same name twice.
        Assert.Equal(new[] { "b11", "b11" }, clicks);
        Assert.Equal(grid[1, 1].SelectedColor, grid[1, 1].GetComponent<UIImage>()!.Tint);
    }

    [Fact]
    public void NavigationSkipsWidgetsThatCannotBeUsedAndDropsAHiddenSelection()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var grid = Grid(ui, clicks);
        grid[0, 0].Select();
        grid[1, 0].Interactable = false;
        grid[1, 1].Interactable = false;
        // b10 is the nearest to the right but disabled, so the move passes over it to b20 in the
        // same row.
        ui.Key(Key.Right);
        Assert.Same(grid[2, 0], ui.Ui.Selected);

        grid[2, 0].GameObject.SetActive(false);
        // The selection is dropped while a frame runs, not inside SetActive, so an empty frame is
        // needed before the check.
        ui.Frame();
        Assert.Null(ui.Ui.Selected);
        ui.Key(Key.Enter);                        // selects the first usable widget, does not click it
        Assert.Same(grid[0, 0], ui.Ui.Selected);
        Assert.Empty(clicks);
    }

    [Fact]
    public void CanvasesWithoutNavigationIgnoreKeysSoThePlayerCanMove()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var grid = Grid(ui, clicks);
        // Grid switches navigation on, so it is switched off only after the grid is built.
        ui.Canvas.KeyboardNavigation = false;
        ui.Key(Key.Right);
        ui.Key(Key.Enter);
        Assert.Null(ui.Ui.Selected);
        ui.Tap(new Vector2(300f, 300f));         // a tap clicks but leaves no selection behind
        Assert.Null(ui.Ui.Selected);
        Assert.Equal(grid[0, 0].HighlightedColor, grid[0, 0].GetComponent<UIImage>()!.Tint);   // hovered, not selected
        ui.Key(Key.Right);
        ui.Key(Key.Space);
        // The one click is the tap's. Had the tap left b00 selected, Space would have added
        // another.
        Assert.Equal(new[] { "b00" }, clicks);

        ui.Canvas.KeyboardNavigation = true;    // on a menu a tap selects, and keys go on from there
        // This point is the centre of b11, and Up then leads to b10, 100 units above it.
        ui.Tap(new Vector2(450f, 200f));
        Assert.Same(grid[1, 1], ui.Ui.Selected);
        ui.Key(Key.Up);
        Assert.Same(grid[1, 0], ui.Ui.Selected);
    }

    [Fact]
    public void AHeldStickRepeatsInRealTimeEvenWhilePaused()
    {
        using var ui = new UiFixture();
        ui.Canvas.KeyboardNavigation = true;
        var row = new Button[6];
        for (int i = 0; i < row.Length; i++)
        {
            row[i] = ui.WidgetWith<Button>($"b{i}", new Vector2(100f + 120f * i, 250f), new Vector2(100f, 50f));
        }
        ui.Rt.Step();
        row[0].Select();
        // Stops game time, so a repeat timer that ran on scaled time would never fire below.
        ui.Rt.Runtime.Time.TimeScale = 0f;
        // The first frame past the stick's threshold moves at once, from 0 to 1; the waiting
        // starts after it.
        ui.Frame(i => i.SetGamepadAxis(GamepadAxis.LeftX, 0.9f));
        Assert.Same(row[1], ui.Ui.Selected);
        for (int f = 0; f < 23; f++)              // 0.38 s: still waiting for the first repeat
        {
            ui.Frame(i => i.SetGamepadAxis(GamepadAxis.LeftX, 0.9f));
        }
        Assert.Same(row[1], ui.Ui.Selected);
        // 23 + 16 = 39 frames at 60 a second are 0.65 s. Repeats fall at 0.4, 0.52 and 0.64 s,
        // three moves from 1 to 4; the next would come at 0.76 s.
        for (int f = 0; f < 16; f++)              // past 0.4 s, then one more every 0.12 s
        {
            ui.Frame(i => i.SetGamepadAxis(GamepadAxis.LeftX, 0.9f));
        }
        Assert.Same(row[4], ui.Ui.Selected);
    }

    [Fact]
    public void ASelectedSliderTakesLeftAndRightAsValueChanges()
    {
        using var ui = new UiFixture();
        ui.Canvas.KeyboardNavigation = true;
        var slider = ui.WidgetWith<Slider>("music", new Vector2(450f, 300f), new Vector2(200f, 20f));
        var back = ui.WidgetWith<Button>("back", new Vector2(450f, 200f), new Vector2(100f, 40f));
        slider.Value = 0.5f;
        ui.Rt.Step();
        slider.Select();
        // Left lowers the value by a step of 0.1 instead of looking for a neighbour. Down is no
        // use to the slider, so it still moves the selection.
        ui.Key(Key.Left);
        Assert.Equal(0.4f, slider.Value, 4);
        ui.Key(Key.Down);
        Assert.Same(back, ui.Ui.Selected);
    }

    [Fact]
    public void KeysActOnTheTopmostMenuEvenAfterATapOnTheHud()
    {
        using var ui = new UiFixture();
        var pauseButton = ui.WidgetWith<Button>("pause", new Vector2(850f, 480f), new Vector2(40f, 40f));
        var menu = new GameObject("PauseMenu").AddComponent<Canvas>();
        // Puts the menu above the fixture's canvas, which here plays the HUD and has navigation
        // left off.
        menu.SortOrder = 5;
        menu.KeyboardNavigation = true;
        var resume = RectTransform.Create("resume", menu.Transform);
        resume.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(160f, 40f));
        resume.GameObject.AddComponent<UIImage>();
        var resumeButton = resume.GameObject.AddComponent<Button>();
        var quit = RectTransform.Create("quit", menu.Transform);
        quit.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(160f, 40f));
        quit.GameObject.AddComponent<UIImage>();
        var quitButton = quit.GameObject.AddComponent<Button>();
        // The menu starts hidden and is opened by the click listener, so the tap below tests the
        // whole path.
        menu.GameObject.SetActive(false);
        pauseButton.OnClick.AddListener(() => menu.GameObject.SetActive(true));
        ui.Rt.Step();

        ui.Tap(new Vector2(850f, 480f));
        Assert.True(menu.GameObject.ActiveSelf);
        pauseButton.Select();                     // even a selection left on the HUD does not hold the keys
        // The first Down shows the menu's own selection, resume, and the second moves on to quit,
        // which lies 80 units lower.
        ui.Key(Key.Down);
        Assert.Same(resumeButton, ui.Ui.Selected);
        ui.Key(Key.Down);
        Assert.Same(quitButton, ui.Ui.Selected);

        menu.GameObject.SetActive(false);
        ui.Frame();
        ui.Key(Key.Down);                         // no menu left: the HUD takes no keys
        Assert.Null(ui.Ui.Selected);
    }

    [Fact]
    public void AModalCanvasWithNothingUsableYetKeepsTheKeysFromTheMenuBeneath()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        var grid = Grid(ui, clicks);
        grid[0, 0].Select();
        var card = new GameObject("Card").AddComponent<Canvas>();
        card.SortOrder = 9;
        card.KeyboardNavigation = true;
        card.Modal = true;
        var close = RectTransform.Create("close", card.Transform);
        close.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 40f));
        close.GameObject.AddComponent<UIImage>();
        var closeButton = close.GameObject.AddComponent<Button>();
        // The modal card has no widget to select, yet it must still swallow the keys.
        closeButton.Interactable = false;
        ui.Rt.Step();

        // If these keys leaked through, Enter would click b00 and Right would move to b10.
        ui.Key(Key.Enter);
        ui.Key(Key.Right);
        ui.Key(Key.Enter);
        Assert.Empty(clicks);
        Assert.Same(grid[0, 0], ui.Ui.Selected);

        closeButton.Interactable = true;
        ui.Key(Key.Down);
        Assert.Same(closeButton, ui.Ui.Selected);
        // Without Modal, a canvas with nothing usable lets the keys through to the grid. Two
        // presses give one click, because the first only brings the selection back to b00.
        card.Modal = false;
        closeButton.Interactable = false;
        ui.Key(Key.Enter);
        ui.Key(Key.Enter);
        Assert.Equal(["b00"], clicks);
    }
}
