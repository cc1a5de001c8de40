using System.Numerics;
using Rungun.Engine;
using Rungun.Menus;
using Rungun.PlayerCharacter;
using Rungun.Run;

namespace Rungun.Content.Scenes;

/// <summary>
/// The player as the level places it: the body on its feet (sprite, animator, physics body and box, the health,
/// numbers and movement components), then its parts. Child 0 is the hand "PlayerHand" at the art's hand point,
/// holding "Hand", where the weapon is equipped and aimed; then the end of the ground probe "groundCheck", the
/// sensor that meets enemies (the body passes through them), the pickup range, the jump dust, the effect
/// overlay "OnPlayerEffect" and the icon row "ActiveEffects" above the head. The body and the pickup range are
/// tagged "Player"; enemy attacks hurt the body only. The reload bar rides over the player on the HUD.
/// </summary>
public static class PlayerTemplate
{
    /// <summary>The art's "Hand" point on "Player/CLASS/Idle/0", from the feet: where the weapon is held.</summary>
    public static readonly Vector2 HandPoint = new(4.5f, 12.5f);

    /// <summary>The body's box, standing on the feet (the art's figure is about 10 by 22 in a 24 by 26 frame).</summary>
    public static readonly Vector2 BodySize = new(10f, 22f);

    /// <summary>The ground probe ends this far below the feet.</summary>
    public const float GroundCheckDepth = 2f;

    /// <summary>The icon row's height over the feet.</summary>
    public const float ActiveEffectsHeight = 32f;

    /// <summary>Drawing order: the player over rooms and enemies' bodies, its overlays over it.</summary>
    public const int SortingOrder = 5;

    public static readonly Template Template = new(ObjectNames.Player, Build);

    public static GameObject Build()
    {
        var player = new GameObject(ObjectNames.Player) { Tag = Tags.Player, Layer = PhysicsLayers.Player };
        Transform root = player.Transform;

        // The body first, so the colliders of the parts below belong to it.
        Rigidbody2D body = player.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;

        var hand = Child(ObjectNames.PlayerHand, root, new Vector3(HandPoint, -1f));
        GameObject holder = Child(ObjectNames.Hand, hand.Transform, Vector3.Zero);
        holder.Tag = Tags.Hand;
        WeaponObjects.EquipHand(holder);
        Child(ObjectNames.GroundCheck, root, new Vector3(0f, -GroundCheckDepth, 0f));

        GameObject sensor = Child("EnemySensor", root, Vector3.Zero);
        BoxCollider2D sensorBox = sensor.AddComponent<BoxCollider2D>();
        sensorBox.Size = BodySize;
        sensorBox.Offset = new Vector2(0f, BodySize.Y / 2f);
        sensorBox.IsTrigger = true;

        GameObject range = Child(ObjectNames.PickupRange, root, new Vector3(0f, BodySize.Y / 2f, 0f));
        range.Tag = Tags.Player;
        range.Layer = PhysicsLayers.Pickup;
        CircleCollider2D circle = range.AddComponent<CircleCollider2D>();
        circle.Radius = GameController.PickupRadius;
        circle.IsTrigger = true;

        JumpDust(Child(ObjectNames.JumpDust, root, Vector3.Zero));
        EffectOverlay(Child(ObjectNames.OnPlayerEffect, root, new Vector3(0f, 0f, -0.5f)));
        ActiveEffects(Child(ObjectNames.ActiveEffects, root, new Vector3(0f, ActiveEffectsHeight, -0.5f)));

        // The sprite comes from the chosen class's animation once the player starts.
        player.AddComponent<SpriteRenderer>().SortingOrder = SortingOrder;
        player.AddComponent<Animator>();
        BoxCollider2D box = player.AddComponent<BoxCollider2D>();
        box.Size = BodySize;
        box.Offset = new Vector2(0f, BodySize.Y / 2f);
        box.Friction = 0f;
        box.Bounciness = 0f;
        player.AddComponent<PlayerStats>();
        PlayerControl control = player.AddComponent<PlayerControl>();
        sensor.AddComponent<PlayerSensor>().Control = control;
        Player character = player.AddComponent<Player>();
        character.Animations = PlayerAnimations.BuildAll();
        // The "Land Mine" item lays the shots' own mine, with its floor's damage and its explosion.
        character.Mine = ShotTemplates.Mine;
        CompanionTemplates.AddAlly(player);
        return player;
    }

    /// <summary>The reload bar and its text over the player's head, on the HUD (a widget follows the player on screen).</summary>
    public static void AddReloadBar(Transform hud, Transform player)
    {
        RectTransform holder = UiKit.Rect("ReloadHolder", hud, UiKit.BottomLeft, Vector2.Zero, new Vector2(34f, 16f));
        holder.Pivot = new Vector2(0.5f, 0f);
        WorldAnchor anchor = holder.GameObject.AddComponent<WorldAnchor>();
        anchor.Target = player;
        anchor.Offset = new Vector2(0f, BodySize.Y + 4f);
        UIImage bar = UiKit.Image(ObjectNames.ReloadBar, holder.Transform, UiKit.Bottom, Vector2.Zero, new Vector2(30f, 4f),
            UiKit.Sprite("UI/Bar/Reload"));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        bar.RaycastTarget = false;
        UiKit.Label(ObjectNames.ReloadText, holder.Transform, "", UiKit.Bottom, new Vector2(0f, 10f), new Vector2(80f, 10f), 8f);
    }

    private static GameObject Child(string name, Transform parent, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, keepWorldPosition: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A puff of dust from the feet on every jump.</summary>
    private static void JumpDust(GameObject dust)
    {
        ParticleEmitter emitter = dust.AddComponent<ParticleEmitter>();
        emitter.Sprite = Resources.Load<Sprite>("Effects/Particles/Smoke");
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.MaxParticles = 60;
        emitter.StartSpeedMin = 15f;
        emitter.StartSpeedMax = 45f;
        emitter.StartLifetimeMin = 0.25f;
        emitter.StartLifetimeMax = 0.45f;
        emitter.StartSizeMin = 2f;
        emitter.StartSizeMax = 4f;
        emitter.StartColor = new Color32(200, 190, 180, 200);
        emitter.EndAlpha = 0f;
        emitter.EndSize = 1.5f;
        emitter.Direction = 90f;
        emitter.Spread = 170f;
        emitter.Gravity = 40f;
        emitter.SortingOrder = SortingOrder - 1;
    }

    /// <summary>The overlay that plays the player's effects 0 to 6 ("Effects/Player/N"), each ending itself.</summary>
    private static void EffectOverlay(GameObject overlay)
    {
        overlay.AddComponent<SpriteRenderer>().SortingOrder = SortingOrder + 1;
        overlay.AddComponent<Animator>();
        OnPlayerEffect effect = overlay.AddComponent<OnPlayerEffect>();
        for (int id = 0; id < effect.Effects.Length; id++)
        {
            string path = "Effects/Player/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (Resources.Load<AnimationClip>(path) is { } clip)
            {
                var controller = new AnimatorController(path);
                controller.AddState("Play", clip);
                effect.Effects[id] = controller;
            }
        }
    }

    /// <summary>The icon row: the playing card on the left, the machine gun's level on the right, both hidden.</summary>
    private static void ActiveEffects(GameObject row)
    {
        PlayerActiveEffect effects = row.AddComponent<PlayerActiveEffect>();
        for (int id = 0; id < effects.EffectSlots.Length; id++)
        {
            GameObject icon = Child("Effect" + id, row.Transform, new Vector3(-6f + 12f * id, 0f, 0f));
            SpriteRenderer sprite = icon.AddComponent<SpriteRenderer>();
            sprite.SortingOrder = SortingOrder + 1;
            icon.SetActive(false);
            effects.EffectSlots[id] = sprite;
        }
        effects.PlayingCardPlus = Resources.Load<Sprite>("Effects/Active/CardPlus");
        effects.PlayingCardMinus = Resources.Load<Sprite>("Effects/Active/CardMinus");
        var levels = new List<Sprite>();
        for (int level = 0; Resources.Load<Sprite>("Effects/Active/WWIIMG/" + level.ToString(System.Globalization.CultureInfo.InvariantCulture)) is { } s; level++)
        {
            levels.Add(s);
        }
        effects.MachineGunSprites = levels.ToArray();
    }
}
