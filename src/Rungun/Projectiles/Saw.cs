using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>A decorative spinner: it turns by its speed in degrees every frame and harms nothing.</summary>
public sealed class Saw : Behaviour
{
    public float RotateSpeed = 1f;

    protected override void Start() => RotateSpeed = 1f;

    protected override void Update() => Transform.Rotation += RotateSpeed;
}
