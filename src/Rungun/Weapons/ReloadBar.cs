using System.Numerics;
using Rungun.Engine;

namespace Rungun.Weapons;

/// <summary>
/// The reload bar that rides above the player. The player object mirrors with its facing, so the bar and its
/// text take the opposite mirror every frame and never read backwards.
/// </summary>
public sealed class ReloadBar : Behaviour
{
    private static readonly Vector2 Upright = new(1f, 1f);
    private static readonly Vector2 Mirrored = new(-1f, 1f);

    /// <summary>The reload text object.</summary>
    public GameObject? ReloadText;

    protected override void Update()
    {
        Transform? player = Transform.Parent?.Parent;
        Vector2 scale = player is not null && player.LocalScale.X == -1f ? Mirrored : Upright;
        if (ReloadText is not null)
        {
            ReloadText.Transform.LocalScale = scale;
        }
        Transform.LocalScale = scale;
    }
}
