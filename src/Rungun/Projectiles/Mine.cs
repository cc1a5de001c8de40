using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// The land mine dropped where the player is hurt: 3 s after it was dropped it explodes for
/// 10 × floor + 10 (10, 20, 30 on the three floors).
/// </summary>
public sealed class Mine : Behaviour
{
    public const float Fuse = 3f;

    /// <summary>The explosion it sets off.</summary>
    public Template? Explosion;
    public int Damage;
    public float Timer = Fuse;

    private bool _detonated;

    public static int DamageOnFloor(int difficulty) => 10 * difficulty + 10;

    protected override void Start()
    {
        Timer = Fuse;
        Damage = DamageOnFloor(Game.Run.Difficulty);
    }

    protected override void Update()
    {
        Timer -= Time.DeltaTime;
        if (Timer <= 0f)
        {
            Detonate();
        }
    }

    /// <summary>Explodes at once (once).</summary>
    public void Detonate()
    {
        if (_detonated)
        {
            return;
        }
        _detonated = true;
        if (Effects.Spawn(Explosion, Transform.Position, Transform.Rotation) is { } blast
            && blast.TryGetComponent(out FireThrowerExplosion explosion))
        {
            explosion.Damage = Damage;
        }
        GameObject.Destroy(GameObject);
    }
}
