using Rungun.Content;
using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Weapons;

/// <summary>
/// The two weapon slot buttons of the level's HUD (on "WeaponSlots"). A tap, the slot's key or the swap control
/// selects a slot and takes its weapon in hand; tapping the slot already active with a clip below full reloads
/// it instead. Selecting another slot cancels a running reload and stops the series running. The active slot's
/// cooldown shows as a fill over its button.
/// </summary>
public sealed class WeaponSlots : Behaviour
{
    /// <summary>A level start selects slot A again this long after it begins, when slot A was active at the last level's end.</summary>
    public const float RestoreSlotDelay = 0.1f;

    public const string ClickSound = "Click";

    public WeaponEquip? WeaponEquip;

    /// <summary>The weapon in hand.</summary>
    public WeaponInHand? WeaponScript;

    /// <summary>The cooldown indicators over the buttons (their fill shows the cooldown left).</summary>
    public UIImage? ReloadA, ReloadB;

    /// <summary>The button backgrounds, one per rarity.</summary>
    public Sprite?[] RarityBackgrounds = new Sprite?[4];

    /// <summary>The two buttons' background images.</summary>
    public UIImage? BackgroundA, BackgroundB;

    private bool _done;
    private float _timer;

    protected override void Start()
    {
        ReloadA ??= GameObject.FindIncludingInactive(ObjectNames.Hud.ReloadA)?.GetComponent<UIImage>();
        ReloadB ??= GameObject.FindIncludingInactive(ObjectNames.Hud.ReloadB)?.GetComponent<UIImage>();
        _timer = RestoreSlotDelay;
    }

    protected override void Update()
    {
        FindHand();
        if (!_done)
        {
            _timer -= Time.DeltaTime;
            if (_timer <= 0f)
            {
                if (Game.Run.SlotAActive)
                {
                    SelectSlotA(false);
                }
                _done = true;
            }
        }
        if (WeaponScript is null || WeaponScript.IsDestroyed)
        {
            WeaponScript = GameObject.FindWithTag(Tags.Weapon)?.GetComponent<WeaponInHand>();
        }
        ReadControls();
        ShowCooldown();
    }

    /// <summary>The hand, by name, else by tag; looked up again while missing (the player may come after the HUD).</summary>
    private WeaponEquip? FindHand()
    {
        if (WeaponEquip is null || WeaponEquip.IsDestroyed)
        {
            WeaponEquip = GameObject.Find(ObjectNames.Hand)?.GetComponent<WeaponEquip>()
                ?? GameObject.FindWithTag(Tags.Hand)?.GetComponent<WeaponEquip>();
        }
        return WeaponEquip;
    }

    /// <summary>The slot keys press their buttons; the swap control presses the other slot's button.</summary>
    private void ReadControls()
    {
        if (Input.GetButtonDown(Controls.SlotA))
        {
            ButtonSlotA();
        }
        else if (Input.GetButtonDown(Controls.SlotB))
        {
            ButtonSlotB();
        }
        else if (Input.GetButtonDown(Controls.SwapSlots))
        {
            if (Game.Run.ActiveSlot == "A")
            {
                ButtonSlotB();
            }
            else
            {
                ButtonSlotA();
            }
        }
    }

    private void ShowCooldown()
    {
        WeaponController? weapons = Game.Weapons;
        if (weapons is null)
        {
            return;
        }
        int held = WeaponScript is { IsDestroyed: false } script ? script.CurrentWeapon : weapons.CurrentWeapon;
        if (held < 0 || held >= weapons.Weapons.Count)
        {
            return;
        }
        float rate = weapons.Weapons[held].FireRate;
        if (weapons.DoubleWeapons)
        {
            rate *= 2f;
        }
        if (weapons.FatBolts && weapons.CurrentWeapon >= 0 && weapons.CurrentWeapon < weapons.Weapons.Count
            && weapons.Weapons[weapons.CurrentWeapon].AmmoType == WeaponController.AmmoBolt)
        {
            rate *= 0.25f;
        }
        string active = Game.Run.ActiveSlot;
        UIImage? indicator = active == "A" ? ReloadA : active == "B" ? ReloadB : null;
        if (indicator is not null)
        {
            indicator.FillAmount = weapons.ShootCooldown[active == "A" ? 0 : 1] * rate;
        }
    }

    public void ButtonSlotA() => ButtonSlot("A");

    public void ButtonSlotB() => ButtonSlot("B");

    /// <summary>
    /// A tap on a slot's button: on the active slot with a clip below full and rounds in reserve, a reload;
    /// otherwise a running reload is cancelled and the slot selected (an empty slot stays unselected).
    /// </summary>
    private void ButtonSlot(string slot)
    {
        WeaponController? weapons = Game.Weapons;
        if (weapons is null)
        {
            return;
        }
        if (Game.Run.ActiveSlot == slot)
        {
            float clip = slot == "A" ? weapons.ClipAmmoA : weapons.ClipAmmoB;
            float full = slot == "A" ? weapons.MaxClipAmmoA + weapons.ExtraClipAmmoA : weapons.MaxClipAmmoB + weapons.ExtraClipAmmoB;
            int current = weapons.CurrentWeapon;
            if (clip < full && current >= 0 && current < weapons.Weapons.Count && weapons.Reserves[weapons.Weapons[current].AmmoType] > 0f)
            {
                weapons.InitReload(slot);
                return;
            }
        }
        weapons.StopReloading();
        SelectSlot(slot, false);
    }

    public void SelectSlotA(bool pickedUp) => SelectSlot("A", pickedUp);

    public void SelectSlotB(bool pickedUp) => SelectSlot("B", pickedUp);

    /// <summary>
    /// Makes a slot active and takes its weapon in hand. Without a pickup, nothing happens when the slot is
    /// already active or a reload runs; an empty slot is never selected.
    /// </summary>
    public void SelectSlot(string slot, bool pickedUp)
    {
        WeaponController? weapons = Game.Weapons;
        if (weapons is null || (Game.Run.ActiveSlot == slot && !pickedUp))
        {
            return;
        }
        int weaponId = slot == "A" ? Game.Run.WeaponInSlotA : Game.Run.WeaponInSlotB;
        if (weaponId < 0 || (Game.Run.Reloading && !pickedUp))
        {
            return;
        }
        Button? button = slot == "A" ? weapons.SlotA : weapons.SlotB;
        if (weapons.ActiveSlot is { } marker && button is not null)
        {
            marker.Transform.SetParent(button.Transform, keepWorldPosition: false);
            marker.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        if (weapons.Shooting)
        {
            // Only the series started last stops; others still running go on.
            weapons.Shooting = false;
            weapons.StopSequence(weapons.ShootSequence);
        }
        if (FindHand()?.EquipWeapon(weaponId, slot) is { } held)
        {
            WeaponScript = held;
        }
        Game.Run.ActiveSlot = slot;
        if (pickedUp)
        {
            weapons.TimeToFire[slot == "A" ? 0 : 1] = 0f;
        }
        else if (slot == "A")
        {
            Game.Run.TimeToShootB = weapons.TimeToFire[1] - Time.SinceStart;
            Game.Run.SlotAActive = true;
        }
        else
        {
            Game.Run.TimeToShootA = weapons.TimeToFire[0] - Time.SinceStart;
            Game.Run.SlotAActive = false;
        }
        Game.WeaponRun.PlaySound(ClickSound, false);
    }

    /// <summary>The background of button "A" or "B" shows the rarity of the weapon in it.</summary>
    public void SetBGBasedOnRarity(int rarity, string slot)
    {
        UIImage? background = slot == "A" ? BackgroundA : slot == "B" ? BackgroundB : null;
        if (background is not null && rarity >= 0 && rarity < RarityBackgrounds.Length)
        {
            background.Sprite = RarityBackgrounds[rarity];
        }
    }
}
