using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Projectiles;
using Rungun.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

/// <summary>
/// The weapon controller in a running level with a small player of its own: a "Player" holding a "Hand" (with
/// <see cref="WeaponEquip"/> and <see cref="HandRotation"/>) that equips weapons from their templates, the
/// slot buttons' behaviour, and a shot template that flies straight. The player's controls are bound as the
/// game binds them.
/// </summary>
internal sealed class FiringFixture : IDisposable
{
    public readonly WeaponFixture Fixture;
    public readonly GameObject Player;
    public readonly GameObject Hand;
    public readonly WeaponEquip Equip;
    public readonly HandRotation Aim;
    public readonly WeaponSlots Slots;

    public FiringFixture(int seed = 1)
    {
        Fixture = new WeaponFixture(seed, heldWeapons: true);
        Fixture.Weapons.BulletTemplate = FlyingShot;
        Fixture.Weapons.PlainTrailTemplate = WeaponFixture.PlainTemplate("Trail");
        Runtime.Runtime.Backend = Script;
        Controls.ApplyDefaults(Runtime.Input.Bindings);
        SceneManager.Register(GameScenes.Level, () => { });
        SceneManager.Load(GameScenes.Level);
        Runtime.Step();
        // The run has begun (its reserves are set): the hand gives no starting weapon, the tests give theirs.
        Fixture.Run.NewGame = false;

        Player = new GameObject(ObjectNames.Player) { Tag = Tags.Player };
        Hand = new GameObject(ObjectNames.Hand) { Tag = Tags.Hand };
        Hand.Transform.SetParent(Player.Transform, keepWorldPosition: false);
        Equip = Hand.AddComponent<WeaponEquip>();
        Aim = Hand.AddComponent<HandRotation>();
        Slots = new GameObject(ObjectNames.Hud.WeaponSlots).AddComponent<WeaponSlots>();
        Slots.WeaponEquip = Equip;
        Weapons.Slots = Slots;
        Runtime.Step();
    }

    /// <summary>A shot that carries its kinds and flies straight, unmoved by gravity.</summary>
    public static readonly Template FlyingShot = new("Shot", () =>
    {
        var shot = new GameObject("Shot") { Tag = Tags.Projectile };
        shot.AddComponent<SpriteRenderer>();
        shot.AddComponent<Rigidbody2D>().GravityScale = 0f;
        shot.AddComponent<Bullet>();
        return shot;
    });

    /// <summary>Presses reach the game as a window delivers them: at the start of the next frame.</summary>
    public readonly Rungun.Tests.Run.ScriptedInput Script = new();

    /// <summary>One frame with the given input arriving at its start.</summary>
    public void Frame(Action<InputState> input)
    {
        Script.Next = input;
        Runtime.Step();
    }

    public TestRuntime Runtime => Fixture.Runtime;
    public WeaponController Weapons => Fixture.Weapons;
    public FakeRun Run => Fixture.Run;

    /// <summary>Puts a weapon in a slot with a full clip and takes it in hand, as a pickup does.</summary>
    public WeaponInHand Give(string slot, int weaponId)
    {
        Fixture.Equip(slot, weaponId);
        Slots.SelectSlot(slot, pickedUp: true);
        return Held;
    }

    public WeaponInHand Held => Equip.Held ?? throw new InvalidOperationException("nothing in hand");

    /// <summary>A trigger pull of the weapon in hand, as the shoot control makes one.</summary>
    public void Pull(bool gunslingerSkill = false) => Held.Shoot(gunslingerSkill);

    /// <summary>The shots in flight, in the order they were made.</summary>
    public List<Bullet> Shots()
    {
        var shots = new List<Bullet>();
        if (Weapons.BulletPool is { } pool)
        {
            foreach (Bullet shot in pool.Components)
            {
                if (shot.GameObject.ActiveInHierarchy)
                {
                    shots.Add(shot);
                }
            }
        }
        return shots;
    }

    /// <summary>Ends every shot in flight, so the next pull's are counted alone.</summary>
    public void ClearShots() => Weapons.ClearRoom();

    /// <summary>The cooldowns run out and nothing reloads: the next pull is accepted.</summary>
    public void Ready()
    {
        Array.Clear(Weapons.ShootCooldown);
        Game.Run.Reloading = false;
    }

    /// <summary>A target tagged "Enemy" with a solid box the sight ray can meet.</summary>
    public TestTarget Enemy(Vector2 position)
    {
        var enemy = new GameObject("Enemy") { Tag = Tags.Enemy, Layer = PhysicsLayers.Enemy };
        enemy.Transform.Position = new Vector3(position, 0f);
        enemy.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 10f);
        return enemy.AddComponent<TestTarget>();
    }

    /// <summary>A wall of the room (default layer) that blocks sight.</summary>
    public static GameObject Wall(Vector2 position, Vector2 size)
    {
        var wall = new GameObject("Wall") { Tag = Tags.Wall };
        wall.Transform.Position = new Vector3(position, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }

    public void Dispose() => Fixture.Dispose();
}

/// <summary>A shot target that only remembers what it took.</summary>
internal sealed class TestTarget : Behaviour, Rungun.Enemies.IShotTarget
{
    public bool Dead { get; set; }
    public int Damage;

    public bool IsDead => Dead;
    public bool CanBeKnockedBack => true;
    public void DamageEnemy(int damage) => Damage += damage;
    public void Freeze(float seconds) { }
    public void Burn(float seconds) { }
    public void Curse(float seconds) { }
    public void Poison(float seconds) { }
    public void KnockBack(Vector2 force, float seconds) { }
}
