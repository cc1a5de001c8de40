using System.Numerics;
using Rungun.Engine;

namespace Rungun.Run;

/// <summary>Keeps an object (an aura around the player) on the player's middle, in front of it; without a player it stays put.</summary>
public sealed class FollowPlayer : Behaviour
{
    public Vector2 Offset = new(0f, 13f);

    protected override void LateUpdate()
    {
        if (GameController.LivePlayer is { } player)
        {
            Vector3 p = player.Transform.Position;
            Transform.Position = new Vector3(p.X + Offset.X, p.Y + Offset.Y, p.Z - 1f);
        }
    }
}
