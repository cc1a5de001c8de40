using System.Numerics;
using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// Pages laid side by side in a clipped window, scrolled a page at a time: the content slides left towards a
/// later page and right towards an earlier one, at a fixed speed of canvas units a second, and lands exactly
/// on the page. A request the other way is ignored while a scroll runs.
/// </summary>
public sealed class PageScroll
{
    /// <summary>The object that holds the pages, page p at x = p × <see cref="PageWidth"/>.</summary>
    public RectTransform? Content;

    public float PageWidth;

    /// <summary>Canvas units a second.</summary>
    public float Speed;

    public int PageCount { get; private set; } = 1;

    /// <summary>The page shown; while a scroll runs, the page it started from.</summary>
    public int Page { get; private set; }

    /// <summary>The page the scroll is heading for.</summary>
    public int Target { get; private set; }

    public bool Moving => Target != Page;

    public PageScroll(float pageWidth, float speed)
    {
        PageWidth = pageWidth;
        Speed = speed;
    }

    /// <summary>Back on the first page, at once.</summary>
    public void Reset(int pageCount)
    {
        PageCount = Math.Max(1, pageCount);
        Page = Target = 0;
        SetX(0f);
    }

    /// <summary>Starts a scroll to the next page; nothing on the last page or while a scroll back runs.</summary>
    public void Next()
    {
        if (Target >= Page && Target < PageCount - 1)
        {
            Target++;
        }
    }

    /// <summary>Starts a scroll to the previous page; nothing on the first page or while a scroll on runs.</summary>
    public void Previous()
    {
        if (Target <= Page && Target > 0)
        {
            Target--;
        }
    }

    /// <summary>Scrolls to a given page (one the selection moved onto), whichever way it lies.</summary>
    public void ScrollTo(int page) => Target = Math.Clamp(page, 0, PageCount - 1);

    /// <summary>Moves the content on by one frame; landing on a page makes it the page shown.</summary>
    public void Step(float dt)
    {
        if (Content is null)
        {
            Page = Target;
            return;
        }
        float x = Content.AnchoredPosition.X;
        float goal = -Target * PageWidth;
        float step = Speed * dt;
        x = x > goal ? MathF.Max(goal, x - step) : MathF.Min(goal, x + step);
        SetX(x);
        if (x == goal)
        {
            Page = Target;
        }
    }

    private void SetX(float x)
    {
        if (Content is not null)
        {
            Content.AnchoredPosition = new Vector2(x, Content.AnchoredPosition.Y);
        }
    }
}
