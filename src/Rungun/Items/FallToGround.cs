using System.Numerics;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Items;

/// <summary>
/// Lets a pickup dropped in the air (by a flying enemy, a boss, a shrine's shower) fall onto the floor or
/// platform below it instead of hanging where it appeared. When it appears it looks once straight down for
/// something solid, then falls with gravity until it rests on it; with nothing below it stays put. Its
/// trigger moves with it, so it can be taken while it falls.
/// </summary>
public sealed class FallToGround : Behaviour
{
    /// <summary>World units a second squared, and the farthest it looks for ground.</summary>
    public const float Gravity = 600f, Reach = 400f;

    /// <summary>The look down starts this far above the lowest point, so a pickup already resting on the floor finds it.</summary>
    public const float Skin = 1f;

    /// <summary>How far the pickup's lowest point is below its place (0 for a picture standing on its feet).</summary>
    public float Bottom;

    private bool _lookForGround;
    private bool _falling;
    private float _restY;
    private float _speed;

    /// <summary>True while it is still on its way down.</summary>
    public bool Falling => _falling || _lookForGround;

    protected override void OnEnable()
    {
        _lookForGround = true;
        _falling = false;
        _speed = 0f;
    }

    protected override void Update()
    {
        if (_lookForGround)
        {
            _lookForGround = false;
            FindGround();
        }
        if (!_falling)
        {
            return;
        }
        Vector3 p = Transform.Position;
        _speed += Gravity * Time.DeltaTime;
        float y = p.Y - _speed * Time.DeltaTime;
        if (y <= _restY)
        {
            y = _restY;
            _falling = false;
        }
        Transform.Position = p with { Y = y };
    }

    private void FindGround()
    {
        Vector3 p = Transform.Position;
        RaycastHit2D hit = Physics2D.Raycast(new Vector2(p.X, p.Y - Bottom + Skin), -Vector2.UnitY, Reach + Skin, GroundMask);
        if (hit.Collider is null)
        {
            return;
        }
        _restY = hit.Point.Y + Bottom;
        _falling = p.Y > _restY;
    }

    /// <summary>
    /// The solid parts of a room (floors, platforms, walls, on whatever layer the room puts them): every layer
    /// but those of things that move about, the player, enemies living or dead, pickups and homing shots.
    /// </summary>
    private static readonly int GroundMask = LayerMask.AllLayers
        & ~(LayerMask.MaskOf(PhysicsLayers.Player) | LayerMask.MaskOf(PhysicsLayers.Enemy) | LayerMask.MaskOf(PhysicsLayers.DeadEnemy)
            | LayerMask.MaskOf(PhysicsLayers.Pickup) | LayerMask.MaskOf(PhysicsLayers.SmartBullet) | LayerMask.MaskOf(PhysicsLayers.YakaBolt)
            | LayerMask.MaskOf(PhysicsLayers.MagnetBullet));
}
