namespace Rungun.Engine;

/// <summary>An on/off switch: a tap or confirm flips it; <see cref="Graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark: enabled exactly while the toggle is on.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the state without telling listeners (a screen showing stored settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsUsable)
        {
            IsOn = !IsOn;
        }
    }

    internal override void Submit()
    {
        if (IsUsable)
        {
            IsOn = !IsOn;
        }
    }

    internal void ApplyGraphic()
    {
        if (Graphic != null && Graphic.Enabled != _isOn)
        {
            Graphic.Enabled = _isOn;
        }
    }

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            return;
        }
        _isOn = value;
        ApplyGraphic();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
