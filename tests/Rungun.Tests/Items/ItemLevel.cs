using System.Numerics;
using Rungun.Content;
using Rungun.Content.Scenes;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Items;

/// <summary>The player's movement as the items change it.</summary>
internal sealed class FakePlayerControl : Behaviour, IPlayerControl
{
    public bool Rolling => false;
    public bool GunslingerBelt { get; set; }
    public bool BionicLegs { get; set; }
    public float Speed;

    public void BtnJumpPress()
    {
    }

    public void BtnJumpRelease()
    {
    }

    public void KnockBack(float seconds)
    {
    }

    public void AddSpeed(float amount) => Speed += amount;
}

/// <summary>The icon row over the player, recording the icons shown.</summary>
internal sealed class FakeActiveEffects : Behaviour, IPlayerActiveEffect
{
    public readonly List<int> Shown = [];

    public void EnableEffect(int id) => Shown.Add(id);

    public void DisableEffect(int id) => Shown.Remove(id);

    public void SetPlayingCardEffect(bool positive)
    {
    }

    public void SetMachineGunLevel(int level)
    {
    }
}

/// <summary>The weapon in the player's hand, recording its trigger pulls.</summary>
internal sealed class FakeWeaponInHand : Behaviour, IWeaponInHand
{
    public readonly List<bool> Pulls = [];

    public void Shoot(bool gunslingerSkill) => Pulls.Add(gunslingerSkill);
}

/// <summary>
/// The "Level" scene with a stand-in player (health, movement, the icon row) and a weapon in its hand, started
/// headless with the map screen closed, so items, drops, the skill and the curse act as in a room. It is
/// registered as the game's "Level".
/// </summary>
internal sealed class ItemLevel : IDisposable
{
    public const string Scene = GameScenes.Level;

    public readonly GameFixture Fixture;

    public ItemLevel(MainGameController.Classes selected = MainGameController.Classes.Commando)
    {
        Fixture = new GameFixture(beforeBoot: rt => Controls.ApplyDefaults(rt.Runtime.Input.Bindings));
        // In place of the game's own level, so the level's name-bound behaviour (the weapons' physics tick) and
        // the restart reach this one.
        Fixture.Runtime.Runtime.Scenes.Register(Scene, Build);
        Game.State.LaunchClass = selected;
        Fixture.Load(Scene);
        Game.Run.SelectedClass = selected;
        CloseMap();
    }

    /// <summary>Leaves the map screen, as entering a room does.</summary>
    public static void CloseMap()
    {
        GameObject.Find("MapCanvas")?.SetActive(false);
        Game.Run.MapOpen = false;
    }

    /// <summary>A tap (press and release in one frame) on a point of the room.</summary>
    public void Tap(Vector3 world)
    {
        Vector2 p = Camera2D.Main!.WorldToScreenPoint(world);
        Fixture.Frame(i =>
        {
            i.SetPointer(p, true);
            i.SetPointer(p, false);
        });
    }

    /// <summary>Moves the stand-in player so its feet stand at a point.</summary>
    public void PlacePlayer(float x, float y) => Player.Transform.Position = new Vector3(x, y, -2f);

    public GameController Level => Game.Level!;
    public WeaponController Weapons => Game.Weapons!;
    public ItemController Items => GameFixture.Get<ItemController>(ObjectNames.MainGameController);
    public FakePlayer Player => GameFixture.Get<FakePlayer>(ObjectNames.Player);
    public FakePlayerControl Control => GameFixture.Get<FakePlayerControl>(ObjectNames.Player);
    public FakeActiveEffects Effects => GameFixture.Get<FakeActiveEffects>(ObjectNames.ActiveEffects);
    public FakeWeaponInHand Gun => GameFixture.Get<FakeWeaponInHand>("Gun");

    /// <summary>Makes an item drop in the room, as a kill reward or a chest would.</summary>
    public ItemDrop Drop(int itemId, Vector3 position)
    {
        GameObject drop = GameObject.Instantiate(Level.ItemDrop!, position);
        ItemDrop d = drop.GetComponent<ItemDrop>()!;
        d.ItemId = itemId;
        return d;
    }

    public void Dispose() => Fixture.Dispose();

    private static void Build()
    {
        foreach (float _ in LevelScene.BuildWithoutPlayer())
        {
        }
        var player = new GameObject(ObjectNames.Player) { Tag = Tags.Player };
        player.Transform.Position = new Vector3(0f, -100f, -2f);
        player.AddComponent<FakePlayer>();
        player.AddComponent<FakePlayerControl>();
        var effects = new GameObject(ObjectNames.ActiveEffects);
        effects.Transform.SetParent(player.Transform, false);
        effects.AddComponent<FakeActiveEffects>();
        var gun = new GameObject("Gun") { Tag = Tags.Weapon };
        gun.AddComponent<FakeWeaponInHand>();
    }
}
