using System.Numerics;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// One-off effects of shots and hazards (hit flashes, explosions, stuck bolts, the hyper ray's trace) come from
/// the weapon controller's pools and go back by deactivating, so a fight allocates nothing once they are warm.
/// Without a weapon controller there is nothing to pool them in, and no effect is made.
/// </summary>
public static class Effects
{
    public static GameObject? Spawn(Template? template, Vector3 position, float rotation) =>
        template is not null && Game.Weapons is { IsDestroyed: false } weapons ? weapons.InstantiateEffect(template, position, rotation) : null;
}
