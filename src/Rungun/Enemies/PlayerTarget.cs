using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Enemies;

/// <summary>
/// How enemies reach the player: its transform through the level's live player (<see cref="Game.Player"/>), its
/// movement (the roll and the push) through <see cref="Game.PlayerControl"/>, or the one on the object
/// tagged "Player" outside a level. A player that is gone counts as none.
/// </summary>
internal static class PlayerTarget
{
    /// <summary>The live player's transform, or null.</summary>
    public static Transform? Transform => GameController.LivePlayer?.Transform;

    public static bool TryGetPosition(out Vector2 position)
    {
        if (Transform is { } t)
        {
            position = t.Position2;
            return true;
        }
        position = default;
        return false;
    }

    /// <summary>The player's movement, for the roll and the push of a hit.</summary>
    public static IPlayerControl? Control =>
        Game.Level is { IsDestroyed: false }
            ? Game.PlayerControl
            : GameObject.FindWithTag(Tags.Player)?.GetComponent<IPlayerControl>();
}
