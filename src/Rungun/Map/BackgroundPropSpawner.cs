using System.Numerics;
using Rungun.Engine;

namespace Rungun.Map;

/// <summary>
/// Props drifting across a background: one at a time after a random pause, from the left or the right edge at a
/// random height and speed, each removed once it has crossed. Its randomness is its own generator, seeded from
/// the clock, so the props differ from run to run but never shift the shared generator of a seeded run.
/// </summary>
public sealed class BackgroundPropSpawner : Behaviour
{
    public Template? BackgroundProp;
    public float LeftSpawnPosX = -360f, RightSpawnPosX = 360f;
    public float MinSpawnPosY = -100f, MaxSpawnPosY = 140f;
    public float MinTimeBetweenSpawns = 2f, MaxTimeBetweenSpawns = 6f;
    public float MinSpeed = 10f, MaxSpeed = 30f;

    /// <summary>How far past the far edge a prop goes before it is removed.</summary>
    public const float Margin = 0.5f;

    private readonly List<(GameObject Prop, bool FacingLeft)> _props = new();
    private VisualRandom _random;
    private float _untilNext;

    public int PropCount => _props.Count;

    protected override void Start()
    {
        _random = new VisualRandom((uint)DateTime.Now.Millisecond + 1u);
        _untilNext = NextPause();
    }

    /// <summary>Starts its own generator from a given seed instead of the clock (for tests and replays).</summary>
    public void Seed(uint seed)
    {
        _random = new VisualRandom(seed);
        _untilNext = NextPause();
    }

    protected override void Update()
    {
        _untilNext -= Time.DeltaTime;
        if (_untilNext <= 0f)
        {
            SpawnProp();
            _untilNext = NextPause();
        }
        for (int i = _props.Count - 1; i >= 0; i--)
        {
            (GameObject prop, bool left) = _props[i];
            if (prop.IsDestroyed)
            {
                _props.RemoveAt(i);
                continue;
            }
            float x = prop.Transform.Position.X;
            if (left ? x < LeftSpawnPosX - Margin : x > RightSpawnPosX + Margin)
            {
                GameObject.Destroy(prop);
                _props.RemoveAt(i);
            }
        }
    }

    private float NextPause() => _random.Range(MinTimeBetweenSpawns, MaxTimeBetweenSpawns);

    private void SpawnProp()
    {
        if (BackgroundProp is null)
        {
            return;
        }
        bool facingLeft = _random.Range(0, 2) == 0;
        float x = facingLeft ? RightSpawnPosX : LeftSpawnPosX;
        float y = _random.Range(MinSpawnPosY, MaxSpawnPosY);
        GameObject prop = GameObject.Instantiate(BackgroundProp, new Vector3(x, y, Transform.Position.Z));
        if (!facingLeft)
        {
            Vector2 s = prop.Transform.LocalScale;
            prop.Transform.LocalScale = new Vector2(-s.X, s.Y);
        }
        float speed = _random.Range(MinSpeed, MaxSpeed);
        if (prop.GetComponent<Rigidbody2D>() is { } body)
        {
            body.Velocity = new Vector2(facingLeft ? -speed : speed, 0f);
        }
        _props.Add((prop, facingLeft));
    }
}
