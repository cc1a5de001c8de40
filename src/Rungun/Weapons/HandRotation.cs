using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Weapons;

/// <summary>
/// The hand's automatic aim (on the hand): every half second it looks for the nearest enemy it can see and
/// turns the hand, and so the weapon, towards it, with the aiming marker on it. With no enemy in sight the hand
/// keeps its rotation and the marker goes off screen. The enemies of the last search are kept for the other
/// parts that act on every enemy in the room (the enemy line, the prototype's beams, the viruses); a target
/// that has died or gone since the search is never aimed at or handed out.
/// </summary>
public sealed class HandRotation : Behaviour
{
    public const float SearchInterval = 0.5f;

    /// <summary>How far the hand sees.</summary>
    public const float SightDistance = 500f;

    /// <summary>Where the marker waits while nothing is aimed at.</summary>
    public static readonly Vector3 AimParked = new(-600f, -400f, 0f);

    /// <summary>180 while the player faces left (the hand's parent mirrored), else 0.</summary>
    public int AddRotation;

    public float SearchCountdown;

    /// <summary>The enemy aimed at; none when nothing is in sight.</summary>
    public IShotTarget? ClosestEnemy;

    /// <summary>The aiming marker ("Aim").</summary>
    public GameObject? Aim;

    /// <summary>The layers the sight ray stops at: walls and floors (default) and enemies.</summary>
    public int SightMask = LayerMask.MaskOf(PhysicsLayers.Default) | LayerMask.MaskOf(PhysicsLayers.Enemy);

    private readonly List<IShotTarget> _found = [];
    private readonly List<IShotTarget> _enemies = [];

    /// <summary>The enemies of the last search, in the order they were found (dead or gone ones included until the next search: ask <see cref="IsLive"/>).</summary>
    public IReadOnlyList<IShotTarget> Enemies => _enemies;

    /// <summary>The live hand's aim, for the parts that act on every enemy of the room.</summary>
    public static HandRotation? Current => Game.State.Hand is { IsDestroyed: false } hand ? hand : null;

    /// <summary>A target still there to be aimed at or acted on: not destroyed, not dying this frame, not dead.</summary>
    public static bool IsLive(IShotTarget? target) =>
        target is not null && !target.IsDead && target.GameObject is { IsDestroyed: false, IsDestroyPending: false, ActiveInHierarchy: true };

    protected override void Awake()
    {
        if (Current is null)
        {
            Game.State.Hand = this;
        }
    }

    protected override void OnEnable() => Game.State.Hand = this;

    protected override void Start() => Aim ??= GameObject.FindIncludingInactive(ObjectNames.Aim);

    protected override void Update()
    {
        AddRotation = Transform.Parent is { } parent && parent.LossyScale.X < 0f ? 180 : 0;
        SearchCountdown -= Time.DeltaTime;
        if (SearchCountdown <= 0f || !IsLive(ClosestEnemy))
        {
            SearchCountdown = SearchInterval;
            Search();
        }
        Turn();
    }

    /// <summary>
    /// Every enemy of the room is listed; the nearest one whose sight ray from the hand meets an enemy (not a
    /// wall first) is aimed at.
    /// </summary>
    public void Search()
    {
        GameObject.FindAll(_found);
        _enemies.Clear();
        ClosestEnemy = null;
        float best = float.PositiveInfinity;
        Vector2 hand = Transform.Position2;
        foreach (IShotTarget target in _found)
        {
            if (!target.GameObject.CompareTag(Tags.Enemy) || !IsLive(target))
            {
                continue;
            }
            _enemies.Add(target);
            Vector2 toEnemy = AimPoint(target) - hand;
            float distanceSquared = toEnemy.LengthSquared();
            if (distanceSquared >= best || distanceSquared == 0f)
            {
                continue;
            }
            RaycastHit2D hit = Physics2D.Raycast(hand, Vector2.Normalize(toEnemy), SightDistance, SightMask);
            if (hit && IsEnemyCollider(hit.Collider!))
            {
                best = distanceSquared;
                ClosestEnemy = target;
            }
        }
        _found.Clear();
    }

    /// <summary>
    /// Where the hand aims at a target: the middle of its body. An enemy's object stands at its feet, so aiming
    /// at the object's position would send every shot at a walker into the floor just in front of it.
    /// </summary>
    public static Vector2 AimPoint(IShotTarget target)
    {
        Transform transform = target.GameObject.Transform;
        return target.GameObject.GetComponent<Collider2D>() is { } body ? transform.TransformPoint(body.Offset) : transform.Position2;
    }

    private static bool IsEnemyCollider(Collider2D collider) =>
        collider.GameObject.CompareTag(Tags.Enemy) || (collider.AttachedRigidbody?.GameObject.CompareTag(Tags.Enemy) ?? false);

    private void Turn()
    {
        if (IsLive(ClosestEnemy))
        {
            Vector2 target = AimPoint(ClosestEnemy!);
            Vector2 direction = Vector2.Normalize(target - Transform.Position2);
            Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) + AddRotation;
            if (Aim is not null)
            {
                Aim.Transform.Position = new Vector3(target, ClosestEnemy!.GameObject.Transform.Position.Z - 1f);
            }
        }
        else if (Aim is not null)
        {
            Aim.Transform.Position = AimParked;
        }
    }
}
