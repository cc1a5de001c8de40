using System.Numerics;
using Rungun.Content.Art;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Content.Scenes;

/// <summary>
/// The objects the weapons are made of: the 42 held weapons ("Weapons/Prefabs/N", each with its fire point), the
/// weapon lying in a room, and the level's muzzle flashes, aiming marker and enemy line. Art comes from the art set's paths; a missing sprite leaves the object plain, so headless tests build
/// them without art.
/// </summary>
public static class WeaponObjects
{
    public const string HeldTemplatePath = WeaponController.PrefabPath;
    public const string HeldSpritePath = "Weapons/Sprites/";

    /// <summary>Where the fire point sits when the art names none: the muzzle of a weapon of average length.</summary>
    public static readonly Vector2 DefaultFirePoint = new(10f, 1f);

    /// <summary>The muzzle flashes the firing shows, by object name, with the art of each.</summary>
    public static readonly (string Name, string Art)[] MuzzleEffects =
    [
        (ObjectNames.ShootPart, "Default"),
        (ObjectNames.ShootPartBlue, "Blue"),
        (ObjectNames.ShootPartPrototype, "Phantom"),
        (ObjectNames.ShootPartFlamethrower, "Fireball"),
        (ObjectNames.ShootPartHyper, "Hyper"),
        (ObjectNames.ShootPartEnergy, "Energy"),
    ];

    /// <summary>
    /// Registers the held weapons' templates under "Weapons/Prefabs/N", with the fire points of the art when
    /// there is art. A weapon already registered (by the content, with its art's fire point) is kept, so the
    /// scenes can make sure of them in a run without art too.
    /// </summary>
    public static void RegisterHeldWeapons(ResourceRegistry resources, ArtSet? art)
    {
        for (int id = 0; id < WeaponCatalogue.Rows.Length; id++)
        {
            if (resources.Contains(HeldTemplatePath + id))
            {
                continue;
            }
            Vector2 firePoint = art?.Point(HeldSpritePath + id, WeaponInHand.FirePointName) ?? DefaultFirePoint;
            resources.Register(HeldTemplatePath + id, HeldWeapon(id, firePoint));
        }
    }

    /// <summary>A held weapon: its sprite, its <see cref="WeaponInHand"/> (a pull takes the catalogue's rounds) and its "FirePoint" as the first child.</summary>
    public static Template HeldWeapon(int id, Vector2 firePoint)
    {
        WeaponCatalogue.Row row = WeaponCatalogue.Rows[id];
        return new Template(row.Name, () =>
        {
            var weapon = new GameObject(row.Name) { Tag = Tags.Weapon };
            SpriteRenderer sprite = weapon.AddComponent<SpriteRenderer>();
            sprite.Sprite = Resources.Load<Sprite>(HeldSpritePath + id);
            sprite.SortingOrder = WeaponEquip.HeldSortingOrder;
            WeaponInHand inHand = weapon.AddComponent<WeaponInHand>();
            inHand.CurrentWeapon = id;
            inHand.AmmoPerShot = row.AmmoPerShot;
            var point = new GameObject(WeaponInHand.FirePointName);
            point.Transform.SetParent(weapon.Transform, keepWorldPosition: false);
            point.Transform.LocalPosition = new Vector3(firePoint, 0f);
            return weapon;
        });
    }

    /// <summary>What the player's "Hand" needs to hold, fire and aim a weapon: the equip and the aim.</summary>
    public static void EquipHand(GameObject hand)
    {
        hand.AddComponent<WeaponEquip>();
        hand.AddComponent<HandRotation>();
    }

    /// <summary>A weapon lying in a room: its icon, sparks of its rarity, a collider the player taps.</summary>
    public static readonly Template WeaponDrop = new("WeaponDrop", BuildDrop);

    private static GameObject BuildDrop()
    {
        var drop = new GameObject("WeaponDrop") { Tag = Tags.Drop };
        SpriteRenderer sprite = drop.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 5;
        ParticleEmitter sparks = drop.AddComponent<ParticleEmitter>();
        sparks.Sprite = Resources.Load<Sprite>("Effects/Particles/Spark");
        sparks.EmissionRate = 6f;
        sparks.StartSpeedMin = 6f;
        sparks.StartSpeedMax = 14f;
        sparks.StartLifetimeMin = 0.6f;
        sparks.StartLifetimeMax = 1.1f;
        sparks.StartSizeMin = 2f;
        sparks.StartSizeMax = 3f;
        sparks.Direction = 90f;
        sparks.Spread = 60f;
        sparks.Radius = 6f;
        sparks.EndAlpha = 0f;
        sparks.SortingOrder = 4;
        BoxCollider2D tapArea = drop.AddComponent<BoxCollider2D>();
        tapArea.Size = new Vector2(20f, 20f);
        tapArea.IsTrigger = true;
        WeaponDrop component = drop.AddComponent<WeaponDrop>();
        component.DropTemplate = WeaponDrop;
        return drop;
    }

    /// <summary>
    /// The level's share of the weapons: the muzzle flashes (hidden until a shot shows one at a fire point),
    /// the aiming marker and the enemy line.
    /// </summary>
    public static void BuildLevelParts()
    {
        foreach ((string name, string art) in MuzzleEffects)
        {
            var flash = new GameObject(name);
            ParticleEmitter emitter = flash.AddComponent<ParticleEmitter>();
            emitter.Sprite = Resources.Load<Sprite>("Effects/Muzzle/" + art + "/0");
            emitter.PlayOnAwake = false;
            emitter.Looping = false;
            emitter.EmissionRate = 0f;
            emitter.StartSpeedMin = 0f;
            emitter.StartSpeedMax = 40f;
            emitter.StartLifetimeMin = 0.04f;
            emitter.StartLifetimeMax = 0.09f;
            emitter.StartSizeMin = 3f;
            emitter.StartSizeMax = 6f;
            emitter.Direction = 0f;
            emitter.Spread = 30f;
            emitter.EndAlpha = 0f;
            emitter.EndSize = 0.4f;
            emitter.SortingOrder = 6;
            flash.SetActive(false);
        }

        var aim = new GameObject(ObjectNames.Aim);
        aim.Transform.Position = HandRotation.AimParked;
        SpriteRenderer marker = aim.AddComponent<SpriteRenderer>();
        marker.Sprite = Resources.Load<Sprite>("Effects/Particles/Spark");
        marker.Color = new Color32(255, 90, 80, 200);
        marker.SortingOrder = 30;

        var enemyLine = new GameObject("EnemyLine");
        LineRenderer line = enemyLine.AddComponent<LineRenderer>();
        line.Width = 1f;
        line.Color = new Color32(255, 80, 80, 70);
        line.SortingOrder = 3;
        enemyLine.AddComponent<Line>();
    }
}
