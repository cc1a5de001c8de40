using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// What a pointer handler is told. Positions are in the units of the canvas the press landed on (y up from
/// its bottom-left corner), so game code works the same in any window size; window pixels are given too.
/// One instance is reused for every event.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this press, in canvas units.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began, in canvas units.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Where the pointer is, in window pixels (y down from the top-left corner).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The canvas whose units the positions are in.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The topmost widget under the pointer when the event was sent.</summary>
    public GameObject? Target { get; internal set; }

    /// <summary>The object that received the press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged, if a drag began.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A press and a release on the same widget: a tap.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
