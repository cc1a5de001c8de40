using System.Numerics;
using Rungun.Content;
using Rungun.Content.Audio;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Run;
using Rungun.Tests.Weapons;
using Rungun.Weapons;

namespace Rungun.Tests.Projectiles;

/// <summary>A target that writes down every operation a hit calls on it, in order.</summary>
internal sealed class TestTarget : Behaviour, IShotTarget
{
    public readonly List<string> Calls = [];
    public readonly HashSet<Hazard> Unharmed = [];
    public int DamageTaken;
    public bool Dead;
    public bool KnockedBackToo = true;

    public bool IsDead => Dead;
    public bool CanBeKnockedBack => KnockedBackToo;

    public int Count(string call) => Calls.Count(c => c == call);

    public int DamageCalls => Calls.Count(c => c.StartsWith("Damage", StringComparison.Ordinal));

    public void DamageEnemy(int damage)
    {
        Calls.Add("Damage " + damage);
        DamageTaken += damage;
    }

    public void Freeze(float seconds) => Calls.Add("Freeze " + seconds);
    public void Burn(float seconds) => Calls.Add("Burn " + seconds);
    public void Curse(float seconds) => Calls.Add("Curse " + seconds);
    public void Poison(float seconds) => Calls.Add("Poison " + seconds);
    public void KnockBack(Vector2 force, float seconds) => Calls.Add($"KnockBack {force.X} {force.Y} {seconds}");
    public bool IsHurtBy(Hazard hazard) => !Unharmed.Contains(hazard);
}

/// <summary>The player as the shots see it: it only writes down its heals.</summary>
internal sealed class HealCounter : Behaviour, IPlayer
{
    public int Healed;
    public int Heals;

    public int MaxHealth { get; set; } = 12;
    public int CurHealth { get; set; } = 6;
    public int CurWill { get; set; }
    public bool LandMine { get; set; }
    public bool BasicShielding { get; set; }

    public void SetPlayerStartingHealth()
    {
    }

    public void DamagePlayer(int damage, bool forceHealth)
    {
    }

    public void HealPlayer(int amount, bool will)
    {
        Healed += amount;
        Heals++;
    }

    public void SetInvincible(bool invincible)
    {
    }
}

/// <summary>
/// A walled room in a headless runtime with the weapon controller and its pools, the game's shot templates,
/// the sounds as named sources, a player that counts heals, the hand's aim (its search lists the enemies), and
/// targets that write down what hits them.
/// The room's inside spans x -300 to 300 and y -150 to 150.
/// </summary>
internal sealed class ShotRange : IDisposable
{
    public const float Inside = 300f, Floor = -150f, Ceiling = 150f;
    private static readonly AudioClip Blip = new("Blip", new float[441]);

    public readonly TestRuntime Runtime;
    public readonly WeaponController Weapons;
    public readonly HealCounter Player;
    public readonly HandRotation Hand;
    public readonly AudioManager Audio;
    public readonly FakeRun Run = new();

    public ShotRange(int seed = 1, bool walls = true)
    {
        Runtime = TestRuntime.Create(seed);
        Game.WeaponRun = Run;
        PhysicsLayers.RegisterNames();
        PhysicsLayers.ApplyCollisionMatrix();
        var host = new GameObject(ObjectNames.MainGameController);
        GameObject.DontDestroyOnLoad(host);
        Weapons = host.AddComponent<WeaponController>();
        ShotTemplates.Give(Weapons);
        Player = new GameObject(ObjectNames.Player) { Tag = Tags.Player }.AddComponent<HealCounter>();
        Game.Player = Player;
        // The hand's search lists the room's enemies for the prototype orb's beams.
        Hand = new GameObject(ObjectNames.Hand) { Tag = Tags.Hand }.AddComponent<HandRotation>();
        Audio = new GameObject(ObjectNames.AudioManager).AddComponent<AudioManager>();
        Audio.Sounds = SoundLibrary.Names.Select(name => new Sound { Name = name, Clip = Blip }).ToArray();
        Game.Audio = Audio;
        if (walls)
        {
            Walls();
        }
        Runtime.Step();
    }

    /// <summary>The room's floor, ceiling and side walls.</summary>
    public static void Walls()
    {
        Wall(new Vector2(0f, Floor - 5f), new Vector2(620f, 10f), Tags.Ground);
        Wall(new Vector2(0f, Ceiling + 5f), new Vector2(620f, 10f), Tags.Wall);
        Wall(new Vector2(-Inside - 5f, 0f), new Vector2(10f, 320f), Tags.Wall);
        Wall(new Vector2(Inside + 5f, 0f), new Vector2(10f, 320f), Tags.Wall);
    }

    public static GameObject Wall(Vector2 centre, Vector2 size, string tag)
    {
        var wall = new GameObject(tag) { Tag = tag };
        wall.Transform.Position = new Vector3(centre, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    /// <summary>A target standing still in the air (gravity off), on the enemy layer and tagged as one.</summary>
    public static TestTarget Target(Vector2 at, Vector2? size = null)
    {
        var enemy = new GameObject("Target") { Tag = Tags.Enemy, Layer = PhysicsLayers.Enemy };
        enemy.Transform.Position = new Vector3(at, 0f);
        enemy.AddComponent<BoxCollider2D>().Size = size ?? new Vector2(16f, 24f);
        Rigidbody2D body = enemy.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        return enemy.AddComponent<TestTarget>();
    }

    /// <summary>
    /// A shot from the pool, launched as the firing code launches one: placed and turned, its fields set, its
    /// velocity along its facing (none for a hyper ray), then its look chosen.
    /// </summary>
    public Bullet Shoot(Vector2 from, float rotation, float speed, ShotKind kind, int damage = 10, Action<Bullet>? setup = null)
    {
        Bullet shot = Weapons.InstantiateBullet(new Vector3(from, 0f), rotation)!.GetComponent<Bullet>()!;
        shot.Kind = kind;
        shot.Damage = damage;
        shot.BulletSpeed = speed;
        shot.KnockbackPower = 100;
        setup?.Invoke(shot);
        if (!shot.Has(ShotKind.Hyper))
        {
            shot.Rigidbody!.Velocity = shot.Transform.Right * speed * shot.Transform.LossyScale.X;
        }
        shot.SetSpriteAndParticles();
        return shot;
    }

    /// <summary>Slot A holds the Glock with an empty reserve, so every ammunition restore shows in reserve 0.</summary>
    public void EmptyBulletReserve()
    {
        Game.Run.WeaponInSlotA = 0;
        Weapons.MaxReserves[0] = 240f;
        Weapons.Reserves[0] = 0f;
    }

    /// <summary>How many times a sound has been played.</summary>
    public int Plays(string sound) => Audio.Find(sound)?.Source?.PlayVersion ?? 0;

    public void Seconds(float seconds) => Runtime.StepSeconds(seconds);

    /// <summary>Steps frames until the condition holds or the time runs out; true when it held.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }
            Runtime.Step();
        }
        return done();
    }

    /// <summary>The sub-shots flying now.</summary>
    public List<Bullet> FlyingSubShots() =>
        Weapons.FlakBulletPool is { } pool ? pool.Components.Where(b => b.GameObject.ActiveInHierarchy).ToList() : [];

    public void Dispose() => Runtime.Dispose();
}
