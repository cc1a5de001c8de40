using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// A label that speaks to the device in use: one text for a mouse and keyboard, one for a gamepad and one
/// for touch (empty ones fall back to the first), with controls named in braces (<see cref="DeviceTexts"/>).
/// It is written again only when the device or the bindings change.
/// </summary>
public sealed class DeviceText : Behaviour
{
    public UIText? Label;
    public string KeyboardMouse = "";
    public string Gamepad = "";
    public string Touch = "";

    private InputDevice? _shownDevice;
    private int _shownBindings = -1;

    /// <summary>Puts a device text on a label.</summary>
    public static DeviceText On(UIText label, string keyboardMouse, string gamepad = "", string touch = "")
    {
        DeviceText text = label.GameObject.AddComponent<DeviceText>();
        text.Label = label;
        text.KeyboardMouse = keyboardMouse;
        text.Gamepad = gamepad;
        text.Touch = touch;
        text.Refresh();
        return text;
    }

    /// <summary>The text for a device, controls not yet named.</summary>
    public string TemplateFor(InputDevice device)
    {
        string text = device switch
        {
            InputDevice.Gamepad => Gamepad,
            InputDevice.Touch => Touch,
            _ => KeyboardMouse,
        };
        return text.Length > 0 ? text : KeyboardMouse;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        InputDevice device = Input.LastDevice;
        InputBindings bindings = Input.Bindings;
        if (Label is null || (device == _shownDevice && bindings.Version == _shownBindings))
        {
            return;
        }
        _shownDevice = device;
        _shownBindings = bindings.Version;
        Label.Text = DeviceTexts.Format(TemplateFor(device), bindings, device);
    }
}
