
namespace Rungun.Run;

/// <summary>The effect overlay on "OnPlayerEffect": 0 ammo, 1 health, 2 quick reload, 3 will, 4 double damage, 5 curse, 6 last hope.</summary>
public interface IPlayerEffect
{
    void PlayAnimation(int id);
}
