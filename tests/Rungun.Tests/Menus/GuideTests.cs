/*
 * Opens the guide from the main menu and checks two things: paging, which wraps at both ends, and
 * the draggable strip on page index 1. OpenGuide gives every guide test its controller, and
 * StripOf finds the strip once Next has turned to its page. The drag is tested at three levels:
 * the clamp's arithmetic alone, the drag handlers with made-up events, and a mouse moved over the
 * strip frame by frame.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.Tests.Run;

namespace Rungun.Tests.Menus;

/// <summary>The guide's pages wrap around and its strip of rooms is dragged within its view.</summary>
public sealed class GuideTests
{
    private static GuideController OpenGuide(GameFixture fx)
    {
        fx.Load(GameScenes.MainMenu);
        fx.Click("HelpBTN");
        fx.Frame();
        return GameFixture.Get<GuideController>(GuideScreen.CanvasName);
    }

    /// <summary>
    /// Reads the page from what is active rather than from CurrentPage: the index of the first
    /// active page, or -1 when none is.
    /// </summary>
    private static int Shown(GuideController guide) => Array.FindIndex(guide.Pages, p => p!.ActiveSelf);

    [Fact]
    public void PreviousOnTheFirstPageShowsTheLastAndNextOnTheLastShowsTheFirst()
    {
        using var fx = new GameFixture();
        GuideController guide = OpenGuide(fx);
        Assert.Equal(4, guide.Pages.Length);
        Assert.Equal(0, Shown(guide));
        Assert.Equal("Next", fx.Ui.Selected?.GameObject.Name);

        guide.Prev();
        Assert.Equal(3, guide.CurrentPage);
        Assert.Equal(3, Shown(guide));
        guide.Next();
        Assert.Equal(0, Shown(guide));
        // Enter turns the page because Next is the selected button. Three presses go from page 0
        // to 3, and the fourth wraps to 0.
        fx.Key(Key.Enter);
        fx.Key(Key.Enter);
        fx.Key(Key.Enter);
        Assert.Equal(3, Shown(guide));
        fx.Key(Key.Enter);
        Assert.Equal(0, Shown(guide));
        Assert.Equal("1 / 4", guide.PageNumber!.Text);
    }

    /// <summary>
    /// The strip moves by 0.4 of the pointer: -100 gives -40, and 250 from -600 gives -500. A move
    /// of -5000 would give -2000 and stops at -600, while 5000 from -600 would give 1400 and stops
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -5000f, -600f)]
    [InlineData(0f, -100f, -40f)]
    [InlineData(-600f, 5000f, 0f)]
    [InlineData(-600f, 250f, -500f)]
    public void ADragMovesTheStripAtFourTenthsOfThePointerAndStopsAtItsEnds(float start, float pointerMove, float expected)
    {
        using var fx = new GameFixture();
        GuideController guide = OpenGuide(fx);
        guide.Next();
        fx.Frame();
        PanelController strip = StripOf(guide);
        Assert.Equal(GuideScreen.StripWidth, strip.PanelRectTransform!.Size.X);
        // The strip starts at 0, so moving it by the start value also places it there.
        strip.MoveBy(start);
        Assert.Equal(start, strip.PanelRectTransform.AnchoredPosition.X);

        strip.OnBeginDrag(Event(new Vector2(450f, 200f)));
        strip.OnDrag(Event(new Vector2(450f + pointerMove, 200f)));

        Assert.Equal(expected, strip.PanelRectTransform.AnchoredPosition.X, 3);
    }

    /// <summary>
    /// The lower bound is 900 - 1500 = -600, so -700 becomes -600, 10 becomes 0 and -300 stays.
    /// </summary>
    [Theory]
    [InlineData(-700f, 900f, 1500f, -600f)]
    [InlineData(10f, 900f, 1500f, 0f)]
    [InlineData(-300f, 900f, 1500f, -300f)]
    public void TheClampKeepsAPanelBetweenTheViewsWidthLessItsOwnAndZero(float x, float view, float panel, float clamped) =>
        Assert.Equal(clamped, PanelController.Clamp(x, view, panel));

    [Fact]
    public void ADragWithTheMouseOverTheStripMovesIt()
    {
        using var fx = new GameFixture();
        GuideController guide = OpenGuide(fx);
        guide.Next();
        fx.Frame();
        PanelController strip = StripOf(guide);
        Vector2 from = fx.PixelOf(strip.GameObject);
        // Press, two moves and release each get a frame of their own, so the drag passes through
        // the real input path. The final check only asks for a clear move to the left, not an
        // exact distance.
        fx.Frame(i => i.SetPointer(from, true));
        fx.Frame(i => i.SetPointer(from - new Vector2(200f, 0f), true));
        fx.Frame(i => i.SetPointer(from - new Vector2(400f, 0f), true));
        fx.Frame(i => i.SetPointer(from - new Vector2(400f, 0f), false));
        Assert.True(strip.PanelRectTransform!.AnchoredPosition.X < -50f);
    }

    private static PanelController StripOf(GuideController guide)
    {
        var found = new List<PanelController>();
        guide.Pages[1]!.GetComponentsInChildren(found);
        // Fails when the page holds no strip or more than one, so a test can't drag the wrong
        // panel.
        return Assert.Single(found);
    }

    private static PointerEventData Event(Vector2 position)
    {
        var e = new PointerEventData();
        // Position is written by reflection, which reaches a setter whether or not it is public.
        typeof(PointerEventData).GetProperty(nameof(PointerEventData.Position))!.SetValue(e, position);
        return e;
    }
}
