using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// The layout rectangle of a widget inside its parent's rectangle (or the canvas). Anchors are points of the
/// parent rectangle in 0..1 (equal anchors pin the widget to a point, different ones stretch it); the pivot
/// is the point of the widget, in 0..1 of its own size, that the anchored position places relative to the
/// anchors. The widget's size is <see cref="SizeDelta"/> plus the span between the anchors.
/// <para>
/// The object's <see cref="Transform"/> stays the truth for position: the anchored position is written to its
/// local position (canvas units, relative to the parent's pivot), and a local or world position set by
/// code reads back as the matching anchored position. Scale applies to the widget and its children;
/// rotation is not used by widgets.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchored;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _written;
    private bool _hasWritten;

    /// <summary>Creates a widget object under a parent (a canvas or another widget).</summary>
    public static RectTransform Create(string name, Transform? parent)
    {
        var obj = new GameObject(name);
        var rt = obj.AddComponent<RectTransform>();
        if (parent != null)
        {
            obj.Transform.SetParent(parent, keepWorldPosition: false);
        }
        rt.Push();
        return rt;
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    /// <summary>Position of the pivot relative to the anchor reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Pull();
            return _anchored;
        }
        set
        {
            _anchored = value;
            Push();
        }
    }

    /// <summary>Size beyond the span of the anchors: the whole size for point anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The widget's size in its own units (before scale).</summary>
    public Vector2 Size => _sizeDelta + (_anchorMax - _anchorMin) * ParentSize();

    /// <summary>The widget's rectangle relative to its pivot.</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where the widget was on its canvas at the last layout (canvas units, y up).</summary>
    public UiRect CanvasRect { get; internal set; }

    /// <summary>Scale from this widget's units to canvas units at the last layout.</summary>
    public Vector2 CanvasScale { get; internal set; } = Vector2.One;

    /// <summary>Pins the widget to one point of its parent (0..1 each way), keeping its position on screen.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        Pull();
        _anchorMin = _anchorMax = anchor;
        Pull(force: true);
    }

    /// <summary>Pins the widget to a point of the parent and places its pivot there, at an offset.</summary>
    public void Place(Vector2 anchorAndPivot, Vector2 anchoredPosition, Vector2 size)
    {
        _anchorMin = _anchorMax = _pivot = anchorAndPivot;
        _sizeDelta = size;
        _anchored = anchoredPosition;
        Push();
    }

    /// <summary>Fills the parent, inset by margins (left, bottom) and (right, top).</summary>
    public void Stretch(Vector2 insetMin = default, Vector2 insetMax = default)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = -(insetMin + insetMax);
        _anchored = (insetMin - insetMax) * 0.5f;
        Push();
    }

    /// <summary>The parent's size: its layout rectangle, the canvas, or nothing.</summary>
    internal Vector2 ParentSize()
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            return Vector2.Zero;
        }
        if (parent.GameObject.TryGetComponent(out RectTransform prt))
        {
            return prt.Size;
        }
        return parent.GameObject.TryGetComponent(out Canvas canvas) ? canvas.ReferenceSize : Vector2.Zero;
    }

    /// <summary>The anchor reference point in the parent's local space (the parent's pivot is the origin).</summary>
    private Vector2 AnchorReference()
    {
        var parent = Transform.Parent;
        Vector2 parentSize = Vector2.Zero;
        Vector2 parentPivot = Vector2.Zero;
        if (parent != null)
        {
            if (parent.GameObject.TryGetComponent(out RectTransform prt))
            {
                parentSize = prt.Size;
                parentPivot = prt._pivot;
            }
            else if (parent.GameObject.TryGetComponent(out Canvas canvas))
            {
                parentSize = canvas.ReferenceSize;
            }
        }
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return (anchor - parentPivot) * parentSize;
    }

    /// <summary>Writes the anchored position to the transform.</summary>
    internal void Push()
    {
        var local = AnchorReference() + _anchored;
        var lp = Transform.LocalPosition;
        if (!_hasWritten || lp.X != local.X || lp.Y != local.Y)
        {
            Transform.LocalPosition = new Vector3(local, lp.Z);
        }
        _written = local;
        _hasWritten = true;
    }

    /// <summary>Takes up a position that code gave the transform directly.</summary>
    internal void Pull(bool force = false)
    {
        var lp = Transform.LocalPosition;
        var local = new Vector2(lp.X, lp.Y);
        if (force || !_hasWritten || local != _written)
        {
            _anchored = local - AnchorReference();
            _written = local;
            _hasWritten = true;
        }
    }

    /// <summary>Before a layout: keep code-set positions, then follow a parent whose size changed.</summary>
    internal void Sync()
    {
        Pull();
        Push();
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        Pull();
        field = value;
        Push();
    }
}
