using System.Numerics;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Items;

/// <summary>A drop the player takes with the interact control while standing at it: an item or a weapon lying in the room.</summary>
public interface IReachablePickup
{
    Transform Transform { get; }
}

/// <summary>
/// Which drop one press of the interact control takes: of every kind of drop, the one nearest the player's
/// middle within reach; of two as near, the older one. A drop taken by the same press is still there until the
/// end of the frame and still counts as nearer, so one press takes one drop.
/// </summary>
public static class PickupReach
{
    /// <summary>The player takes a drop when its middle is this close.</summary>
    public const float Radius = 32f;

    /// <summary>The player's middle above its feet.</summary>
    public const float PlayerMiddle = 13f;

    /// <summary>True when the interact control was pressed this frame while the room is played.</summary>
    public static bool Pressed() =>
        Input.GetButtonDown(Controls.Interact) && Time.TimeScale > 0f && !Game.Run.MapOpen && !Game.Run.GameOver;

    /// <summary>The player stands at this drop and no other drop it stands at is nearer.</summary>
    public static bool IsNearestInReach(IReachablePickup drop, List<IReachablePickup> scratch)
    {
        if (GameController.LivePlayer is not Component player)
        {
            return false;
        }
        Vector3 feet = player.Transform.Position;
        var middle = new Vector2(feet.X, feet.Y + PlayerMiddle);
        float mine = DistanceSquared(drop, middle);
        if (mine > Radius * Radius)
        {
            return false;
        }
        GameObject.FindAll(scratch);
        bool older = true;
        bool nearest = true;
        foreach (IReachablePickup other in scratch)
        {
            if (ReferenceEquals(other, drop))
            {
                older = false;
                continue;
            }
            float theirs = DistanceSquared(other, middle);
            if (theirs < mine || (older && theirs == mine))
            {
                nearest = false;
                break;
            }
        }
        scratch.Clear();
        return nearest;
    }

    /// <summary>The player stands at a drop of some kind, so a press of the interact control takes it.</summary>
    public static bool AnyInReach(List<IReachablePickup> scratch)
    {
        if (GameController.LivePlayer is not Component player)
        {
            return false;
        }
        Vector3 feet = player.Transform.Position;
        var middle = new Vector2(feet.X, feet.Y + PlayerMiddle);
        GameObject.FindAll(scratch);
        bool found = false;
        foreach (IReachablePickup drop in scratch)
        {
            if (DistanceSquared(drop, middle) <= Radius * Radius)
            {
                found = true;
                break;
            }
        }
        scratch.Clear();
        return found;
    }

    private static float DistanceSquared(IReachablePickup drop, Vector2 point)
    {
        Vector3 p = drop.Transform.Position;
        return Vector2.DistanceSquared(new Vector2(p.X, p.Y), point);
    }
}
