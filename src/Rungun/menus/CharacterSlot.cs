using Rungun.Engine;

namespace Rungun;

/// <summary>One class on the character select; a tap (mouse, or a confirm on its button) selects it, a second starts the run.</summary>
public sealed class CharacterSlot : Behaviour
{
    public int id;
    public CharacterSelectController? csc;

    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(Tap);
    }

    protected override void Update()
    {
        // Moving the focus here with keys or a gamepad selects the class, as a first tap would.
        if (button is { IsSelected: true } && csc is not null && csc.selectedSlot != id && !Input.GetPointer() && !Input.GetPointerUp())
        {
            csc.SelectSlot(id, false);
        }
    }

    public void Tap() => csc?.SelectSlot(id, false);
}
