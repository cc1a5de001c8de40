using BenchmarkDotNet.Attributes;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Benchmarks;

/// <summary>
/// Trigger pulls of the game's shot from warm pools, each followed by the frame that ends its series and shakes the camera: the
/// Minigun's single shot, a Shotgun's four or five pellets, a Flak Cannon's shell, and a flak volley (the shell
/// and the burst of sub-shots it releases where it hits). Shots, trails and sub-shots go back to their pools
/// after every pull. <see cref="FrameOnly"/> is the same frame without a pull, so a pull costs the difference.
/// After warm-up none of them may allocate.
/// </summary>
[MemoryDiagnoser]
public class FiringBenchmarks
{
    private const int Shotgun = 2, Minigun = 14, FlakCannon = 19;

    private TestRuntime _runtime = null!;
    private WeaponController _wc = null!;
    private WeaponEquip _hand = null!;
    private WeaponInHand _held = null!;
    private int _weaponInHand = -1;

    /// <summary>The run as the level gives it to the weapons, with the level's real camera shake.</summary>
    private sealed class BenchRun(CameraShake shake) : IWeaponRun
    {
        public int SelectedClass => WeaponController.ClassCommando;
        public int Difficulty => 0;
        public bool NewGame => false;
        public bool ShowTips => false;
        public string ActiveSlot => Game.Run.ActiveSlot;
        public bool LevelAlive => true;
        public bool[]? UnlockedItems => null;
        public int PlayerWill => 0;

        public void ResetLevelItems()
        {
        }

        public void PlaySound(string name, bool randomizePitch)
        {
        }

        public void PlayPlayerEffect(int id)
        {
        }

        public void SetPlayerInvincible(bool invincible)
        {
        }

        public void ShakeCamera(float amount, float length) => shake.Shake(amount, length);
    }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = TestRuntime.Create();
        WeaponObjects.RegisterHeldWeapons(GameRuntime.Current.Resources, art: null);
        SceneManager.Register(GameScenes.Level, () =>
        {
            SceneParts.Camera();
            new GameObject(ObjectNames.GameController).AddComponent<CameraShake>();
            WeaponObjects.BuildLevelParts();
            ShotTemplates.BuildLevelEmitters();
        });
        var host = new GameObject(ObjectNames.MainGameController);
        GameObject.DontDestroyOnLoad(host);
        _wc = host.AddComponent<WeaponController>();
        // The game's own shot, with its look; the trails stay plain so each pull can put them straight back.
        _wc.BulletTemplate = ShotTemplates.Bullet;
        _wc.PlainTrailTemplate = new Template("Trail", () =>
        {
            var trail = new GameObject("Trail");
            trail.AddComponent<ParticleEmitter>();
            return trail;
        });
        SceneManager.Load(GameScenes.Level);
        _runtime.Step();
        Game.WeaponRun = new BenchRun(GameObject.Find(ObjectNames.GameController)!.GetComponent<CameraShake>()!);
        Game.State.AmmoPart = GameObject.Find(ObjectNames.AmmoPart);
        _hand = new GameObject(ObjectNames.Hand) { Tag = Tags.Hand }.AddComponent<WeaponEquip>();
        _wc.Reserves[WeaponController.AmmoBullet] = 500f;
        _runtime.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    private void InHand(int weaponId)
    {
        if (_weaponInHand != weaponId)
        {
            Game.Run.WeaponInSlotA = weaponId;
            _held = _hand.EquipWeapon(weaponId, "A")!;
            _weaponInHand = weaponId;
            _runtime.Step();
        }
        Weapon w = _wc.Weapons[weaponId];
        _wc.MaxClipAmmoA = _wc.ClipAmmoA = w.ClipAmmo;
        Array.Clear(_wc.ShootCooldown);
        Game.Run.Reloading = false;
    }

    /// <summary>Every shot, trail and sub-shot back to its pool, then the frame that follows the pull.</summary>
    private void EndPull()
    {
        if (_wc.BulletPool is { } shots)
        {
            foreach (Bullet shot in shots.Components)
            {
                Transform t = shot.Transform;
                while (t.ChildCount > 0)
                {
                    Transform trail = t.GetChild(t.ChildCount - 1);
                    trail.SetParent(null);
                    WeaponController.DestroyPart(trail.GameObject);
                }
                WeaponController.DestroyBullet(shot.GameObject);
            }
        }
        if (_wc.FlakBulletPool is { } subShots)
        {
            foreach (Bullet sub in subShots.Components)
            {
                WeaponController.DestroyFlakBullet(sub.GameObject);
            }
        }
        _runtime.Step();
    }

    [Benchmark(Baseline = true)]
    public void FrameOnly()
    {
        InHand(Minigun);
        EndPull();
    }

    [Benchmark]
    public void MinigunPull()
    {
        InHand(Minigun);
        _held.Shoot(false);
        EndPull();
    }

    [Benchmark]
    public void ShotgunPull()
    {
        InHand(Shotgun);
        _held.Shoot(false);
        EndPull();
    }

    [Benchmark]
    public void FlakCannonPull()
    {
        InHand(FlakCannon);
        _held.Shoot(false);
        EndPull();
    }

    /// <summary>The flak shell and the burst of sub-shots it releases where it meets something (its own burst).</summary>
    [Benchmark]
    public void FlakShellVolley()
    {
        InHand(FlakCannon);
        _held.Shoot(false);
        foreach (Bullet shell in _wc.BulletPool!.Components)
        {
            if (shell.GameObject.ActiveSelf)
            {
                shell.SpinShoot();
            }
        }
        EndPull();
    }
}
