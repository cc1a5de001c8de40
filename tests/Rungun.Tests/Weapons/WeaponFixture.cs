using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

/// <summary>A run the tests steer by hand: class, floor, tips, active slot, and what the weapons asked for.</summary>
internal sealed class FakeRun : IWeaponRun
{
    public int SelectedClass { get; set; } = WeaponController.ClassCommando;
    public int Difficulty { get; set; }
    public bool NewGame { get; set; } = true;
    public bool ShowTips { get; set; } = true;
    /// <summary>The run's own active slot, so that the slot buttons and the weapons see the same one.</summary>
    public string ActiveSlot { get => Game.Run.ActiveSlot; set => Game.Run.ActiveSlot = value; }
    public bool LevelAlive { get; set; }
    public bool[]? UnlockedItems { get; set; }
    public int LevelItemResets;
    public readonly List<string> Sounds = [];
    public readonly List<int> Effects = [];
    public bool Invincible;

    public void ResetLevelItems() => LevelItemResets++;
    public void PlaySound(string name, bool randomizePitch) => Sounds.Add(name);
    public void PlayPlayerEffect(int id) => Effects.Add(id);
    public void SetPlayerInvincible(bool value) => Invincible = value;
    public int PlayerWill { get; set; }
    public readonly List<(float Amount, float Length)> Shakes = [];
    public void ShakeCamera(float amount, float length) => Shakes.Add((amount, length));
}

/// <summary>The persistent "MainGameController" object with its weapon controller, in a headless runtime.</summary>
internal sealed class WeaponFixture : IDisposable
{
    public readonly TestRuntime Runtime;
    public readonly GameObject Host;
    public readonly WeaponController Weapons;
    public readonly FakeRun Run = new();

    /// <param name="heldWeapons">Registers the 42 held-weapon templates first, so the catalogue can equip them.</param>
    public WeaponFixture(int seed = 1, bool heldWeapons = false)
    {
        Runtime = TestRuntime.Create(seed);
        Game.WeaponRun = Run;
        if (heldWeapons)
        {
            WeaponObjects.RegisterHeldWeapons(GameRuntime.Current.Resources, art: null);
        }
        Host = new GameObject("MainGameController");
        GameObject.DontDestroyOnLoad(Host);
        Weapons = Host.AddComponent<WeaponController>();
        Weapons.BulletTemplate = ShotTemplate("Bullet");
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
        Weapon w = Weapons.Weapons[weaponId];
        if (slot == "A")
        {
            Game.Run.WeaponInSlotA = weaponId;
            Weapons.MaxClipAmmoA = w.ClipAmmo;
            Weapons.ClipAmmoA = w.ClipAmmo;
        }
        else
        {
            Game.Run.WeaponInSlotB = weaponId;
            Weapons.MaxClipAmmoB = w.ClipAmmo;
            Weapons.ClipAmmoB = w.ClipAmmo;
        }
        Weapons.CurrentWeapon = weaponId;
    }

    public void StartFreshRun()
    {
        Weapons.SetStartingAmmo();
    }

    public void Dispose() => Runtime.Dispose();
}
