using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;

namespace Rungun.Weapons;

/// <summary>
/// A weapon lying in a room (tagged "Drop"): it shows the weapon's small icon with sparks of its rarity's
/// colour, and a tap on it takes the weapon, as does the interact key or gamepad button while the player stands
/// at it (the nearest drop of any kind, one a press). The weapon goes into slot B while B is empty, otherwise it takes
/// the active slot's place and the weapon held there is left lying here with the rounds its clip had. Rounds
/// beyond a full clip go to the reserve. The level start puts the carried weapons back through it too.
/// </summary>
public sealed class WeaponDrop : Behaviour, IWeaponDrop, IReachablePickup
{
    /// <summary>The pickup name starts a little nearer the camera than the drop.</summary>
    public const float NameDepthOffset = -1f;

    private int _weaponId;
    private bool _taken;
    private bool _started;
    private bool _reportedMissingWeaponA, _reportedMissingWeaponB;
    private readonly List<IReachablePickup> _reach = [];

    /// <summary>Rounds that come with the weapon, set by whoever made the drop.</summary>
    public int AmmoAmount;

    /// <summary>The slot buttons' weapon pictures, from the weapon controller.</summary>
    public GameObject? WeaponA, WeaponB;

    /// <summary>The large icon of the weapon taken, shown on its slot button.</summary>
    public Sprite? Icon;

    public WeaponSlots? Slots;

    /// <summary>The spark colour of each rarity.</summary>
    public Color32[] RarityColors = [new(200, 200, 200), new(55, 90, 255), new(150, 0, 200), new(255, 192, 0)];

    /// <summary>The floating name made when the weapon is taken (a text with a <see cref="PickupName"/>).</summary>
    public Template? Text = PickupName.Template;

    /// <summary>The recipe of this drop, for the weapon a swap leaves on the ground.</summary>
    public Template? DropTemplate;

    /// <summary>An optional hint shown with the drop, removed when it is taken.</summary>
    public GameObject? Tip;

    /// <summary>Set on the drops a swap leaves behind.</summary>
    public bool Done;

    public int WeaponId
    {
        get => _weaponId;
        set
        {
            _weaponId = value;
            if (_started)
            {
                ShowWeapon();
            }
        }
    }

    protected override void Start()
    {
        _started = true;
        Bind();
    }

    protected override void Update()
    {
        if (Game.Weapons is null)
        {
            return;
        }
        if (Slots is null)
        {
            Bind();
        }
        WeaponController weapons = Game.Weapons;
        if (WeaponA is null)
        {
            WeaponA = weapons.WeaponA;
            ReportMissing(ref _reportedMissingWeaponA, "wA null");
        }
        if (WeaponB is null)
        {
            WeaponB = weapons.WeaponB;
            ReportMissing(ref _reportedMissingWeaponB, "wB null");
        }
        if (PickupReach.Pressed() && PickupReach.IsNearestInReach(this, _reach))
        {
            PickUpWeapon(_weaponId);
        }
    }

    /// <summary>The debug line of a missing slot picture, once per drop rather than every frame.</summary>
    private static void ReportMissing(ref bool reported, string line)
    {
        if (!reported)
        {
            Log.Info(line);
            reported = true;
        }
    }

    /// <summary>A drop used in the frame it was made (the level start's restore, the shop) binds before its first frame.</summary>
    private void BindIfMade()
    {
        if (Slots is null)
        {
            Bind();
        }
    }

    private void Bind()
    {
        WeaponController? weapons = Game.Weapons;
        if (weapons is null)
        {
            return;
        }
        Slots = weapons.Slots;
        WeaponA = weapons.WeaponA;
        WeaponB = weapons.WeaponB;
        ShowWeapon();
    }

    /// <summary>The drop shows its weapon's small icon and the sparks of its rarity.</summary>
    private void ShowWeapon()
    {
        if (Game.Weapons is not { } weapons || !IsWeapon(weapons, _weaponId))
        {
            return;
        }
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Sprite = weapons.Weapons[_weaponId].IconSmall;
        }
        SetPartBasedOnRarity(weapons.Weapons[_weaponId].Rarity);
    }

    /// <summary>The sparks take the colour of the rarity.</summary>
    public void SetPartBasedOnRarity(int rarity)
    {
        if (GetComponent<ParticleEmitter>() is { } sparks && rarity >= 0 && rarity < RarityColors.Length)
        {
            sparks.MaterialColor = RarityColors[rarity];
        }
    }

    protected override void OnPointerTap() => PickUpWeapon(_weaponId);

    /// <summary>Takes a weapon from the ground (also what the shop does with a weapon bought).</summary>
    public void PickUpWeapon(int weaponId)
    {
        WeaponController? weapons = Game.Weapons;
        if (_taken || weapons is null || !IsWeapon(weapons, weaponId))
        {
            return;
        }
        _taken = true;
        BindIfMade();
        Weapon w = weapons.Weapons[weaponId];
        weapons.StopReloading();
        Icon = w.Icon;
        if (Game.Run.WeaponInSlotB < 0)
        {
            Game.Run.WeaponInSlotB = weaponId;
            FillClip(weapons, w, "B");
            ShowOnButton(WeaponB ?? weapons.WeaponB, w);
            Slots?.SelectSlotB(true);
            FinishSlot(weapons, w, "B");
        }
        else if (Game.Run.ActiveSlot == "A")
        {
            SpawnWeapon(Game.Run.WeaponInSlotA, weapons.ClipAmmoA);
            Game.Run.WeaponInSlotA = weaponId;
            FillClip(weapons, w, "A");
            ShowOnButton(WeaponA ?? weapons.WeaponA, w);
            Slots?.SelectSlotA(true);
            FinishSlot(weapons, w, "A");
        }
        else
        {
            SpawnWeapon(Game.Run.WeaponInSlotB, weapons.ClipAmmoB);
            Game.Run.WeaponInSlotB = weaponId;
            FillClip(weapons, w, "B");
            ShowOnButton(WeaponB ?? weapons.WeaponB, w);
            Slots?.SelectSlotB(true);
            FinishSlot(weapons, w, "B");
        }
        weapons.UpdateAmmo();
        weapons.UpdateClipAmmo();
        weapons.UpdateExpBars();
        CreatePickupName(w.Name, w.Rarity);
        Delete();
    }

    /// <summary>
    /// Puts a carried weapon back at a level start: into the first empty slot, A before B, with no change to
    /// clips or reserves (the level start restores them). With both slots full the active slot takes it and the
    /// weapon it held is left lying here with its clip's rounds, as a swap does, so no weapon is lost; the slot
    /// then starts with an empty clip of the restored weapon's size, so no round is counted twice.
    /// </summary>
    public void PickUpWeaponFromController(int weaponId)
    {
        WeaponController? weapons = Game.Weapons;
        if (_taken || weapons is null || !IsWeapon(weapons, weaponId))
        {
            return;
        }
        _taken = true;
        BindIfMade();
        Weapon w = weapons.Weapons[weaponId];
        Icon = w.Icon;
        string slot;
        if (Game.Run.WeaponInSlotA < 0)
        {
            slot = "A";
        }
        else if (Game.Run.WeaponInSlotB < 0)
        {
            slot = "B";
        }
        else
        {
            slot = Game.Run.ActiveSlot == "B" ? "B" : "A";
            int replaced = slot == "A" ? Game.Run.WeaponInSlotA : Game.Run.WeaponInSlotB;
            if (replaced != weaponId)
            {
                SpawnWeapon(replaced, slot == "A" ? weapons.ClipAmmoA : weapons.ClipAmmoB);
                EmptyClip(weapons, w, slot);
            }
        }
        if (slot == "A")
        {
            Game.Run.WeaponInSlotA = weaponId;
            ShowOnButton(WeaponA ?? weapons.WeaponA, w);
            Slots?.SelectSlotA(true);
        }
        else
        {
            Game.Run.WeaponInSlotB = weaponId;
            ShowOnButton(WeaponB ?? weapons.WeaponB, w);
            Slots?.SelectSlotB(true);
        }
        Slots?.SetBGBasedOnRarity(w.Rarity, slot);
        weapons.UpdateIcon(w.AmmoType, slot);
        weapons.UpdateAmmo();
        weapons.UpdateClipAmmo();
        CreatePickupName(w.Name, w.Rarity);
        Delete();
    }

    /// <summary>
    /// The slot's clip size is the weapon's (a fifth more with "Bigger magazines"); the drop's rounds fill it
    /// up to full (size plus the level bonus the slot still has) and the rest goes to the reserve.
    /// </summary>
    private void FillClip(WeaponController weapons, Weapon w, string slot)
    {
        float size = ClipSize(weapons, w);
        float full;
        if (slot == "A")
        {
            weapons.MaxClipAmmoA = size;
            full = weapons.MaxClipAmmoA + weapons.ExtraClipAmmoA;
        }
        else
        {
            weapons.MaxClipAmmoB = size;
            full = weapons.MaxClipAmmoB + weapons.ExtraClipAmmoB;
        }
        float clip;
        if (full <= AmmoAmount)
        {
            clip = full;
            weapons.Reserves[w.AmmoType] += AmmoAmount - full;
        }
        else
        {
            clip = AmmoAmount;
        }
        if (slot == "A")
        {
            weapons.ClipAmmoA = clip;
        }
        else
        {
            weapons.ClipAmmoB = clip;
        }
    }

    private static void EmptyClip(WeaponController weapons, Weapon w, string slot)
    {
        float size = ClipSize(weapons, w);
        if (slot == "A")
        {
            weapons.MaxClipAmmoA = size;
            weapons.ClipAmmoA = 0f;
        }
        else
        {
            weapons.MaxClipAmmoB = size;
            weapons.ClipAmmoB = 0f;
        }
    }

    /// <summary>A weapon's clip size: its catalogue clip, a fifth more (whole rounds) with "Bigger magazines".</summary>
    private static float ClipSize(WeaponController weapons, Weapon w) => w.ClipAmmo + (weapons.ExtraClips ? w.ClipAmmo / 5 : 0);

    /// <summary>The slot's background, ammo icon, and its level bonus cleared (the next series sets it anew).</summary>
    private void FinishSlot(WeaponController weapons, Weapon w, string slot)
    {
        Slots?.SetBGBasedOnRarity(w.Rarity, slot);
        weapons.UpdateIcon(w.AmmoType, slot);
        if (slot == "A")
        {
            weapons.ExtraClipAmmoA = 0f;
        }
        else
        {
            weapons.ExtraClipAmmoB = 0f;
        }
    }

    /// <summary>The slot button shows the weapon's icon in full colour, animated when the weapon has an animation.</summary>
    private static void ShowOnButton(GameObject? picture, Weapon w)
    {
        if (picture is null)
        {
            return;
        }
        if (picture.GetComponent<Animator>() is { } animator)
        {
            animator.Controller = w.Animation;
        }
        if (picture.GetComponent<UIImage>() is { } image)
        {
            image.Sprite = w.Icon;
            image.Color = Color32.White;
        }
    }

    /// <summary>A copy of this drop at its place holding another weapon with the given rounds.</summary>
    public WeaponDrop? SpawnWeapon(int weaponId, float ammoAmount)
    {
        if (DropTemplate is null || weaponId < 0)
        {
            return null;
        }
        GameObject copy = GameObject.Instantiate(DropTemplate, Transform.Position, Transform.Rotation);
        WeaponDrop? drop = copy.GetComponent<WeaponDrop>();
        if (drop is not null)
        {
            drop.WeaponId = weaponId;
            drop.AmmoAmount = (int)ammoAmount;
            drop.Done = true;
        }
        return drop;
    }

    /// <summary>The weapon's name rises from the drop in the colour of its rarity.</summary>
    public void CreatePickupName(string name, int rarity)
    {
        if (Text is null)
        {
            return;
        }
        Vector3 p = Transform.Position;
        GameObject label = GameObject.Instantiate(Text, new Vector3(p.X, p.Y, p.Z + NameDepthOffset), Transform.Rotation);
        if (label.GetComponent<WorldText>() is { } text)
        {
            text.Text = name;
            text.FontSize = PickupName.NameSize;
        }
        if (label.GetComponent<PickupName>() is { } pickupName && PickupName.RarityColor(rarity) is { } color)
        {
            pickupName.Col = color;
        }
    }

    /// <summary>The drop and its hint leave the room.</summary>
    public void Delete()
    {
        if (Tip is not null)
        {
            GameObject.Destroy(Tip);
        }
        GameObject.Destroy(GameObject);
    }

    private static bool IsWeapon(WeaponController weapons, int weaponId) => weaponId >= 0 && weaponId < weapons.Weapons.Count;
}
