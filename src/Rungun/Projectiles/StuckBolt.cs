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

    public IShotTarget? Host => _host;

    /// <summary>
    /// Each use starts unstuck with no time left: a bolt woken with the enemy it was stuck in (an enemy returned
    /// to its pool and used again) therefore goes at its first frame, unless it is stuck anew.
    /// </summary>
    protected override void OnEnable()
    {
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
