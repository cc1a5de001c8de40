using System.Numerics;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Projectiles;

// The prototype orb: beams to the first five enemies, one shared damage tick, a 3 s life and an energy burst at
// its end. Its beams are made once per shot object and kept, so a pooled orb allocates nothing after its first use.
public sealed partial class Bullet
{
    public const int BeamCount = 5;
    public const int EnergyBurst = 20;
    public const float BeamTick = 0.5f;
    private const string SubShotEnergy = "energy";

    private readonly List<LineRenderer> _beams = [];

    /// <summary>The orb's beams (made by <see cref="PrototypeCreateLRS"/>).</summary>
    public IReadOnlyList<LineRenderer> Beams => _beams;

    /// <summary>Gives the orb its attractor (if its template has one) and its five beams, collapsed onto it.</summary>
    public void PrototypeCreateLRS()
    {
        if (PrototypeAttractor is not null)
        {
            if (Attractor is null || Attractor.IsDestroyed)
            {
                Attractor = GameObject.Instantiate(PrototypeAttractor, Transform.Position, 0f, Transform);
            }
            Attractor.Transform.LocalPosition = Vector3.Zero;
            Attractor.SetActive(true);
        }
        if (PrototypeLine is not null)
        {
            for (int i = _beams.Count; i < BeamCount; i++)
            {
                GameObject beam = GameObject.Instantiate(PrototypeLine, Transform.Position);
                _beams.Add(beam.GetComponent<LineRenderer>() ?? beam.AddComponent<LineRenderer>());
            }
        }
        foreach (LineRenderer beam in _beams)
        {
            beam.GameObject.SetActive(true);
            beam.UseWorldSpace = true;
            beam.PositionCount = 2;
            Collapse(beam);
        }
    }

    /// <summary>
    /// Every frame of an orb: each of the first five enemies of the hand's last search gets a beam, and the one
    /// shared tick deals the orb's damage to a linked target when it runs out; every test of every target
    /// advances it. The orb ends after its life with its energy burst.
    /// </summary>
    public void PrototypeUpdate()
    {
        float dt = Time.DeltaTime;
        IReadOnlyList<IShotTarget>? enemies = HandRotation.Current?.Enemies;
        int linked = Math.Min(enemies?.Count ?? 0, BeamCount);
        Vector3 position = Transform.Position;
        for (int j = 0; j < linked; j++)
        {
            IShotTarget target = enemies![j];
            GameObject enemy = target.GameObject;
            if (enemy.IsDestroyed || !enemy.ActiveInHierarchy)
            {
                continue;
            }
            LineRenderer? beam = j < _beams.Count ? _beams[j] : null;
            beam?.SetPosition(0, position);
            beam?.SetPosition(1, enemy.Transform.Position);
            if (DamageTickTimer <= 0f)
            {
                DamageTickTimer = BeamTick;
                target.DamageEnemy(Damage);
                if (beam is not null && (enemy.IsDestroyed || target.IsDead))
                {
                    Collapse(beam);
                }
            }
            else
            {
                DamageTickTimer -= dt;
            }
        }
        for (int j = linked; j < _beams.Count; j++)
        {
            Collapse(_beams[j]);
        }
        if (PrototypeDestroyTimer <= 0f)
        {
            PrototypeDestroyLRS(burst: true);
            ReturnToPool();
        }
        else
        {
            PrototypeDestroyTimer -= dt;
        }
    }

    /// <summary>
    /// The orb lets go of its attractor and beams. At its own end (its life over, or a wall or floor) it bursts
    /// into 20 energy sub-shots, once; deactivated by other means (the room cleared) it leaves nothing flying.
    /// </summary>
    public void PrototypeDestroyLRS(bool burst)
    {
        if (Attractor is not null && !Attractor.IsDestroyed)
        {
            Attractor.SetActive(false);
        }
        foreach (LineRenderer beam in _beams)
        {
            if (!beam.IsDestroyed)
            {
                Collapse(beam);
                beam.GameObject.SetActive(false);
            }
        }
        if (burst && Has(ShotKind.Prototype))
        {
            SubShots(SubShotEnergy, EnergyBurst, 0f);
        }
    }

    private void Collapse(LineRenderer beam)
    {
        Vector3 p = Transform.Position;
        beam.SetPosition(0, p);
        beam.SetPosition(1, p);
    }
}
