using Rungun.Engine;
using Rungun.Map;

namespace Rungun.Bosses;

/// <summary>
/// For trying a boss fight from the command line (`--boss N`): the first room is left for the map, the run
/// moves to that floor and enters the map's boss room, as two taps on it would. The rest of the run is as ever.
/// </summary>
public sealed class BossRoomLaunch : Behaviour
{
    /// <summary>The floors that have a boss.</summary>
    public const int Floors = 3;

    /// <summary>The floor (0 to 2) whose boss room the level starts in.</summary>
    public int Floor;

    private const int GiveUpFrames = 120;
    private int _framesWaited;

    protected override void Update()
    {
        MapGenerator? map = GetComponent<MapGenerator>();
        if (map?.Map is null)
        {
            return;
        }
        if (!Game.Run.MapOpen)
        {
            // The run starts in its first room: it is left through its door, for the map.
            if (Game.Level is { MapButton.ActiveInHierarchy: true })
            {
                Game.Run.NewGame = false;
                map.ShowMap();
            }
            return;
        }
        RoomSlot? boss = null;
        foreach (RoomSlot? slot in map.RoomSlots)
        {
            if (slot is { Type: RoomSlot.RoomType.Boss })
            {
                boss = slot;
                break;
            }
        }
        if (boss is null)
        {
            // The map's rooms are laid out in its first frames.
            if (++_framesWaited >= GiveUpFrames)
            {
                Log.Warning("BossRoomLaunch: the map has no boss room");
                GameObject.Destroy(this);
            }
            return;
        }
        GameObject.Destroy(this);
        Game.Run.Difficulty = Math.Clamp(Floor, 0, Floors - 1);
        GameRuntime.Current.Counters.Set("floor", Game.Run.Difficulty);
        // Not yet revealed on the map: it opens as if the way to it had been walked.
        boss.Locked = false;
        boss.Visited = false;
        map.SelectSlot(boss);
        boss.OnPointerClick(null);
    }
}
