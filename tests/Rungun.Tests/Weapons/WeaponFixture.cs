/*
 * Builds the headless setting the weapon tests share: a runtime, a persistent host object with a
 * `WeaponController`, and a fake run that supplies settings and records requests. A test creates
 * the fixture, adjusts `run`, calls `StartFreshRun`, then `Equip`, and disposes it at the end. The
 * run and both slot ids are static on `WeaponController`, so a new fixture replaces the run of an
 * earlier one.
 */
using Rungun.Engine;

namespace Rungun.Tests.Weapons;

/// <summary>A run the tests steer by hand: class, floor, tips, active slot, and what the weapons asked for.</summary>
internal sealed class FakeRun : IWeaponRun
{
    public int selectedClass { get; set; } = WeaponController.CLASS_COMMANDO;
    public int difficulty { get; set; }
    public bool newGame { get; set; } = true;
    public bool showTips { get; set; } = true;
    public string activeSlot { get; set; } = "A";
    public bool levelAlive { get; set; }
    public bool[]? unlockedItems { get; set; }
    public int levelItemResets;
    public readonly List<string> sounds = [];
    public readonly List<int> effects = [];
    public bool invincible;

    public void ResetLevelItems() => levelItemResets++;
    public void PlaySound(string name, bool randomizePitch) => sounds.Add(name);
    public void PlayPlayerEffect(int id) => effects.Add(id);
    public void SetPlayerInvincible(bool value) => invincible = value;
}

/// <summary>The persistent "MainGameController" object with its weapon controller, in a headless runtime.</summary>
internal sealed class WeaponFixture : IDisposable
{
    public readonly TestRuntime rt;
    public readonly GameObject host;
    public readonly WeaponController wc;
    public readonly FakeRun run = new();

    public WeaponFixture(int seed = 1)
    {
        rt = TestRuntime.Create(seed);
        // Set before the component is added, so the controller has a run from its first call on.
        WeaponController.run = run;
        host = new GameObject("MainGameController");
        GameObject.DontDestroyOnLoad(host);
        wc = host.AddComponent<WeaponController>();
        wc.bulletPrefab = ShotTemplate("Bullet");
    }

    /// <summary>
    /// Passes a factory, so no object exists until the template invokes it.
    /// </summary>
    public static Template ShotTemplate(string name) => new(name, () =>
    {
        var shot = new GameObject(name);
        shot.AddComponent<Bullet>();
        return shot;
    });

    public static Template PlainTemplate(string name) => new(name, () => new GameObject(name));

    /// <summary>Puts a weapon in a slot with a full clip, as a pickup would.</summary>
    public void Equip(string slot, int weaponId)
    {
        Weapon w = wc.weapons[weaponId];
        if (slot == "A")
        {
            WeaponController.weaponInSlotA = weaponId;
            wc.maxClipAmmoA = w.clipAmmo;
            wc.clipAmmoA = w.clipAmmo;
        }
        else
        {
            WeaponController.weaponInSlotB = weaponId;
            wc.maxClipAmmoB = w.clipAmmo;
            wc.clipAmmoB = w.clipAmmo;
        }
        wc.currentWeapon = weaponId;
    }

    public void StartFreshRun()
    {
        wc.SetStartingAmmo();
    }

    public void Dispose() => rt.Dispose();
}
