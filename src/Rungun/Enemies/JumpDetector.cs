using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Enemies;

/// <summary>A trigger ahead of a walking enemy at body height: a ledge ("ground") coming into it makes the enemy jump.</summary>
public sealed class JumpDetector : Behaviour
{
    private Enemy? _enemy;

    protected override void Awake() => _enemy = GetComponentInParent<Enemy>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Ground))
        {
            _enemy?.Jump();
        }
    }
}
