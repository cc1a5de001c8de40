namespace Rungun.Engine;

/// <summary>
/// Something drawn in the world. Renderers register with the runtime's <see cref="RenderSystem"/> once
/// and are skipped while their object is inactive or they are disabled. Drawing order: lower
/// <see cref="SortingOrder"/> first, then larger depth (z) first, so smaller z is nearer and drawn later.
/// </summary>
public abstract class Renderer : Component
{
    private RenderSystem? _system;

    public int SortingOrder { get; set; }

    /// <summary>Registration number: the last tie-break of the drawing order, so equal keys never flicker.</summary>
    internal int Sequence { get; set; }

    /// <summary>Index in the system's list (swap-remove).</summary>
    internal int SlotIndex { get; set; } = -1;

    /// <summary>Enabled on an active, living object.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    internal abstract DrawKind Kind { get; }

    /// <summary>
    /// Fills the parts of a draw item that depend on the renderer; returns false when nothing would show
    /// (no sprite, no points, outside the camera's view).
    /// </summary>
    internal abstract bool Prepare(ref DrawItem item, in WorldRect view);

    protected internal override void OnComponentAwake()
    {
        _system = RenderSystem.Of(GameObject.Runtime);
        _system.Add(this);
        OnRegistered(_system);
    }

    protected internal override void OnComponentDestroy()
    {
        _system?.Remove(this);
        OnUnregistered();
        _system = null;
    }

    private protected virtual void OnUnregistered()
    {
    }

    private protected virtual void OnRegistered(RenderSystem rs)
    {
    }
}
