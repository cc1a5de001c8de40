using Rungun.Enemies;
using Rungun.Engine;

namespace Rungun.Projectiles;

/// <summary>
/// A bolt left stuck where a crossbow or phantom bolt ended: in an enemy it rides along and goes once that
/// enemy dies (a pooled enemy must not come back wearing it); in a wall it goes after its time.
/// </summary>
public sealed class StuckBolt : Behaviour
{
    private IShotTarget? _host;
    private float _timeLeft;
    private bool _cameBackWithHost;

    public IShotTarget? Host => _host;

    protected override void OnEnable()
    {
        // Taken from its pool it has no parent yet; woken with a parent, it is coming back with the enemy it
        // was stuck in (an enemy returned to its pool and used again), and goes.
        _cameBackWithHost = Transform.Parent is not null;
        _host = null;
        _timeLeft = 0f;
    }

    /// <summary>Sticks into an enemy (parented to it) or, with no host, stays where it is for the given seconds.</summary>
    public void StickInto(GameObject? host, float seconds)
    {
        _timeLeft = seconds;
        _host = host?.GetComponent<IShotTarget>();
        if (host is not null)
        {
            Transform.SetParent(host.Transform);
        }
    }

    protected override void Update()
    {
        if (_cameBackWithHost)
        {
            GameObject.SetActive(false);
            return;
        }
        if (_host is not null)
        {
            if (_host.IsDead || _host.GameObject.IsDestroyed)
            {
                GameObject.SetActive(false);
            }
            return;
        }
        _timeLeft -= Time.DeltaTime;
        if (_timeLeft <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
