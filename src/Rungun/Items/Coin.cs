using Rungun.Content;
using Rungun.Content.Audio;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Items;

/// <summary>
/// One coin of the level's coin pool. It can be collected only once it has lain more than a second: its box
/// collider is off when it appears and comes on after <see cref="TimeToActivate"/>. Touched by the player it
/// adds one coin to the run's gold and to the run's total, chimes, and goes back to the pool, where a reuse
/// starts its second again.
/// </summary>
public sealed class Coin : Behaviour
{
    /// <summary>Seconds a coin lies before it can be collected.</summary>
    public const float TimeToActivate = 1f;

    /// <summary>Seconds since the coin appeared or was last reused.</summary>
    public float Time;

    private BoxCollider2D? _collider;
    private bool _collected;

    public BoxCollider2D? Collider => _collider;

    protected override void Awake() => _collider = GetComponent<BoxCollider2D>();

    // Every appearance starts the wait afresh, also for a coin returned to the pool without being collected
    // (a level's coins put away at once), so no reused coin is collectable the moment it appears.
    protected override void OnEnable()
    {
        Time = 0f;
        _collected = false;
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (Time > TimeToActivate)
        {
            if (_collider is { Enabled: false })
            {
                _collider.Enabled = true;
            }
        }
        else
        {
            Time += Engine.Time.DeltaTime;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_collected || !other.GameObject.CompareTag(Tags.Player))
        {
            return;
        }
        _collected = true;
        RunState run = Game.Run;
        run.Gold = Counts.Add(run.Gold, 1);
        run.GoldTotal = Counts.Add(run.GoldTotal, 1);
        GameRuntime.Current.Counters.Add("coins");
        Game.Audio?.Play(SoundLibrary.Coin, false);
        if (_collider is not null)
        {
            _collider.Enabled = false;
        }
        Time = 0f;
        LevelRewards.DestroyCoin(GameObject);
    }
}
