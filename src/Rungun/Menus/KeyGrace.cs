using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// Keeps the keys and gamepad off a screen that opens by itself in the middle of play (the game-over screen)
/// for a moment, so that the jump or shoot key still being pressed at the end does not click its first button
/// (Space and the gamepad's A both jump and confirm). Pointer clicks work at once. The time is real time,
/// since the game stands still behind such a screen.
/// </summary>
public sealed class KeyGrace : Behaviour
{
    public const float Seconds = 0.75f;

    /// <summary>Selected when the keys come back.</summary>
    public Selectable? FirstSelected;

    public float Remaining { get; private set; }

    private Canvas? _canvas;

    protected override void OnEnable()
    {
        _canvas ??= GetComponentInParent<Canvas>();
        Remaining = Seconds;
        if (_canvas is not null)
        {
            _canvas.KeyboardNavigation = false;
        }
    }

    protected override void Update()
    {
        if (Remaining <= 0f)
        {
            return;
        }
        Remaining -= Time.UnscaledDeltaTime;
        if (Remaining > 0f)
        {
            return;
        }
        if (_canvas is not null)
        {
            _canvas.KeyboardNavigation = true;
        }
        FirstSelected?.Select();
    }

    protected override void OnDisable()
    {
        Remaining = 0f;
        if (_canvas is not null)
        {
            _canvas.KeyboardNavigation = true;
        }
    }
}
