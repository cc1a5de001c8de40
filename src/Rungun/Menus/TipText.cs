using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// A floating hint (a chest's "Tap to open" and the like) on a world text or a label: it starts white, loses
/// <see cref="FadePerTick"/> of its opacity per tick of 1/60 s of game time while any is left, and is gone
/// <see cref="LifeSeconds"/> after it was made. Its words can follow the device in use: give a text per
/// device, controls named in braces as <see cref="DeviceTexts"/> names them.
/// </summary>
public sealed class TipText : Behaviour
{
    public const float LifeSeconds = 15f;
    public const float FadePerTick = 0.001f;

    public string KeyboardMouse = "";
    public string Gamepad = "";
    public string Touch = "";

    private Color32 _col = Color32.White;
    private float _alpha = 1f;
    private WorldText? _world;
    private UIText? _label;
    private InputDevice? _shownDevice;
    private int _shownBindings = -1;

    /// <summary>The hint's opacity now (1 when made).</summary>
    public float Alpha => _alpha;

    protected override void Start()
    {
        _world = GetComponent<WorldText>();
        _label = GetComponent<UIText>();
        _col = Color32.White;
        _alpha = 1f;
        Apply();
        GameObject.Destroy(GameObject, LifeSeconds);
    }

    protected override void Update()
    {
        if (_alpha > 0f)
        {
            _alpha = MathF.Max(0f, _alpha - FadePerTick * Tips.TicksPerSecond * Time.DeltaTime);
        }
        Apply();
    }

    private void Apply()
    {
        var color = new Color32(_col.R, _col.G, _col.B, (byte)(_alpha * 255f));
        if (_world is not null)
        {
            _world.Color = color;
        }
        if (_label is not null)
        {
            _label.Color = color;
        }
        InputDevice device = Input.LastDevice;
        if (KeyboardMouse.Length == 0 || (device == _shownDevice && Input.Bindings.Version == _shownBindings))
        {
            return;
        }
        _shownDevice = device;
        _shownBindings = Input.Bindings.Version;
        string template = device switch
        {
            InputDevice.Gamepad when Gamepad.Length > 0 => Gamepad,
            InputDevice.Touch when Touch.Length > 0 => Touch,
            _ => KeyboardMouse,
        };
        string text = DeviceTexts.Format(template, Input.Bindings, device);
        if (_world is not null)
        {
            _world.Text = text;
        }
        if (_label is not null)
        {
            _label.Text = text;
        }
    }
}
