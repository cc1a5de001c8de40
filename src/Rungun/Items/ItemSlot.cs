using Rungun.Engine;

namespace Rungun.Items;

/// <summary>One slot of the items screen: the icon of one of the run's items over its rarity's background.</summary>
public sealed class ItemSlot : Behaviour
{
    /// <summary>The slot's place in the run's item list.</summary>
    public int Id;

    /// <summary>The item id it shows.</summary>
    public int ItemId;

    public bool Selectable = true;

    public ItemMenuController? Menu;
    public Button? Button;

    /// <summary>A click (or a press of the confirm key on it) selects the slot, unless the frame still glides.</summary>
    public void OnClick() => Menu?.ClickSlot(this);
}
