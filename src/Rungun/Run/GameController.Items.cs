using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;

namespace Rungun.Run;

// Items in the level: picking one up, the on-kill item effects held, the super virus unlock.
public sealed partial class GameController
{
    /// <summary>The item drop made by kill rewards, chests, the shop and deals.</summary>
    public Template? ItemDrop;

    /// <summary>Raised with the four virus flags (poison, fire, curse, frost) after a virus item is picked up.</summary>
    public event Action<bool, bool, bool, bool>? UnlockSuperVirus;

    /// <summary>Applies an item: its immediate effect and flag, then the run's item list and its on-kill effects.</summary>
    public void PickUpItem(int itemId) => ItemPickup.PickUpItem(this, itemId);

    /// <summary>Sets the on-kill item effects from the run's item list.</summary>
    public void LoadProcItems() => ItemPickup.LoadProcItems();

    /// <summary>Rolls the run's pack, key and item effect chances again from the horseshoe and the keyring.</summary>
    public void SetProcChances() => _itemProcs?.SetProcChances();

    public void RaiseUnlockSuperVirus(bool poison, bool fire, bool curse, bool frost) =>
        UnlockSuperVirus?.Invoke(poison, fire, curse, frost);

    /// <summary>The player's health component, or null when there is none (or it went with its level).</summary>
    public static IPlayer? LivePlayer => Game.Player is Component { IsDestroyed: true } ? null : Game.Player;

    /// <summary>The row of lasting-effect icons over the player, when the player has one.</summary>
    public static IPlayerActiveEffect? ActiveEffects =>
        GameObject.FindIncludingInactive(ObjectNames.ActiveEffects)?.GetComponent<IPlayerActiveEffect>();
}
