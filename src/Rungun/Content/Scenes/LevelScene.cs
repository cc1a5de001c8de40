using System.Numerics;
using Rungun.Ads;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Map;
using Rungun.Menus;
using Rungun.PlayerCharacter;
using Rungun.Run;

namespace Rungun.Content.Scenes;

/// <summary>
/// The "Level" scene, built in steps so that a background load can show its progress: the world (the room,
/// its enemies, the level controller, the player and the camera's vignette), the HUD with the reload bar over
/// the player, the map screen, then the game-over and loading screens.
/// </summary>
public static class LevelScene
{
    public static IEnumerable<float> Build() => Build(withPlayer: true);

    /// <summary>The level without the player, for a stand-in to take its place (tests of what the player meets).</summary>
    public static IEnumerable<float> BuildWithoutPlayer() => Build(withPlayer: false);

    private static IEnumerable<float> Build(bool withPlayer)
    {
        PersistentObjects.Build(onlyWhenMissing: true);
        SceneParts.Camera().GameObject.AddComponent<Vignette>();
        Backdrop();
        ShotTemplates.BuildLevelEmitters();
        var host = new GameObject(ObjectNames.GameController) { Tag = Tags.GameController };
        GameController levelController = host.AddComponent<GameController>();
        MapGenerator mapGenerator = host.AddComponent<MapGenerator>();
        host.AddComponent<CameraShake>();
        host.AddComponent<ClassSkill>();
        host.AddComponent<AdController>();
        host.AddComponent<LevelRewards>().CoinTemplate = PickupTemplates.Coin;
        levelController.PlayerStartPosition = new Vector3(0f, -100f, -2f);
        RoomScene.Build(host);
        levelController.WeaponDrop = WeaponObjects.WeaponDrop;
        WeaponObjects.BuildLevelParts();
        levelController.ItemDrop = ItemDropTemplate;
        levelController.Chest = ChestTemplate;
        RoomBuilder builder = host.GetComponent<RoomBuilder>()!;
        builder.Chest = ChestTemplate;
        StallScene.Build(builder, mapGenerator);
        Auras();
        GameObject? player = withPlayer ? GameObject.Instantiate(PlayerTemplate.Template, levelController.PlayerStartPosition) : null;
        yield return 0.25f;

        LevelHudWidgets hud = LevelHud.Build(levelController, mapGenerator);
        if (player is not null)
        {
            PlayerTemplate.AddReloadBar(hud.Transform, player.Transform);
        }
        Tips.Build();
        yield return 0.5f;

        MapScreen.Build(levelController, mapGenerator);
        yield return 0.75f;

        GameOverScreen.Build(levelController);
        // The items screen waits hidden until the pause menu opens it.
        GameObject.Instantiate(ItemMenuController.Template).SetActive(false);
        levelController.PauseMenu = PauseScreen.Build(SettingsScreen.Build().GameObject);
        yield return 1f;
    }

    /// <summary>The item drop that kill rewards, chests, the shop and deals make.</summary>
    public static readonly Template ItemDropTemplate = new("ItemDrop", ItemDrop.BuildTemplate);

    /// <summary>The room chest of chest rooms, blood-chest rooms and cleared rooms.</summary>
    public static readonly Template ChestTemplate = new("Chest", Chest.BuildTemplate);

    /// <summary>The running skill's sparks and the curse's motes around the player; both start without emitting.</summary>
    private static void Auras()
    {
        ParticleEmitter skill = Aura(ObjectNames.SkillParticles, "Effects/Particles/Skill");
        skill.StartSpeedMin = 20f;
        skill.StartSpeedMax = 40f;
        skill.StartLifetimeMin = 0.3f;
        skill.StartLifetimeMax = 0.5f;
        skill.Radius = 12f;
        skill.StartSizeMin = 3f;
        skill.StartSizeMax = 5f;
        ParticleEmitter curse = Aura(ObjectNames.CurseParticles, "Effects/Particles/Curse");
        curse.StartLifetimeMin = 0.2f;
        curse.StartLifetimeMax = 0.4f;
        curse.Direction = 90f;
        curse.Spread = 70f;
        curse.Radius = 10f;
        curse.Gravity = -20f;
        curse.StartSizeMin = 2f;
        curse.StartSizeMax = 3f;
    }

    private static ParticleEmitter Aura(string name, string sprite)
    {
        var aura = new GameObject(name);
        aura.AddComponent<FollowPlayer>();
        ParticleEmitter emitter = aura.AddComponent<ParticleEmitter>();
        emitter.Sprite = Resources.Load<Sprite>(sprite);
        emitter.EmissionRate = 0f;
        emitter.EndAlpha = 0f;
        emitter.SortingOrder = 20;
        emitter.MaxParticles = 256;
        return emitter;
    }

    /// <summary>The first floor's room wall behind everything, so a room without its layout is not a void.</summary>
    private static void Backdrop()
    {
        var back = new GameObject("Backdrop");
        back.Transform.Position = new Vector3(0f, 0f, 50f);
        SpriteRenderer sprite = back.AddComponent<SpriteRenderer>();
        sprite.Sprite = Resources.Load<Sprite>("Rooms/0/A/0");
        sprite.SortingOrder = -100;
    }
}
