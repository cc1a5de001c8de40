
namespace Rungun.Run;

/// <summary>A weapon lying in the level; the level start equips the carried weapons through it.</summary>
public interface IWeaponDrop
{
    int WeaponId { get; set; }

    void PickUpWeaponFromController(int weaponId);
}
