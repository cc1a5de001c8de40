using System.Numerics;

namespace Rungun.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown by a fill rectangle (anchored to
/// cover the value's part of its parent) and a handle. Pressing or dragging on the slider sets the value
/// under the pointer; left/right (or up/down for a vertical slider) change it by a tenth of the range,
/// or by one for whole numbers, while it is selected.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Covers the part of its parent up to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value along its parent.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public bool WholeNumbers { get; set; }

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range (0 when the range is empty).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsUsable)
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsUsable)
        {
            SetFromPointer(eventData.Position);
        }
    }

    internal override bool Move(MoveDirection direction)
    {
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool alongAxis = horizontal
            ? direction is MoveDirection.Left or MoveDirection.Right
            : direction is MoveDirection.Up or MoveDirection.Down;
        if (!alongAxis || !IsUsable)
        {
            return false;
        }
        bool increase = direction is MoveDirection.Right or MoveDirection.Up;
        if (Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom)
        {
            increase = !increase;
        }
        float step = WholeNumbers ? 1f : (_max - _min) * 0.1f;
        Value = _value + (increase ? step : -step);
        return true;
    }

    /// <summary>Places the fill and handle for the current value; run at every layout.</summary>
    internal void ApplyVisuals()
    {
        float n = NormalizedValue;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
        if (FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reverse)
            {
                SetAxis(ref min, axis, 1f - n);
            }
            else
            {
                SetAxis(ref max, axis, n);
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = reverse ? 1f - n : n;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            HandleRect.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var area = (FillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>())?.CanvasRect;
        if (area is not { } r || r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }
        float n = Direction switch
        {
            SliderDirection.LeftToRight => (canvasPoint.X - r.X) / r.Width,
            SliderDirection.RightToLeft => (r.XMax - canvasPoint.X) / r.Width,
            SliderDirection.BottomToTop => (canvasPoint.Y - r.Y) / r.Height,
            _ => (r.YMax - canvasPoint.Y) / r.Height,
        };
        NormalizedValue = n;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        float v = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (WholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == _value)
        {
            return;
        }
        _value = v;
        ApplyVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }
}
