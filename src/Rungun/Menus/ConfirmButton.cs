using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>
/// A button for an action that cannot be taken back (giving up a run, leaving it): the first press turns its
/// label into a question, a second press within <see cref="ArmedSeconds"/> of real time acts. Moving the
/// focus away, waiting or closing the screen asks again next time.
/// </summary>
public sealed class ConfirmButton : Behaviour
{
    public const float ArmedSeconds = 3f;

    public Action? OnConfirmed;
    public string Question = "Sure?";
    public UIText? Label;

    private Button? _button;
    private string _text = "";
    private float _armedFor;

    public bool Armed => _armedFor > 0f;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Press);
    }

    public void Press()
    {
        if (Armed)
        {
            Disarm();
            OnConfirmed?.Invoke();
            return;
        }
        _armedFor = ArmedSeconds;
        if (Label is not null)
        {
            _text = Label.Text;
            Label.Text = Question;
        }
    }

    protected override void Update()
    {
        if (!Armed)
        {
            return;
        }
        _armedFor -= Time.UnscaledDeltaTime;
        bool focusGone = _button is not null && !_button.IsSelected && !_button.IsHovered;
        if (_armedFor <= 0f || focusGone)
        {
            Disarm();
        }
    }

    protected override void OnDisable() => Disarm();

    private void Disarm()
    {
        if (!Armed)
        {
            return;
        }
        _armedFor = 0f;
        if (Label is not null)
        {
            Label.Text = _text;
        }
    }
}
