using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Items;
using Rungun.Run;
using Rungun.Tests.Items;
using Rungun.Tests.Run;
using Rungun.Weapons;

namespace Rungun.Tests.Rewards;

/// <summary>The Hunter's pet, recording what the rewards ask of it.</summary>
internal sealed class FakePet : Behaviour, Rungun.Enemies.IHunterPet
{
    public int ItemsMade;
    public readonly List<int> CannonLoads = [];

    public void GenerateItem() => ItemsMade++;

    public void LoadCannon(int shots) => CannonLoads.Add(shots);
}

/// <summary>A chest that records the rarity it was given.</summary>
internal sealed class FakeChest : Behaviour, IChestRarity
{
    public int Rarity = -1;

    public void SetManualRarity(int rarity) => Rarity = rarity;
}

/// <summary>
/// The game's "Level" with a stand-in player whose pickup range (a small trigger tagged "Player" on the pickup
/// layer, on a body of its own) can be moved onto whatever should be touched. The player starts far from the
/// room's middle, where nothing lies.
/// </summary>
internal sealed class RewardLevel : IDisposable
{
    public static readonly Vector3 Away = new(-250f, 100f, -2f);

    /// <summary>The top of the room's floor, where dropped things come to rest.</summary>
    public const float Floor = -130f;

    public readonly ItemLevel Items;
    public readonly CircleCollider2D Range;

    public RewardLevel(MainGameController.Classes selected = MainGameController.Classes.Commando)
    {
        Items = new ItemLevel(selected);
        GameObject player = Items.Player.GameObject;
        Rigidbody2D body = player.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        var range = new GameObject("PickupRange") { Tag = Tags.Player, Layer = PhysicsLayers.Pickup };
        range.Transform.SetParent(player.Transform, false);
        Range = range.AddComponent<CircleCollider2D>();
        Range.Radius = 3f;
        Range.IsTrigger = true;
        Level.PickupRange = Range;
        var floor = new GameObject("TestFloor") { Tag = Tags.Ground };
        floor.Transform.Position = new Vector3(0f, Floor - 10f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(680f, 20f);
        MoveTo(Away);
        Frame();
    }

    public GameFixture Fixture => Items.Fixture;
    public GameController Level => Items.Level;
    public LevelRewards Rewards => Level.Rewards!;
    public WeaponController Weapons => Items.Weapons;
    public FakePlayer Player => Items.Player;

    /// <summary>Puts the player (and its pickup range) at a point at once.</summary>
    public void MoveTo(Vector3 point)
    {
        Player.Transform.Position = point;
        if (Player.TryGetComponent(out Rigidbody2D body))
        {
            body.Position = new Vector2(point.X, point.Y);
            body.Velocity = Vector2.Zero;
        }
    }

    public void Frame() => Fixture.Frame();

    public void Frames(int n) => Fixture.Frames(n);

    /// <summary>The player runs onto a point and stays there for two frames, then goes back out of the way.</summary>
    public void Touch(Vector3 point)
    {
        MoveTo(point);
        Frames(2);
        MoveTo(Away);
        Frame();
    }

    /// <summary>The player runs onto a pickup where it lies now (a little above its place, inside its trigger).</summary>
    public void Touch(GameObject pickup) => Touch(pickup.Transform.Position + new Vector3(0f, 2f, 0f));

    /// <summary>The coins of the level's pool showing now.</summary>
    public int CoinsShowing => Rewards.CoinPool?.ActiveCount ?? 0;

    /// <summary>The keys or packs of a kind lying in the level now.</summary>
    public int Showing(WeaponController.Pickups kind) => Weapons.PickupPool(kind)?.ActiveCount ?? 0;

    /// <summary>Every coin and pickup put away, so the next shower is counted on its own.</summary>
    public void ClearPickups()
    {
        Rewards.CoinPool?.ReturnAll();
        foreach (WeaponController.Pickups kind in Enum.GetValues<WeaponController.Pickups>())
        {
            Weapons.PickupPool(kind)?.ReturnAll();
        }
    }

    /// <summary>The texts that float up in the room now.</summary>
    public static List<string> FloatingTexts()
    {
        var names = new List<PickupName>();
        GameObject.FindAll(names);
        return names.Where(n => !n.IsDestroyed).Select(n => n.Text!.Text).ToList();
    }

    /// <summary>How often a named sound has been played so far.</summary>
    public static int Plays(string sound) => Game.Audio?.Find(sound)?.Source?.PlayVersion ?? 0;

    public void Dispose() => Items.Dispose();
}
