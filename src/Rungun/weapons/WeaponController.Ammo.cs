using Rungun.Engine;

namespace Rungun;

// Clips, reserves and the reload. A reload is counted in physics ticks (a weapon's reload time in seconds
// times 60); while it runs no trigger pull is accepted except the Gunslinger's skill shot.
public sealed partial class WeaponController
{
    /// <summary>Reserve maxima of a fresh run: bullet, shell, science, bolt.</summary>
    private static readonly float[] StartingMaxAmmos = [500f, 250f, 250f, 200f];

    private const float TICKS_PER_SECOND = 60f;

    /// <summary>A fresh run starts with empty reserves; the starting weapon then fills its own.</summary>
    public void SetStartingAmmo()
    {
        if (!run.newGame)
        {
            return;
        }
        for (int i = 0; i < 4; i++)
        {
            maxAmmos[i] = StartingMaxAmmos[i];
            ammos[i] = 0f;
        }
    }

    /// <summary>
    /// Starts a reload of the given slot unless one runs. An empty slot (or a name other than "A" and "B") has
    /// nothing to reload, so nothing starts.
    /// </summary>
    public void InitReload(string _slot)
    {
        if (reloading)
        {
            return;
        }
        int weaponId = _slot == "A" ? weaponInSlotA : _slot == "B" ? weaponInSlotB : -1;
        if (weaponId < 0 || weaponId >= weapons.Count)
        {
            return;
        }
        if (scaleSkin)
        {
            MakePlayerInvincible();
        }
        run.PlaySound("Reload", false);
        reloading = true;
        if (run.difficulty == 0 && run.showTips)
        {
            SetReloadText("reloading");
        }
        reloadTime = maxReloadTime = ReloadCounter(weaponId);
    }

    /// <summary>Physics ticks that a reload of this weapon takes with the current items and shell level.</summary>
    public float ReloadCounter(int weaponId)
    {
        float c = weapons[weaponId].reloadTime * TICKS_PER_SECOND;
        if (bionicHands)
        {
            c /= 2f;
        }
        // The shell bonus is taken straight off the tick count, and it follows the weapon in hand.
        if (AmmoTypeOf(currentWeapon) == AMMO_SHELL)
        {
            c -= pls.shellReloadTime[LevelIndex(AMMO_SHELL)];
        }
        if (IronLungs)
        {
            c -= 0.2f * c;
        }
        return c;
    }

    /// <summary>One physics tick of the reload: the counter runs down, then the active slot is refilled.</summary>
    private void ReloadTick()
    {
        if (!reloading)
        {
            return;
        }
        if (reloadTime <= 0f)
        {
            Reload(run.activeSlot);
            if (scaleSkin)
            {
                MakePlayerInvincibleOff();
            }
            reloading = false;
            SetReloadText("");
            return;
        }
        reloadTime -= 1f;
        SetFill(rlImg, maxReloadTime > 0f ? reloadTime / maxReloadTime : 0f);
    }

    /// <summary>
    /// Refills a slot's clip from the reserve of its weapon's ammo type; a clip below zero takes its deficit
    /// too. An empty slot or another slot name only refreshes the HUD.
    /// </summary>
    public void Reload(string _slot)
    {
        if (_slot == "A" && weaponInSlotA >= 0)
        {
            clipAmmoA = Refill(clipAmmoA, maxClipAmmoA + extraClipAmmoA, AmmoTypeOf(weaponInSlotA));
        }
        else if (_slot == "B" && weaponInSlotB >= 0)
        {
            clipAmmoB = Refill(clipAmmoB, maxClipAmmoB + extraClipAmmoB, AmmoTypeOf(weaponInSlotB));
        }
        UpdateAmmo();
        UpdateClipAmmo();
    }

    private float Refill(float clip, float full, int k)
    {
        if (k < 0)
        {
            return clip;
        }
        float need = full - clip;
        if (ammos[k] >= need)
        {
            ammos[k] -= need;
            return full;
        }
        clip += ammos[k];
        ammos[k] = 0f;
        return clip;
    }

    /// <summary>Cancels a running reload; the clip stays as it is.</summary>
    public void StopReloading()
    {
        if (!reloading)
        {
            return;
        }
        if (scaleSkin)
        {
            MakePlayerInvincibleOff();
        }
        reloadTime = 0f;
        SetFill(rlImg, 0f);
        SetReloadText("");
        reloading = false;
    }

    /// <summary>The clip of the active slot is refilled at once and a running reload is cancelled.</summary>
    public static void QuickReload()
    {
        if (wc is null)
        {
            return;
        }
        run.PlayPlayerEffect(2);
        wc.Reload(run.activeSlot);
        wc.StopReloading();
    }

    /// <summary>
    /// Restock: two portions of 1/(25 - power) of a maximum go to the weapons carried (both to slot A's type
    /// when B is empty), and every other ammo type gets one portion with chance 10 %. A Commando's power is
    /// raised by 4 unless it is below 2.
    /// </summary>
    public void RestoreAmmo(int _power)
    {
        int p = run.selectedClass == CLASS_COMMANDO && _power >= 2 ? _power + 4 : _power;
        float q = 25 - p;
        int kA = AmmoTypeOf(weaponInSlotA);
        int kB = weaponInSlotB >= 0 ? AmmoTypeOf(weaponInSlotB) : kA;
        if (kA >= 0)
        {
            ammos[kA] += maxAmmos[kA] / q;
        }
        if (kB >= 0)
        {
            ammos[kB] += maxAmmos[kB] / q;
        }
        int carriedB = weaponInSlotB >= 0 ? kB : -1;
        for (int i = 0; i < 4; i++)
        {
            int r = Rng.Range(0, 100);
            if (r <= 9 && i != kA && i != carriedB)
            {
                ammos[i] = MathF.Min(ammos[i] + maxAmmos[i] / q, maxAmmos[i]);
            }
        }
        UpdateAmmo();
        UpdateClipAmmo();
    }

    /// <summary>Half transparent and immune to ordinary damage, while reloading with "Scale skin".</summary>
    public void MakePlayerInvincible() => run.SetPlayerInvincible(true);

    public void MakePlayerInvincibleOff() => run.SetPlayerInvincible(false);
}
