using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Weapons;

/// <summary>
/// The weapon held in the player's hand, on every held-weapon template: it reads the shoot controls every frame
/// and asks the weapon controller for a trigger pull, firing from its child "FirePoint". The on-screen shoot
/// button and the shoot keys and gamepad buttons are checked one after the other; a second pull in the same
/// frame is refused by the cooldown the first one set.
/// </summary>
public sealed class WeaponInHand : Behaviour, IWeaponInHand
{
    public const string FirePointName = "FirePoint";
    public const string NoFirePointLine = "No firepoint!";

    /// <summary>The weapon id, set when the weapon is equipped.</summary>
    public int CurrentWeapon;

    /// <summary>Rounds a pull needs: the input pulls the trigger only while the clip holds them.</summary>
    public int AmmoPerShot = 1;

    /// <summary>The hand holding the weapon, set when it is equipped.</summary>
    public GameObject? Hand;

    /// <summary>Where the shots leave the weapon; none means the weapon cannot fire.</summary>
    public Transform? FirePoint;

    /// <summary>When the weapon was taken in hand, plus the time its slot still had to wait; kept, not read.</summary>
    public float TimeToFire;

    /// <summary>The fire point is part of the template, so it is found as soon as the weapon is made: a skill shot fired in the frame of the equip leaves from it too.</summary>
    protected override void Awake()
    {
        FirePoint = Transform.Find(FirePointName);
        if (FirePoint is null)
        {
            Log.Error(NoFirePointLine);
        }
    }

    protected override void Update() => GetInputToShoot();

    /// <summary>
    /// The on-screen button first, then the shoot controls: each held one pulls the trigger or asks for a reload.
    /// The keys and gamepad shoot only while the room is played, as the other controls do: not from behind the
    /// map screen, the pause or the game-over screen, which cover the on-screen button.
    /// </summary>
    public void GetInputToShoot()
    {
        if (Game.Run.ShootPressed)
        {
            PullOrReload();
        }
        if (Input.GetButton(Controls.Shoot) && Time.TimeScale > 0f && !Game.Run.MapOpen && !Game.Run.GameOver)
        {
            PullOrReload();
        }
    }

    /// <summary>
    /// A pull while the active slot's clip holds the rounds of one, otherwise a reload (which does nothing while
    /// one runs). The clip's last pull fires too: a clip of six fires six shots, then asks for a reload.
    /// </summary>
    private void PullOrReload()
    {
        WeaponController? weapons = Game.Weapons;
        if (weapons is null)
        {
            return;
        }
        string active = Game.WeaponRun.ActiveSlot;
        float clip = weapons.ClipOf(active);
        if (clip > 0f && clip >= AmmoPerShot)
        {
            Shoot(false);
        }
        else
        {
            weapons.InitReload(active);
        }
    }

    /// <summary>A trigger pull of this weapon; the Gunslinger's skill fires with true, through cooldown and reload.</summary>
    public void Shoot(bool gunslingerSkill)
    {
        if (FirePoint is null || FirePoint.IsDestroyed)
        {
            return;
        }
        Game.Weapons?.Shoot(FirePoint, GameObject, gunslingerSkill);
    }

    /// <summary>
    /// Leaves the hand: the muzzle effects riding on the fire point (the first child) are let go so they outlive
    /// the weapon, then the weapon's object is removed. It leaves the hand and stops at once, not only at the end
    /// of the frame, so a second weapon equipped in the same frame (both slots restored at a level start) is the
    /// only one held and the old one fires nothing more.
    /// </summary>
    public void Unequip()
    {
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).DetachChildren();
        }
        Transform.SetParent(null);
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
    }
}
