using System.Numerics;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Weapons;

namespace Rungun.Content.Scenes;

/// <summary>
/// The things a room hands out: the coin, the key, the health, ammunition and cash packs, and the burst of
/// light an extra chest appears with. Each pickup lies on the pickup layer with a trigger the player's
/// pickup range meets; art comes from "Pickups/...", and a missing sprite leaves the object plain, so the
/// headless tests build them without art.
/// </summary>
public static class PickupTemplates
{
    /// <summary>Pickups are drawn over the room and its dead, under the enemies.</summary>
    public const int SortingOrder = 3;

    /// <summary>The coin's trigger, a little larger than its 10-pixel picture.</summary>
    public static readonly Vector2 CoinSize = new(10f, 10f);

    /// <summary>The packs' triggers, standing on their feet (the pictures are about 15 by 14 pixels).</summary>
    public static readonly Vector2 PackSize = new(16f, 15f), KeySize = new(14f, 10f);

    public static readonly Template Coin = new("Coin", BuildCoin);
    public static readonly Template Key = new("Key", () => Pack<KeyPickup>("Key", "Pickups/Key", KeySize));
    public static readonly Template HealthPack = new("HealthPack", () => Pack<HealthPack>("HealthPack", "Pickups/HealthPack", PackSize));
    public static readonly Template AmmoPack = new("AmmoPack", () => Pack<AmmoPack>("AmmoPack", "Pickups/AmmoPack", PackSize));
    public static readonly Template CashPack = new("CashPack", () => Pack<CashPack>("CashPack", "Pickups/CashPack", PackSize));
    public static readonly Template ExtraChestEffect = new("ExtraChestPart", BuildExtraChestEffect);

    /// <summary>The weapon controller drops the keys and packs, and the extra chest's burst.</summary>
    public static void Give(WeaponController weapons)
    {
        weapons.KeyTemplate = Key;
        weapons.HealthPackTemplate = HealthPack;
        weapons.AmmoPackTemplate = AmmoPack;
        weapons.CashPackTemplate = CashPack;
        weapons.ExtraChestEffectTemplate = ExtraChestEffect;
    }

    private static GameObject BuildCoin()
    {
        var coin = new GameObject("Coin") { Layer = PhysicsLayers.Pickup };
        SpriteRenderer sprite = coin.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("Pickups/Coin");
        sprite.SortingOrder = SortingOrder;
        if (Resources.Load<AnimationClip>("Pickups/CoinSpin") is { } spin)
        {
            var controller = new AnimatorController("CoinSpin");
            controller.AddState("Spin", spin);
            coin.AddComponent<Animator>().Controller = controller;
        }
        BoxCollider2D box = coin.AddComponent<BoxCollider2D>();
        box.Size = CoinSize;
        box.IsTrigger = true;
        coin.AddComponent<Coin>();
        coin.AddComponent<FallToGround>().Bottom = CoinSize.Y / 2f;
        return coin;
    }

    private static GameObject Pack<T>(string name, string art, Vector2 size) where T : Pickup, new()
    {
        var pack = new GameObject(name) { Layer = PhysicsLayers.Pickup };
        SpriteRenderer sprite = pack.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>(art);
        sprite.SortingOrder = SortingOrder;
        BoxCollider2D box = pack.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = new Vector2(0f, size.Y / 2f);
        box.IsTrigger = true;
        pack.AddComponent<T>();
        pack.AddComponent<FallToGround>();
        return pack;
    }

    /// <summary>A short burst of legendary sparks rising where the extra chest appears.</summary>
    private static GameObject BuildExtraChestEffect()
    {
        var effect = new GameObject("ExtraChestPart");
        ParticleEmitter emitter = effect.AddComponent<ParticleEmitter>();
        emitter.Sprite = Resources.Load<Sprite>("Effects/Particles/Rarity/3");
        emitter.Looping = false;
        emitter.Duration = 0.6f;
        emitter.EmissionRate = 60f;
        emitter.StartSpeedMin = 20f;
        emitter.StartSpeedMax = 60f;
        emitter.StartLifetimeMin = 0.8f;
        emitter.StartLifetimeMax = 1.6f;
        emitter.StartSizeMin = 3f;
        emitter.StartSizeMax = 6f;
        emitter.EndSize = 0.3f;
        emitter.EndAlpha = 0f;
        emitter.Radius = 12f;
        emitter.Direction = 90f;
        emitter.Spread = 120f;
        emitter.SortingOrder = 6;
        return effect;
    }
}
