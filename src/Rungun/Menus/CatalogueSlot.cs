using Rungun.Engine;

namespace Rungun.Menus;

/// <summary>One icon of the catalogue: a weapon or an item, with the id it shows.</summary>
public sealed class CatalogueSlot : Behaviour
{
    public int Id;
    public bool Weapon;
    public CatalogueController? Catalogue;
    public Button? Button;

    /// <summary>A click, or confirm while the slot has the focus, selects it, unless the frame still glides.</summary>
    public void OnClick() => Catalogue?.ClickSlot(this);
}
