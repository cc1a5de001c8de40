using System.Numerics;

namespace Rungun.Engine;

/// <summary>
/// A pooled CPU particle system. While playing it emits <see cref="EmissionRate"/> particles a second;
/// <see cref="Emit"/> adds a burst at once. Each particle starts at the emitter (within
/// <see cref="Radius"/>), flies at the start speed in a direction within <see cref="Spread"/> degrees of
/// <see cref="Direction"/> (turned with the object), falls with <see cref="Gravity"/> and dies after its
/// lifetime. The pool holds at most <see cref="MaxParticles"/>; extra emissions are dropped. Particles are
/// stepped with scaled time after the frame's behaviours, so a paused game freezes them.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private const int FirstPoolSize = 32;

    private Particle[] _pool = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 1000;
    private float _emitDebt;
    private float _playTime;
    private RenderSystem? _owner;
    private Texture? _keyedTexture;
    private int _textureKey;
    private float _minX, _minY, _maxX, _maxY;
    private bool _boundsKnown;

    public bool PlayOnAwake { get; set; } = true;
    public bool Looping { get; set; } = true;
    /// <summary>Seconds a non-looping emitter emits for after <see cref="Play"/>.</summary>
    public float Duration { get; set; } = 5f;
    public float EmissionRate { get; set; } = 10f;
    public float StartSpeedMin { get; set; } = 50f;
    public float StartSpeedMax { get; set; } = 50f;
    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;
    public float StartSizeMin { get; set; } = 2f;
    public float StartSizeMax { get; set; } = 2f;
    public Color32 StartColor { get; set; } = Color32.White;
    /// <summary>Tints every particle when drawn, so changing it recolours particles already alive.</summary>
    public Color32 MaterialColor { get; set; } = Color32.White;
    /// <summary>Alpha multiplier reached at the end of a particle's life (1 keeps it opaque).</summary>
    public float EndAlpha { get; set; } = 1f;
    /// <summary>Size multiplier reached at the end of a particle's life.</summary>
    public float EndSize { get; set; } = 1f;
    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>Emission direction in degrees, counter-clockwise from +x, before the object's rotation.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Width of the emission cone in degrees; 360 sends particles every way.</summary>
    public float Spread { get; set; } = 360f;
    public float Radius { get; set; }
    public ParticleSpace Space { get; set; } = ParticleSpace.World;
    public bool UseUnscaledTime { get; set; }
    /// <summary>The particle image; null draws solid squares.</summary>
    public Sprite? Sprite { get; set; }

    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "a particle pool cannot be negative");
            }
            _maxParticles = value;
            if (_count > value)
            {
                _count = value;
            }
        }
    }

    /// <summary>Sets one start speed (both ends of the range).</summary>
    public float StartSpeed
    {
        get => StartSpeedMax;
        set => StartSpeedMin = StartSpeedMax = value;
    }

    public float StartLifetime
    {
        get => StartLifetimeMax;
        set => StartLifetimeMin = StartLifetimeMax = value;
    }

    public float StartSize
    {
        get => StartSizeMax;
        set => StartSizeMin = StartSizeMax = value;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Playing and still within its duration (or looping).</summary>
    public bool IsEmitting => IsPlaying && (Looping || _playTime < Duration);

    public int ParticleCount => _count;

    /// <summary>True while it emits or has live particles.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public ReadOnlySpan<Particle> Particles => new(_pool, 0, _count);

    internal override DrawKind Kind => DrawKind.Particles;

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        _emitDebt = 0f;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="n"/> particles now, whether or not the emitter plays.</summary>
    public void Emit(int n)
    {
        if (n <= 0)
        {
            return;
        }
        _boundsKnown = false;
        RenderSystem rs = _owner ?? RenderSystem.Of(GameObject.Runtime);
        Transform t = Transform;
        Vector3 origin3 = t.Position;
        Vector2 origin = new(origin3.X, origin3.Y);
        // A mirrored object (a parent's negative x scale) fires its cone mirrored, as its sprite is drawn.
        float baseAngle = (t.IsMirrored ? 180f - Direction : Direction) + t.Rotation;
        for (int i = 0; i < n && _count < _maxParticles; i++)
        {
            if (_count == _pool.Length)
            {
                Array.Resize(ref _pool, Math.Min(_maxParticles, Math.Max(FirstPoolSize, _pool.Length * 2)));
            }
            ref Particle p = ref _pool[_count++];
            Vector2 offset = Vector2.Zero;
            if (Radius > 0f)
            {
                float a = rs.Random.Range(0f, MathF.Tau);
                float r = Radius * MathF.Sqrt(rs.Random.Value());
                offset = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
            }
            float angle = (baseAngle + rs.Random.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
            float speed = rs.Random.Range(StartSpeedMin, StartSpeedMax);
            p.Position = Space == ParticleSpace.World ? origin + offset : offset;
            p.Velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
            p.Age = 0f;
            p.Lifetime = MathF.Max(0.0001f, rs.Random.Range(StartLifetimeMin, StartLifetimeMax));
            p.Size = rs.Random.Range(StartSizeMin, StartSizeMax);
            p.Color = StartColor;
        }
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }
        if (IsEmitting)
        {
            float span = Looping ? dt : MathF.Min(dt, Duration - _playTime);
            _emitDebt += EmissionRate * span;
            int whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }
        }
        if (IsPlaying)
        {
            _playTime += dt;
        }
        float fall = Gravity * dt;
        _minX = _minY = float.MaxValue;
        _maxX = _maxY = float.MinValue;
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity.Y -= fall;
            p.Position += p.Velocity * dt;
            float half = p.Size;
            _minX = MathF.Min(_minX, p.Position.X - half);
            _minY = MathF.Min(_minY, p.Position.Y - half);
            _maxX = MathF.Max(_maxX, p.Position.X + half);
            _maxY = MathF.Max(_maxY, p.Position.Y + half);
            i++;
        }
        _boundsKnown = true;
    }

    /// <summary>Where a particle is drawn in the world.</summary>
    public Vector2 WorldPosition(in Particle p)
    {
        if (Space == ParticleSpace.World)
        {
            return p.Position;
        }
        Vector3 o = Transform.Position;
        return new Vector2(o.X + p.Position.X, o.Y + p.Position.Y);
    }

    /// <summary>The colour a particle is drawn with: start colour, tinted, faded towards the end alpha.</summary>
    public Color32 DrawColor(in Particle p)
    {
        float life = p.Age / p.Lifetime;
        float fade = 1f + (EndAlpha - 1f) * life;
        Color32 m = MaterialColor;
        Color32 c = p.Color;
        return new Color32(
            (byte)(c.R * m.R / 255),
            (byte)(c.G * m.G / 255),
            (byte)(c.B * m.B / 255),
            (byte)Math.Clamp((int)(c.A * m.A / 255 * fade), 0, 255));
    }

    public float DrawSize(in Particle p) => p.Size * (1f + (EndSize - 1f) * (p.Age / p.Lifetime));

    internal override bool Prepare(ref DrawItem item, in WorldRect view)
    {
        if (_count == 0)
        {
            return false;
        }
        float ox = 0f, oy = 0f;
        if (Space == ParticleSpace.Local)
        {
            Vector3 o = Transform.Position;
            ox = o.X;
            oy = o.Y;
        }
        if (_boundsKnown && !view.Overlaps(_minX + ox, _minY + oy, _maxX + ox, _maxY + oy))
        {
            return false;
        }
        Texture? texture = Sprite?.Texture;
        if (texture is not null && !ReferenceEquals(_keyedTexture, texture))
        {
            _keyedTexture = texture;
            _textureKey = (_owner ?? RenderSystem.Of(GameObject.Runtime)).TextureKey(texture);
        }
        item.TextureKey = texture is null ? 0 : _textureKey;
        item.Sprite = Sprite;
        return true;
    }

    private protected override void OnRegistered(RenderSystem rs)
    {
        _owner = rs;
        rs.AddEmitter(this);
    }

    private protected override void OnUnregistered() => _owner?.RemoveEmitter(this);

    /// <summary>Each activation starts a play-on-awake emitter afresh (pooled trails rely on it).</summary>
    protected internal override void OnComponentEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnComponentDisable() => Stop(clear: true);
}
