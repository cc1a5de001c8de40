using System.Globalization;
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;

namespace Rungun.Weapons;

/// <summary>
/// The hand that holds the weapon (on "Hand", tagged "Hand"): it makes the held weapon from the catalogue's
/// template whenever a slot is selected, and at a fresh run gives the class its starting weapon in slot A with a
/// full clip and a full reserve.
/// </summary>
public sealed class WeaponEquip : Behaviour
{
    /// <summary>Where a held weapon sits in the hand.</summary>
    public static readonly Vector3 HeldPosition = new(9f, 1f, -1f);

    public const int HeldSortingOrder = 2;

    /// <summary>The icon of the active-effect row shown while the WWII machine gun is in hand.</summary>
    public const int MachineGunEffect = 1;

    /// <summary>The starting weapon of each class, by class number: Rifle, Glock, Laser Rifle, Shotgun, Crossbow.</summary>
    public static readonly int[] StartingWeapons = [1, 0, 6, 2, 5];

    /// <summary>A starting reserve is this many clips (the reserve's maximum then caps it: a full reserve).</summary>
    public const int StartingReserveClips = 100;

    /// <summary>The slot A button's weapon picture; taken from the weapon controller when not set.</summary>
    public GameObject? WeaponA;

    protected override void Start()
    {
        WeaponController? weapons = Game.Weapons;
        if (weapons is null)
        {
            Log.Info("NO WC");
            return;
        }
        if (!Game.WeaponRun.NewGame)
        {
            return;
        }
        int selectedClass = Game.WeaponRun.SelectedClass;
        int id = StartingWeapons[Math.Clamp(selectedClass, 0, StartingWeapons.Length - 1)];
        Weapon w = weapons.Weapons[id];
        EquipWeapon(id, "A");
        Game.Run.WeaponInSlotA = id;
        weapons.MaxClipAmmoA = w.ClipAmmo;
        weapons.ClipAmmoA = weapons.MaxClipAmmoA;
        weapons.Reserves[w.AmmoType] = w.ClipAmmo * StartingReserveClips;
        WeaponA ??= weapons.WeaponA;
        if (WeaponA?.GetComponent<UIImage>() is { } picture)
        {
            picture.Sprite = w.Icon;
        }
        // The slot's ammo icon and rarity background show the starting weapon too, as they do a weapon picked up.
        weapons.UpdateIcon(w.AmmoType, "A");
        weapons.Slots?.SetBGBasedOnRarity(w.Rarity, "A");
        weapons.UpdateAmmo();
        weapons.UpdateClipAmmo();
        weapons.UpdateExpBars();
    }

    /// <summary>
    /// Takes the weapon of the given id in hand for slot "A" or "B": the weapon held before leaves the hand (the
    /// machine gun's level and icon with it), the new one is made from its template.
    /// </summary>
    public WeaponInHand? EquipWeapon(int weaponId, string slot)
    {
        WeaponController? weapons = Game.Weapons;
        if (weapons is null)
        {
            Log.Info("weapons null");
            weapons = GameObject.Find(ObjectNames.MainGameController)?.GetComponent<WeaponController>();
            if (weapons is null)
            {
                Log.Info("weapons null2");
                return null;
            }
        }
        UnequipHeld();
        Log.Info("CUR WEP:" + weapons.CurrentWeapon.ToString(CultureInfo.InvariantCulture));
        if (weapons.CurrentWeapon == WeaponController.MachineGunId)
        {
            weapons.MachineGunLevel = 0;
            weapons.FindActiveEffects()?.DisableEffect(MachineGunEffect);
        }
        if (weaponId < 0 || weaponId >= weapons.Weapons.Count)
        {
            return null;
        }
        weapons.CurrentWeapon = weaponId;
        if (weaponId == WeaponController.MachineGunId)
        {
            weapons.FindActiveEffects()?.EnableEffect(MachineGunEffect);
        }
        Template? template = weapons.HeldTemplate(weaponId);
        if (template is null)
        {
            Log.Warning("WeaponEquip: weapon " + weaponId.ToString(CultureInfo.InvariantCulture) + " has no template to hold");
            return null;
        }
        GameObject held = GameObject.Instantiate(template, Transform.Position, Transform.Rotation);
        held.Transform.SetParent(Transform, keepWorldPosition: false);
        held.Transform.LocalPosition = HeldPosition;
        held.Transform.LocalRotation = 0f;
        held.Transform.LocalScale = Vector2.One;
        if (held.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = HeldSortingOrder;
        }
        WeaponInHand? inHand = held.GetComponent<WeaponInHand>();
        if (inHand is not null)
        {
            inHand.CurrentWeapon = weaponId;
            inHand.Hand = GameObject;
            inHand.TimeToFire = Time.SinceStart + (slot == "A" ? Game.Run.TimeToShootA : Game.Run.TimeToShootB);
        }
        return inHand;
    }

    /// <summary>The weapon in hand now, if any.</summary>
    public WeaponInHand? Held
    {
        get
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                if (Transform.GetChild(i).GameObject.GetComponent<WeaponInHand>() is { } inHand)
                {
                    return inHand;
                }
            }
            return null;
        }
    }

    private void UnequipHeld()
    {
        if (Transform.ChildCount > 0 && Transform.GetChild(0).GameObject.GetComponent<WeaponInHand>() is { } old)
        {
            old.Unequip();
        }
    }
}
