using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>One class on the character select; a tap (mouse, or a confirm on its button) selects it, a second starts the run.</summary>
public sealed class CharacterSlot : Behaviour
{
    public int Id;
    public CharacterSelectController? Controller;

    /// <summary>The capsule behind the class and its two looks.</summary>
    public UIImage? Background;
    public Sprite? Normal, Selected;

    private Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Tap);
    }

    protected override void Update()
    {
        // Moving the focus here with keys or a gamepad selects the class, as a first tap would.
        if (_button is { IsSelected: true } && Controller is not null && Controller.SelectedSlot != Id && !Input.GetPointer() && !Input.GetPointerUp())
        {
            Controller.SelectSlot(Id, false);
        }
        Sprite? look = Controller is not null && Controller.SelectedSlot == Id ? Selected : Normal;
        if (Background is not null && look is not null && Background.Sprite != look)
        {
            Background.Sprite = look;
        }
    }

    public void Tap() => Controller?.SelectSlot(Id, false);
}
