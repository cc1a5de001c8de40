using Rungun.Engine;

namespace Rungun;

/// <summary>One class on the character select; a tap (mouse, or a confirm on its button) selects it, a second starts the run.</summary>
public sealed class CharacterSlot : Behaviour
{
    public int id;
    public CharacterSelectController? csc;

    /// <summary>The capsule behind the class and its two looks.</summary>
    public UIImage? background;
    public Sprite? normal, selected;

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
        Sprite? look = csc is not null && csc.selectedSlot == id ? selected : normal;
        if (background is not null && look is not null && background.Sprite != look)
        {
            background.Sprite = look;
        }
    }

    public void Tap() => csc?.SelectSlot(id, false);
}
