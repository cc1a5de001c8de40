using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Menus;

/// <summary>
/// The settings screen's controls page: one row per control with its keys and its gamepad buttons. Using a
/// cell waits for the next key (or gamepad button), which becomes the control's one key (or button); a key
/// another control uses is refused and named, Escape keeps what was there. The reset puts every default back.
/// While a key is awaited the interface's key navigation rests, so the key pressed does nothing else.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>How long a cell waits for a key before it gives up.</summary>
    public const float CaptureSeconds = 8f;

    public sealed class Row
    {
        public string Control = "";
        public Button? KeyButton, PadButton;
        public UIText? KeyText, PadText;
    }

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] AllPads = Enum.GetValues<GamepadButton>();

    public readonly List<Row> Rows = [];
    public UIText? Message;

    private Row? _capturing;
    private bool _capturingPad;
    private float _captureLeft;
    private int _startedFrame = -1;
    private int _endedFrame = -1;
    private int _shownVersion = -1;

    /// <summary>A cell waits for a key or a button.</summary>
    public bool Capturing => _capturing is not null;

    /// <summary>It waits for a gamepad button (so B binds rather than goes back).</summary>
    public bool CapturingPad => _capturing is not null && _capturingPad;

    /// <summary>A capture ended this frame (its key must not also go back or press a widget).</summary>
    public bool EndedThisFrame => _endedFrame == Time.FrameCount;

    public Row Add(string control, Button keyButton, UIText keyText, Button padButton, UIText padText)
    {
        var row = new Row { Control = control, KeyButton = keyButton, KeyText = keyText, PadButton = padButton, PadText = padText };
        keyButton.OnClick.AddListener(() => StartCapture(row, pad: false));
        padButton.OnClick.AddListener(() => StartCapture(row, pad: true));
        Rows.Add(row);
        return row;
    }

    public void StartCapture(Row row, bool pad)
    {
        if (Capturing || EndedThisFrame)
        {
            return;
        }
        _capturing = row;
        _capturingPad = pad;
        _captureLeft = CaptureSeconds;
        _startedFrame = Time.FrameCount;
        SetText(pad ? row.PadText : row.KeyText, pad ? "press a button" : "press a key");
        Say((pad ? "Press the gamepad button for " : "Press the key for ") + DeviceTexts.ControlName(row.Control) + ". Escape keeps it.");
        Ui.KeysPaused = true;
    }

    private static UiSystem Ui => UiSystem.For(GameRuntime.Current);

    /// <summary>Escape (or leaving the page) while a cell waits: the control keeps what it had.</summary>
    public void CancelCapture()
    {
        if (_capturing is { } row)
        {
            EndCapture(row);
            Say("Kept " + DeviceTexts.ControlName(row.Control) + " as it was.");
        }
    }

    public void ResetToDefaults()
    {
        CancelCapture();
        Controls.ResetToDefaults(Input.Bindings);
        ShowAll();
        Say("Every control is back to its default keys and buttons.");
    }

    protected override void OnEnable()
    {
        _shownVersion = -1;
        Say("Choose a control's key or button to change it.");
    }

    protected override void OnDisable()
    {
        if (_capturing is { } row)
        {
            EndCapture(row);
        }
        Ui.KeysPaused = false;
    }

    protected override void Update()
    {
        if (!Capturing && Ui.KeysPaused && Time.FrameCount > _endedFrame)
        {
            // One frame after the capture: the key that ended it has been seen by nothing else.
            Ui.KeysPaused = false;
        }
        if (_capturing is { } row && Time.FrameCount > _startedFrame)
        {
            Capture(row);
        }
        if (Input.Bindings.Version != _shownVersion)
        {
            ShowAll();
        }
    }

    private void Capture(Row row)
    {
        _captureLeft -= Time.UnscaledDeltaTime;
        if (_captureLeft <= 0f || Input.GetPointerDown())
        {
            CancelCapture();
            return;
        }
        if (_capturingPad)
        {
            foreach (GamepadButton pad in AllPads)
            {
                if (Input.GetGamepadButtonDown(pad))
                {
                    Answer(row, Controls.BindPad(Input.Bindings, row.Control, pad), DeviceTexts.PadName(pad));
                    return;
                }
            }
            return;
        }
        foreach (Key key in AllKeys)
        {
            // Escape is the way back, not a key to bind: the settings screen cancels with it.
            if (key != Key.Escape && Input.GetKeyDown(key))
            {
                Answer(row, Controls.BindKey(Input.Bindings, row.Control, key), DeviceTexts.KeyName(key));
                return;
            }
        }
    }

    private void Answer(Row row, Controls.Rebinding result, string name)
    {
        EndCapture(row);
        string control = DeviceTexts.ControlName(row.Control);
        switch (result.Outcome)
        {
            case Controls.RebindOutcome.Bound:
                UiKit.ConfirmSound();
                Say(control + " is now " + name + ".");
                break;
            case Controls.RebindOutcome.Taken:
                UiKit.ErrorSound();
                Say(name + " already does " + DeviceTexts.ControlName(result.TakenBy ?? "") + ": give that another one first.");
                break;
            default:
                UiKit.ErrorSound();
                Say(name + " keeps its own meaning; choose another.");
                break;
        }
    }

    private void EndCapture(Row row)
    {
        _capturing = null;
        _endedFrame = Time.FrameCount;
        _shownVersion = -1;
        ShowAll();
        (_capturingPad ? row.PadButton : row.KeyButton)?.Select();
    }

    private void ShowAll()
    {
        InputBindings bindings = Input.Bindings;
        _shownVersion = bindings.Version;
        foreach (Row row in Rows)
        {
            if (ReferenceEquals(row, _capturing))
            {
                continue;
            }
            SetText(row.KeyText, DeviceTexts.KeysOf(bindings, row.Control));
            SetText(row.PadText, DeviceTexts.PadsOf(bindings, row.Control));
        }
    }

    private void Say(string text) => SetText(Message, text);

    private static void SetText(UIText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
