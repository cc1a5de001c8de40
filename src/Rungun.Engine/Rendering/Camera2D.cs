using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// The orthographic world camera: it shows <see cref="ViewWidth"/> by <see cref="ViewHeight"/> world units
/// centred on its object's position (one unit is one art pixel). The first active camera is the main one.
/// </summary>
public sealed class Camera2D : Component
{
    public const int DefaultViewWidth = 640;
    public const int DefaultViewHeight = 360;

    private RenderSystem? _system;

    public int ViewWidth { get; set; } = DefaultViewWidth;
    public int ViewHeight { get; set; } = DefaultViewHeight;
    public Color32 BackgroundColor { get; set; } = new(20, 18, 28);

    /// <summary>The camera the world is drawn with; null when no active camera exists.</summary>
    public static Camera2D? Main => RenderSystem.Current.MainCamera;

    public Vector2 Center
    {
        get
        {
            Vector3 p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The world rectangle in view: (left, bottom, width, height).</summary>
    public WorldRect ViewRect
    {
        get
        {
            Vector2 c = Center;
            return new WorldRect(c.X - ViewWidth / 2f, c.Y - ViewHeight / 2f, ViewWidth, ViewHeight);
        }
    }

    /// <summary>Width of the camera's image in window pixels.</summary>
    public float PixelWidth => Viewport.Width;

    public float PixelHeight => Viewport.Height;

    public PixelViewport Viewport
    {
        get
        {
            RenderSystem rs = _system ?? RenderSystem.Of(GameObject.Runtime);
            return PixelViewport.Fit(rs.WindowWidth, rs.WindowHeight, ViewWidth, ViewHeight);
        }
    }

    /// <summary>A world point to window pixels (top-left origin).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => Viewport.ViewToWindow(WorldToView(new Vector2(world.X, world.Y)));

    /// <summary>A window pixel (top-left origin) to the world point under it.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 window) => ViewToWorld(Viewport.WindowToView(window));

    /// <summary>A world point to view pixels (top-left origin, y down), as the backend draws them.</summary>
    public Vector2 WorldToView(Vector2 world)
    {
        Vector2 c = Center;
        return new Vector2(world.X - c.X + ViewWidth / 2f, c.Y - world.Y + ViewHeight / 2f);
    }

    public Vector2 ViewToWorld(Vector2 view)
    {
        Vector2 c = Center;
        return new Vector2(view.X + c.X - ViewWidth / 2f, c.Y - (view.Y - ViewHeight / 2f));
    }

    protected internal override void OnComponentAwake()
    {
        _system = RenderSystem.Of(GameObject.Runtime);
        _system.AddCamera(this);
    }

    protected internal override void OnComponentDestroy()
    {
        _system?.RemoveCamera(this);
        _system = null;
    }
}
