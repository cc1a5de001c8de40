using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Bosses;

/// <summary>
/// The infected rat's tail, a child of the rat with its own animator. A strike plays its animation ("attacking"
/// on); the blow lands <see cref="BlowSeconds"/> in (the strike clip's "CreateAttack" frame) and makes the first
/// segment of a shock wave, and the strike ends at <see cref="StrikeSeconds"/> ("SetToIdle"). The tail makes
/// at most one shock wave in each 3-second window, however often it is asked to strike.
/// Each wave is numbered, so a wave that has hit the player stays harmless to its end.
/// </summary>
public sealed class MutatedRatTail : Behaviour
{
    public const string AttackingParameter = "attacking";

    /// <summary>One shock wave at most in a window this long.</summary>
    public const float WindowSeconds = 3f;

    /// <summary>The blow and the end of the strike, as the strike clip's frames time them (0.08 s a frame).</summary>
    public const float BlowSeconds = 0.32f, StrikeSeconds = 0.48f;

    /// <summary>Where the first segment lands, from the tail.</summary>
    public static readonly Vector2 FirstSegmentOffset = new(-64f, -36f);

    /// <summary>The shock wave's segment.</summary>
    public Template? Segment;

    /// <summary>A wave has been made in the current window.</summary>
    public bool Done;

    public float DoneTimer = WindowSeconds;

    /// <summary>The number of the last wave made, and of the last wave that hit the player.</summary>
    public int WaveNumber, HitWave;

    private Animator? _animator;
    private bool _striking;
    private float _strikeTime;

    public bool Striking => _striking;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        DoneTimer -= dt;
        if (DoneTimer <= 0f)
        {
            DoneTimer = WindowSeconds;
            Done = false;
        }
        if (!_striking || Game.Run.MapOpen)
        {
            return;
        }
        float before = _strikeTime;
        _strikeTime += dt;
        if (before < BlowSeconds && _strikeTime >= BlowSeconds)
        {
            CreateAttack();
        }
        if (_strikeTime >= StrikeSeconds)
        {
            SetToIdle();
        }
    }

    /// <summary>Starts a strike unless one is playing.</summary>
    public void Strike()
    {
        if (_striking)
        {
            return;
        }
        _striking = true;
        _strikeTime = 0f;
        _animator?.SetBool(AttackingParameter, true);
    }

    public void StopStriking() => SetToIdle();

    /// <summary>The blow: the first segment of a new wave, unless this window has had its wave.</summary>
    public void CreateAttack()
    {
        if (Done || Segment is null)
        {
            return;
        }
        Done = true;
        WaveNumber++;
        Vector3 p = Transform.Position;
        GameObject first = EnemyPools.Spawn(Segment, new Vector3(p.X + FirstSegmentOffset.X, p.Y + FirstSegmentOffset.Y, p.Z), Transform.Rotation);
        first.GetComponent<MutatedRatTailAttack>()?.Begin(this, WaveNumber, MutatedRatTailAttack.FirstCounter);
    }

    /// <summary>The end of the strike.</summary>
    public void SetToIdle()
    {
        _striking = false;
        _animator?.SetBool(AttackingParameter, false);
    }

    /// <summary>Whether a wave has hit the player (its later segments then stay harmless).</summary>
    public bool HasHit(int wave) => HitWave == wave;

    public void MarkHit(int wave) => HitWave = wave;
}
