namespace Rungun.Items;

/// <summary>A chest whose rarity is given to it rather than rolled when it is opened (the extra chest of a cleared room).</summary>
public interface IChestRarity
{
    void SetManualRarity(int rarity);
}
