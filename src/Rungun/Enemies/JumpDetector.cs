using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>
/// A trigger ahead of a walking enemy at body height, one on each side: a ledge ("ground" standing higher than
/// the enemy's feet) coming into the one on the side the enemy faces makes it jump. The ground it lands on is no
/// ledge, even when a hard landing sinks the trigger into it for a moment.
/// </summary>
public sealed class JumpDetector : Behaviour
{
    /// <summary>The side it watches: 1 right, -1 left.</summary>
    public float Side = 1f;

    /// <summary>Ground whose top is at most this far above the enemy's feet is a floor to walk on, not a ledge.</summary>
    public const float StepHeight = 4f;

    private Enemy? _enemy;

    protected override void Awake() => _enemy = GetComponentInParent<Enemy>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_enemy is null || _enemy.Facing != Side || !other.GameObject.CompareTag(Tags.Ground))
        {
            return;
        }
        if (other is BoxCollider2D box && TopOf(box) <= _enemy.Transform.Position.Y + StepHeight)
        {
            return;
        }
        _enemy.Jump();
    }

    private static float TopOf(BoxCollider2D box)
    {
        Transform t = box.Transform;
        float top = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            var corner = new System.Numerics.Vector2(i % 2 == 0 ? -0.5f : 0.5f, i < 2 ? -0.5f : 0.5f) * box.Size + box.Offset;
            top = MathF.Max(top, t.TransformPoint(corner).Y);
        }
        return top;
    }
}
