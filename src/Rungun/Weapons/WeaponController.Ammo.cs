using Rungun.Engine;
using Rungun.Run;

namespace Rungun.Weapons;

// Clips, reserves and the reload. A reload is counted in physics ticks (a weapon's reload time in seconds
// times 60); while it runs no trigger pull is accepted except the Gunslinger's skill shot.
public sealed partial class WeaponController
{
    /// <summary>Reserve maxima of a fresh run: bullet, shell, science, bolt.</summary>
    private static readonly float[] StartingMaxAmmos = [500f, 250f, 250f, 200f];

    private const float TicksPerSecond = 60f;

    /// <summary>A fresh run starts with empty reserves; the starting weapon then fills its own.</summary>
    public void SetStartingAmmo()
    {
        if (!Game.WeaponRun.NewGame)
        {
            return;
        }
        for (int i = 0; i < 4; i++)
        {
            MaxReserves[i] = StartingMaxAmmos[i];
            Reserves[i] = 0f;
        }
    }

    /// <summary>
    /// Starts a reload of the given slot unless one runs. An empty slot (or a name other than "A" and "B") has
    /// nothing to reload, so nothing starts.
    /// </summary>
    public void InitReload(string slot)
    {
        if (Game.Run.Reloading)
        {
            return;
        }
        int weaponId = slot == "A" ? Game.Run.WeaponInSlotA : slot == "B" ? Game.Run.WeaponInSlotB : -1;
        if (weaponId < 0 || weaponId >= Weapons.Count)
        {
            return;
        }
        if (ScaleSkin)
        {
            MakePlayerInvincible();
        }
        Game.WeaponRun.PlaySound("Reload", false);
        Game.Run.Reloading = true;
        if (Game.WeaponRun.Difficulty == 0 && Game.WeaponRun.ShowTips)
        {
            SetReloadText("reloading");
        }
        ReloadTime = MaxReloadTime = ReloadCounter(weaponId);
    }

    /// <summary>Physics ticks that a reload of this weapon takes with the current items and shell level.</summary>
    public float ReloadCounter(int weaponId)
    {
        float c = Weapons[weaponId].ReloadTime * TicksPerSecond;
        if (BionicHands)
        {
            c /= 2f;
        }
        // The shell bonus is taken straight off the tick count, and it follows the weapon in hand.
        if (AmmoTypeOf(CurrentWeapon) == AmmoShell)
        {
            c -= LevelStats.ShellReloadTime[LevelIndex(AmmoShell)];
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
        if (!Game.Run.Reloading)
        {
            return;
        }
        if (ReloadTime <= 0f)
        {
            Reload(Game.WeaponRun.ActiveSlot);
            if (ScaleSkin)
            {
                MakePlayerInvincibleOff();
            }
            Game.Run.Reloading = false;
            SetReloadText("");
            return;
        }
        ReloadTime -= 1f;
        SetFill(ReloadImage, MaxReloadTime > 0f ? ReloadTime / MaxReloadTime : 0f);
    }

    /// <summary>
    /// Refills a slot's clip from the reserve of its weapon's ammo type; a clip below zero takes its deficit
    /// too. An empty slot or another slot name only refreshes the HUD.
    /// </summary>
    public void Reload(string slot)
    {
        if (slot == "A" && Game.Run.WeaponInSlotA >= 0)
        {
            ClipAmmoA = Refill(ClipAmmoA, MaxClipAmmoA + ExtraClipAmmoA, AmmoTypeOf(Game.Run.WeaponInSlotA));
        }
        else if (slot == "B" && Game.Run.WeaponInSlotB >= 0)
        {
            ClipAmmoB = Refill(ClipAmmoB, MaxClipAmmoB + ExtraClipAmmoB, AmmoTypeOf(Game.Run.WeaponInSlotB));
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
        if (Reserves[k] >= need)
        {
            Reserves[k] -= need;
            return full;
        }
        clip += Reserves[k];
        Reserves[k] = 0f;
        return clip;
    }

    /// <summary>Cancels a running reload; the clip stays as it is.</summary>
    public void StopReloading()
    {
        if (!Game.Run.Reloading)
        {
            return;
        }
        if (ScaleSkin)
        {
            MakePlayerInvincibleOff();
        }
        ReloadTime = 0f;
        SetFill(ReloadImage, 0f);
        SetReloadText("");
        Game.Run.Reloading = false;
    }

    /// <summary>The clip of the active slot is refilled at once and a running reload is cancelled.</summary>
    public static void QuickReload()
    {
        if (Game.Weapons is null)
        {
            return;
        }
        Game.WeaponRun.PlayPlayerEffect(2);
        Game.Weapons.Reload(Game.WeaponRun.ActiveSlot);
        Game.Weapons.StopReloading();
    }

    /// <summary>
    /// Restock: two portions of 1/(25 - power) of a maximum go to the weapons carried (both to slot A's type
    /// when B is empty), and every other ammo type gets one portion with chance 10 %. A Commando's power is
    /// raised by 4 unless it is below 2.
    /// </summary>
    public void RestoreAmmo(int power)
    {
        int p = Game.WeaponRun.SelectedClass == ClassCommando && power >= 2 ? power + 4 : power;
        float q = 25 - p;
        int ka = AmmoTypeOf(Game.Run.WeaponInSlotA);
        int kb = Game.Run.WeaponInSlotB >= 0 ? AmmoTypeOf(Game.Run.WeaponInSlotB) : ka;
        if (ka >= 0)
        {
            Reserves[ka] += MaxReserves[ka] / q;
        }
        if (kb >= 0)
        {
            Reserves[kb] += MaxReserves[kb] / q;
        }
        int carriedB = Game.Run.WeaponInSlotB >= 0 ? kb : -1;
        for (int i = 0; i < 4; i++)
        {
            int r = Rng.Range(0, 100);
            if (r <= 9 && i != ka && i != carriedB)
            {
                Reserves[i] = MathF.Min(Reserves[i] + MaxReserves[i] / q, MaxReserves[i]);
            }
        }
        UpdateAmmo();
        UpdateClipAmmo();
    }

    /// <summary>
    /// Half transparent and immune to ordinary damage while a source holds it: a reload with "Scale skin" (the
    /// default) or the Hunter's skill.
    /// </summary>
    public void MakePlayerInvincible(InvincibilitySources source = InvincibilitySources.Reload)
    {
        Game.Run.Invincibility |= source;
        Game.WeaponRun.SetPlayerInvincible(true);
    }

    /// <summary>Lets go of one source's hold; the player stays invincible while another source still holds it.</summary>
    public void MakePlayerInvincibleOff(InvincibilitySources source = InvincibilitySources.Reload)
    {
        Game.Run.Invincibility &= ~source;
        Game.WeaponRun.SetPlayerInvincible(Game.Run.Invincibility != InvincibilitySources.None);
    }
}
