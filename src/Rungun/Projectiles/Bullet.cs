using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// A player-side shot: rifle and pistol bullets, shells (plain, bouncing, flak, ring-firing and collapser),
/// fireballs, sniper shots, crossbow and phantom bolts, energy shots, hyper rays, prototype orbs with their
/// beams, and the sub-shots that flak shells and orbs release. Shot objects are pooled by the weapon
/// controller: a shot is spawned by activating a free object and ended by deactivating it, so activation
/// resets every per-spawn field and the shooter then gives the shot its kind and calls
/// <see cref="SetSpriteAndParticles"/>. This file holds the shot's state and its spawn reset; the flight,
/// the hits, the look and the prototype's beams have their own files.
/// </summary>
public sealed partial class Bullet : Behaviour
{
    /// <summary>A shot beyond these returns to its pool (x = 400 stays, 400.01 goes).</summary>
    public const float BoundX = 400f, BoundY = 200f;

    public const int PassBudget = 10;
    public const float CollapserFuseMin = 2f, CollapserFuseMax = 4f;
    public const int HitEffectPlain = 0, HitEffectIce = 1, HitEffectEnergy = 2, HitEffectLaser = 3, HitEffectHyper = 4;

    public int Damage;

    /// <summary>The shot's kinds, cleared together on every spawn.</summary>
    public ShotKind Kind;

    /// <summary>Looks by the shot sprite table (0 plain ... 16 curse-based; 5 is not used).</summary>
    public Sprite?[] Sprites = new Sprite?[ShotLooks.Count];

    /// <summary>Hit effects: 0 plain, 1 ice, 2 energy, 3 laser, 4 hyper.</summary>
    public Template?[] HitParts = new Template?[5];

    /// <summary>0: the fireball's animation.</summary>
    public AnimatorController?[] Animations = new AnimatorController?[1];

    /// <summary>Push given to a common enemy on a hit.</summary>
    public int KnockbackPower;

    /// <summary>Percent chance that a wall or floor hit restores ammunition (with bullet recycling).</summary>
    public int RecyclingChance;

    /// <summary>Sub-shots per flak burst.</summary>
    public int BulletsToSpawn;

    /// <summary>Wall bounces left.</summary>
    public int BounceCount;
    public int BounceCountMax;

    /// <summary>Speed given back after a bounce, and handed to sub-shots.</summary>
    public float BulletSpeed;
    public float WildFireTimer;

    /// <summary>A shot that does not pierce has already hit a target: later contacts only sound.</summary>
    public bool HitEnemy;

    /// <summary>Life steal on hits.</summary>
    public bool CursedAmulet;

    /// <summary>A chance of a small explosion at every hit.</summary>
    public bool GluedExplosives;

    /// <summary>Bolts left stuck in a target or wall: 0 crossbow bolt, 1 phantom bolt.</summary>
    public Template?[] FakeBolts = new Template?[2];

    /// <summary>The explosion of fireballs and collapser shells.</summary>
    public Template? Explosion;

    public int SmallExplosionChance = 33;

    /// <summary>The layers a hyper ray can meet: walls and floors, and the living enemies.</summary>
    public int HyperRayMask = LayerMask.MaskOf(PhysicsLayers.Default) | LayerMask.MaskOf(PhysicsLayers.Enemy);

    /// <summary>Seconds until the collider is switched on (sub-shots fly off with it off).</summary>
    public float ColliderActiveTimer;
    public bool ColliderEnabled;

    /// <summary>The ring of a ring-firing shell has started.</summary>
    public bool RoundShootingEnabled;
    public float TimeToRoundShooting;

    /// <summary>The shot's own body (none on a shot made without physics).</summary>
    public Rigidbody2D? Rigidbody;

    /// <summary>One beam of a prototype orb: an object with a line renderer.</summary>
    public Template? PrototypeLine;

    /// <summary>The attractor an orb carries while it lives, if its template gives one.</summary>
    public Template? PrototypeAttractor;
    public GameObject? Attractor;

    /// <summary>Remaining life of a prototype orb, seconds.</summary>
    public float PrototypeDestroyTimer;

    /// <summary>The beams' shared damage tick, seconds.</summary>
    public float DamageTickTimer;

    /// <summary>Fuse of a collapser shell, seconds.</summary>
    public float CollapserTimer;

    /// <summary>Pierce budget: a piercing shot is used up once it falls below 0.</summary>
    public int PassCount;

    private readonly List<IShotTarget> _targets = new(ShotTargets.ListCapacity);
    private SpriteRenderer? _renderer;
    private Animator? _animator;
    private Collider2D? _collider;

    protected override void Awake()
    {
        Rigidbody = GetComponent<Rigidbody2D>();
        _renderer = GetComponent<SpriteRenderer>();
        _animator = GetComponent<Animator>();
        _collider = GetComponent<Collider2D>();
        if (Rigidbody is not null)
        {
            Rigidbody.GravityScale = 0f;
        }
    }

    /// <summary>Every spawn, also on reuse from a pool, before the shooter sets the fields.</summary>
    protected override void OnEnable() => ResetForSpawn();

    /// <summary>Once per object, after the shooter of its first spawn has set the fields.</summary>
    protected override void Start()
    {
        DamageTickTimer = 0.5f;
        CollapserTimer = Rng.Range(CollapserFuseMin, CollapserFuseMax);
        if (Has(ShotKind.Prototype))
        {
            PrototypeDestroyTimer = 3f;
        }
        SmallExplosionChance = 33;
    }

    /// <summary>An orb deactivated by other means than its own end (the room cleared) lets its beams go without a burst.</summary>
    protected override void OnDisable()
    {
        if (Has(ShotKind.Prototype))
        {
            PrototypeDestroyLRS(burst: false);
        }
        _ringRunning = false;
        _ridingOn = null;
    }

    protected override void OnDestroy()
    {
        foreach (LineRenderer beam in _beams)
        {
            if (!beam.IsDestroyed)
            {
                GameObject.Destroy(beam.GameObject);
            }
        }
        _beams.Clear();
    }

    /// <summary>
    /// The spawn reset: a reused shot must carry nothing of its previous flight, so this sets every field the
    /// shooter does not always set. The collider switch is left alone: sub-shots set it themselves and ordinary
    /// shots never change it.
    /// </summary>
    public void ResetForSpawn()
    {
        ResetTypes();
        HitEnemy = false;
        Damage = 0;
        KnockbackPower = 0;
        BulletsToSpawn = 0;
        BulletSpeed = 0f;
        GluedExplosives = false;
        RoundShootingEnabled = false;
        TimeToRoundShooting = 0f;
        PrototypeDestroyTimer = 3f;
        DamageTickTimer = 0.5f;
        CollapserTimer = Rng.Range(CollapserFuseMin, CollapserFuseMax);
        PassCount = PassBudget;
        GameObject.Layer = PhysicsLayers.Default;
        SetRecyclingChance();
        _ringRunning = false;
        _ringTimer = 0f;
        _ridingOn = null;
        _ridingTarget = null;
        _birthPoint = Transform.Position2;
        if (Rigidbody is not null)
        {
            Rigidbody.BodyType = RigidbodyType2D.Dynamic;
        }
    }

    /// <summary>Whether the shot is every one of the given kinds.</summary>
    public bool Has(ShotKind kinds) => (Kind & kinds) == kinds;

    /// <summary>Whether the shot is at least one of the given kinds.</summary>
    public bool HasAny(ShotKind kinds) => (Kind & kinds) != 0;

    /// <summary>Marks the shot as the given kinds, or clears them.</summary>
    public void Set(ShotKind kinds, bool on) => Kind = on ? Kind | kinds : Kind & ~kinds;

    /// <summary>Clears every kind, the bounces and the life steal.</summary>
    public void ResetTypes()
    {
        Kind = ShotKind.None;
        BounceCount = 0;
        BounceCountMax = 0;
        CursedAmulet = false;
    }

    /// <summary>Shells and bouncing shots never recycle ammunition on a wall hit; every other shot may.</summary>
    public void SetRecyclingChance() => RecyclingChance = HasAny(ShotKind.Shotgun | ShotKind.Bouncing) ? 0 : 1;

    /// <summary>
    /// Ends the shot: its trails are let go first, so they fade where they are instead of waking with this
    /// object's next spawn, and a shell riding on an enemy lets go of it.
    /// </summary>
    public void ReturnToPool()
    {
        ReleaseTrails();
        _ridingOn = null;
        _ridingTarget = null;
        Weapons.WeaponController.DestroyBullet(GameObject);
    }

    /// <summary>Lets go of the trails that ride on the shot; the orb's own attractor stays.</summary>
    private void ReleaseTrails()
    {
        Transform t = Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            Transform child = t.GetChild(i);
            if (Attractor is not null && child == Attractor.Transform)
            {
                continue;
            }
            if (child.GameObject.TryGetComponent(out TrailParticle trail))
            {
                trail.Release();
            }
            else
            {
                child.SetParent(null);
            }
        }
    }
}
