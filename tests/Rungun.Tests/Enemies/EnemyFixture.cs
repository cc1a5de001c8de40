using System.Numerics;
using Rungun.Content;
using Rungun.Content.Art;
using Rungun.Content.Scenes;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;

namespace Rungun.Tests.Enemies;

/// <summary>
/// A small stand-in for the player: a body on the player's layer that records the damage, rolls on demand and
/// notes every push it is told of.
/// </summary>
internal sealed class StandInPlayer : Behaviour, IPlayer, IPlayerControl
{
    public readonly List<(int Damage, bool ForceHealth)> Damages = [];
    public readonly List<float> KnockBacks = [];

    public int MaxHealth { get; set; } = 10;
    public int CurHealth { get; set; } = 10;
    public int CurWill { get; set; }
    public bool Rolling { get; set; }
    public bool LandMine { get; set; }
    public bool BasicShielding { get; set; }
    public bool GunslingerBelt { get; set; }
    public bool BionicLegs { get; set; }

    public int DamageTaken => Damages.Sum(d => d.Damage);

    public void SetPlayerStartingHealth() => CurHealth = MaxHealth;

    public void DamagePlayer(int damage, bool forceHealth) => Damages.Add((damage, forceHealth));

    public void HealPlayer(int amount, bool will)
    {
    }

    public void SetInvincible(bool invincible)
    {
    }

    public void BtnJumpPress()
    {
    }

    public void BtnJumpRelease()
    {
    }

    public void AddSpeed(float amount)
    {
    }

    public void KnockBack(float seconds) => KnockBacks.Add(seconds);
}

/// <summary>The kill rewards the level would hand out and the skill charges, recorded.</summary>
internal sealed class RewardsProbe : Behaviour, IKillRewards, IClassSkill
{
    public readonly List<(Vector3 Position, bool WithLoot)> Kills = [];
    public int SkillCharges;

    public void RewardEnemyKill(Vector3 position, bool withLoot) => Kills.Add((position, withLoot));

    public void SkillTimerTick()
    {
    }

    public void ActivateSkill()
    {
    }

    public void AddKillToSkill() => SkillCharges++;
}

/// <summary>
/// Enemies in a headless runtime with the game's art registered (so their animations run and call their
/// events), standing in the real room shell (floor at y = -130, walls at x = ±300), with a stand-in player
/// when a test wants one.
/// </summary>
internal sealed class EnemyFixture : IDisposable
{
    public readonly TestRuntime Runtime;
    public readonly EnemyTemplates Templates;

    public EnemyFixture(int seed = 1, bool withRoom = true)
    {
        Runtime = TestRuntime.Create(seed);
        ArtLibrary.RegisterAll(Runtime.Runtime.Resources.Register);
        PhysicsLayers.RegisterNames();
        PhysicsLayers.ApplyCollisionMatrix();
        if (withRoom)
        {
            RoomScene.Shell(out _);
        }
        Templates = new EnemyTemplates();
    }

    public StandInPlayer AddPlayer(Vector2 feet)
    {
        var player = new GameObject(ObjectNames.Player) { Tag = Tags.Player, Layer = PhysicsLayers.Player };
        player.Transform.Position = new Vector3(feet, 0f);
        Rigidbody2D body = player.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        BoxCollider2D box = player.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(14f, 22f);
        box.Offset = new Vector2(0f, 12f);
        StandInPlayer stand = player.AddComponent<StandInPlayer>();
        Game.Player = stand;
        return stand;
    }

    /// <summary>A level controller with recorded kill rewards, so kills go the whole way.</summary>
    public RewardsProbe AddLevel()
    {
        var host = new GameObject(ObjectNames.GameController) { Tag = Tags.GameController };
        RewardsProbe probe = host.AddComponent<RewardsProbe>();
        host.AddComponent<GameController>();
        host.AddComponent<EnemyPools>();
        return probe;
    }

    public Enemy Spawn(EnemyKind kind, Vector2 feet, int floor = 0, float rotation = 0f) =>
        GameObject.Instantiate(Templates.For(kind, floor).Template, new Vector3(feet, 0f), rotation).GetComponent<Enemy>()!;

    /// <summary>A solid ledge tagged "ground" centred at a point, as a room's platform.</summary>
    public static GameObject Ledge(Vector2 centre, Vector2 size)
    {
        var ledge = new GameObject("Ledge") { Tag = Tags.Ground };
        ledge.Transform.Position = new Vector3(centre, 0f);
        ledge.AddComponent<BoxCollider2D>().Size = size;
        return ledge;
    }

    public void Frames(int n) => Runtime.StepFrames(n);

    public void Seconds(float seconds) => Runtime.StepSeconds(seconds);

    public void Dispose() => Runtime.Dispose();
}
