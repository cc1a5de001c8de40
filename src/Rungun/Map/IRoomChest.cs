namespace Rungun.Map;

/// <summary>The chest a chest room is built with: a room whose chest was opened earlier shows it open.</summary>
public interface IRoomChest
{
    bool Opened { get; set; }
}
