using System.Numerics;
using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// Keeps a widget over a thing in the world (the reload bar over the player): every frame, after the world
/// has moved, the widget goes where the camera shows its target, raised by an offset in world units. The
/// widget's anchors sit at its canvas's lower-left corner, so its anchored position is the canvas point.
/// </summary>
public sealed class WorldAnchor : Behaviour
{
    public Transform? Target;

    /// <summary>Where over the target, in world units.</summary>
    public Vector2 Offset;

    private RectTransform? _rect;
    private Canvas? _canvas;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _canvas = GetComponentInParent<Canvas>();
        _rect?.SetAnchor(Vector2.Zero);
    }

    protected override void LateUpdate()
    {
        if (Target is null || Target.GameObject.IsDestroyed || _rect is null || _canvas is null || Camera2D.Main is not { } camera)
        {
            return;
        }
        Vector3 world = Target.Position;
        Vector2 screen = camera.WorldToScreenPoint(new Vector3(world.X + Offset.X, world.Y + Offset.Y, world.Z));
        Vector2 windowSize = UiSystem.For(GameRuntime.Current).WindowSize;
        _rect.AnchoredPosition = _canvas.ViewportFor(windowSize).ScreenToCanvas(screen);
    }
}
