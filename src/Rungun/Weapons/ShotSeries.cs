using System.Collections;
using Rungun.Engine;

namespace Rungun.Weapons;

/// <summary>
/// One series of shots as a timed sequence of the weapon controller: the first shot at once, each next one
/// after the series' delay, and, after the wait that follows the last, the end of the series. Made by hand
/// rather than as an iterator so that the controller reuses it: a finished or stopped series goes back to the
/// controller and the next pull takes it again, allocating nothing.
/// </summary>
internal sealed class ShotSeries : IEnumerator<Wait>
{
    private readonly WeaponController _owner;
    private Transform? _firePoint;
    private GameObject? _weapon;
    private int _seriesCount;
    private float _timeBetweenSeries;
    private int _extraBullets;
    private bool _gunslingerSkill;
    private int _nextShot;
    private bool _started;
    private bool _free = true;

    public ShotSeries(WeaponController owner) => _owner = owner;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public void Begin(Transform firePoint, GameObject weapon, int seriesCount, float timeBetweenSeries, int extraBullets, bool gunslingerSkill)
    {
        _firePoint = firePoint;
        _weapon = weapon;
        _seriesCount = seriesCount;
        _timeBetweenSeries = Math.Max(0f, timeBetweenSeries);
        _extraBullets = extraBullets;
        _gunslingerSkill = gunslingerSkill;
        _nextShot = 0;
        _started = false;
        _free = false;
        Current = default;
    }

    public bool MoveNext()
    {
        if (_free)
        {
            return false;
        }
        if (!_started)
        {
            _started = true;
            _owner.BeginSeries();
        }
        if (_nextShot < _seriesCount)
        {
            // The held weapon was replaced while the series ran: it ends here, firing nothing more.
            if (_firePoint is not { } firePoint || _weapon is not { } weapon || IsGone(firePoint.GameObject) || IsGone(weapon))
            {
                return false;
            }
            _owner.FireShot(firePoint, weapon, _extraBullets, _gunslingerSkill);
            _nextShot++;
            Current = _timeBetweenSeries;
            return true;
        }
        _owner.EndSeries();
        return false;
    }

    private static bool IsGone(GameObject obj) => obj.IsDestroyed || obj.IsDestroyPending;

    public void Reset() => throw new NotSupportedException();

    /// <summary>The sequence is over (ended or stopped): the series goes back to its controller.</summary>
    public void Dispose()
    {
        if (_free)
        {
            return;
        }
        _free = true;
        _firePoint = null;
        _weapon = null;
        _owner.ReturnSeries(this);
    }
}
