using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;
using System.Numerics;

namespace Rungun.Bosses;

/// <summary>
/// One segment of the rat's shock wave along the floor. Its collider starts off and comes on at
/// <see cref="EnableSeconds"/> (unless its wave has already hit the player); at <see cref="NextSeconds"/> it makes
/// the next segment 16 units to its left; at <see cref="EndSeconds"/> it goes (the shock wave clip's frames:
/// "EnableCollider", "CreateNextWave", "Destroy"). The wave ends at the left wall or after
/// <see cref="FirstCounter"/> segments, whichever comes first, so a wave always ends. A player who is not
/// rolling and touches a live segment takes its damage once for the whole wave.
/// </summary>
public sealed class MutatedRatTailAttack : Behaviour
{
    /// <summary>The first segment's count; each next one has one less, and the one with 1 makes no more.</summary>
    public const int FirstCounter = 30;

    public const float Spacing = 16f;

    /// <summary>No segment is made past the room's left wall.</summary>
    public const float LeftWallX = -300f;

    public const float EnableSeconds = 0.05f, NextSeconds = 0.1f, EndSeconds = 0.3f;

    public const int DefaultDamage = 2;

    public int Damage = DefaultDamage;
    public int Counter;

    /// <summary>The next segment has been made.</summary>
    public bool Done;

    private MutatedRatTail? _tail;
    private int _wave;
    private float _time;
    private bool _ended;
    private Collider2D? _collider;

    protected override void Awake() => _collider = GetComponent<Collider2D>();

    protected override void OnEnable()
    {
        Done = false;
        _ended = false;
        _time = 0f;
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
    }

    /// <summary>Joins a wave of the tail with its count.</summary>
    public void Begin(MutatedRatTail? tail, int wave, int counter)
    {
        _tail = tail;
        _wave = wave;
        Counter = counter;
    }

    public bool Harmless => _tail is not null && _tail.HasHit(_wave);

    protected override void FixedUpdate()
    {
        if (_ended)
        {
            return;
        }
        float before = _time;
        _time += Time.DeltaTime;
        if (before < EnableSeconds && _time >= EnableSeconds)
        {
            EnableCollider();
        }
        if (before < NextSeconds && _time >= NextSeconds)
        {
            CreateNextWave();
        }
        if (_time >= EndSeconds)
        {
            Destroy();
        }
    }

    public void EnableCollider()
    {
        if (_collider is not null && !Harmless && !_ended)
        {
            _collider.Enabled = true;
        }
    }

    /// <summary>The next segment to the left, unless this one has made it, the count is spent or the wall is reached.</summary>
    public void CreateNextWave()
    {
        if (Done || _ended)
        {
            return;
        }
        Done = true;
        Vector3 p = Transform.Position;
        float x = p.X - Spacing;
        if (Counter <= 1 || x < LeftWallX)
        {
            return;
        }
        GameObject next = EnemyPools.Spawn(Template!, new Vector3(x, p.Y, p.Z), Transform.Rotation);
        next.GetComponent<MutatedRatTailAttack>()?.Begin(_tail, _wave, Counter - 1);
    }

    /// <summary>The segment's own template, to make the next one (set by the template).</summary>
    public Template? Template;

    public void Destroy()
    {
        if (_ended)
        {
            return;
        }
        _ended = true;
        ObjectPool.Release(GameObject);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // Only the player's body: its pickup range is tagged as the player too but reaches far beyond it.
        if (!other.GameObject.CompareTag(Tags.Player) || other.GameObject.Layer != PhysicsLayers.Player || Harmless
            || PlayerTarget.Control?.Rolling == true)
        {
            return;
        }
        Game.Player?.DamagePlayer(Damage, false);
        _tail?.MarkHit(_wave);
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
    }
}
