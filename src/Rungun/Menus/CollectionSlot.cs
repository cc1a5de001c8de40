using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>One slot of the collection screen: a weapon's or an item's icon, white when unlocked, grey when locked.</summary>
public sealed class CollectionSlot : Behaviour
{
    /// <summary>The weapon id or item id the slot shows.</summary>
    public int Id;

    /// <summary>A weapon slot (true) or an item slot.</summary>
    public bool Weapon;

    public CollectionScreen? Screen;
    public Button? Button;
    public UIImage? Background;
    public UIImage? Icon;

    /// <summary>The small lock over a locked slot.</summary>
    public GameObject? Lock;

    /// <summary>A click, or confirm while the slot has the focus, selects it.</summary>
    public void OnClick() => Screen?.SelectSlot(this);

    /// <summary>Paints the slot unlocked (white) or locked (grey, with the lock).</summary>
    public void Paint(bool unlocked)
    {
        Color32 tint = unlocked ? Color32.White : CollectionScreen.LockedTint;
        if (Icon is not null)
        {
            Icon.Color = tint;
        }
        if (Background is not null)
        {
            Background.Color = tint;
        }
        if (Lock is not null && Lock.ActiveSelf == unlocked)
        {
            Lock.SetActive(!unlocked);
        }
    }
}
