/*
 * Covers the level's exit door, the props that drift across a background and the enemy spawner
 * with its fixed pace. The door tests load the level scene and enter the start room through its
 * map slot, then work the door by key, by direct call or by a tap at its place on the screen. The
 * spawner tests use a bare TestRuntime, create only the objects they need and step time by hand.
 * Results are read after a counted number of frames or seconds, so the waits in a test belong to
 * what it proves.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Content.Art;
using Rungun.Engine;
using Rungun.Map;
using Rungun.Run;
using Rungun.Tests.Run;

namespace Rungun.Tests.Map;

/// <summary>The exit door of the level's room.</summary>
public sealed class DoorTests : IDisposable
{
    /// <summary>
    /// The default bindings are needed twice: the X key opens the door through them, and the tip's
    /// text is made from them.
    /// </summary>
    private readonly GameFixture _fixture = new(beforeBoot: rt =>
    {
        ArtLibrary.RegisterAll(rt.Runtime.Resources.Register);
        Controls.ApplyDefaults(rt.Runtime.Input.Bindings);
    });
    private readonly Door _door;
    private readonly MapGenerator _map;

    public DoorTests()
    {
        _fixture.Load(GameScenes.Level);
        _door = GameFixture.Get<Door>("Door");
        _map = GameFixture.Get<MapGenerator>(ObjectNames.GameController);
        // Into the start room.
        _map.RoomSlots[4, 4]!.OnPointerClick(null);
        _fixture.Frame();
    }

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Gives the object only when its text is the door's tip for the device last used. Another text
    /// under the same name counts as no tip.
    /// </summary>
    private static GameObject? Tip() =>
        GameObject.Find("PickupName") is { } shown && shown.GetComponent<WorldText>()?.Text == Door.TipFor(Input.LastDevice, Input.Bindings) ? shown : null;

    /// <summary>A press and release on the door in the world.</summary>
    private void TapDoor()
    {
        // Pointer input is in screen pixels, so the world point 25 units above the door's origin
        // is converted first. Press and release go into separate frames, so that the game sees
        // both changes.
        Vector2 pixel = Camera2D.Main!.WorldToScreenPoint(_door.Transform.Position + new Vector3(0f, 25f, 0f));
        _fixture.Frame(i => i.SetPointer(pixel, true));
        _fixture.Frame(i => i.SetPointer(pixel, false));
    }

    [Theory]
    [InlineData(InputDevice.KeyboardMouse, "Click to exit")]
    [InlineData(InputDevice.Gamepad, "Y to exit")]
    [InlineData(InputDevice.Touch, Door.TipText)]
    public void TheDoorsTipSpeaksToTheDeviceInUse(InputDevice device, string tip) =>
        Assert.Equal(tip, Door.TipFor(device, Input.Bindings));

    [Fact]
    public void XOpensTheDoorAndOnTheFirstFloorItsOpeningShowsTheTipOnce()
    {
        _fixture.Key(Key.X);
        Assert.True(_door.Opened);
        Assert.Equal(Door.OpenState, _door.GetComponent<Animator>()!.GetInteger(AnimatorParameters.DoorState));
        _fixture.Frames(40);
        GameObject tip = Tip()!;
        Assert.Equal("Click to exit", tip.GetComponent<WorldText>()!.Text);
        Assert.True(tip.Transform.Position.Y > _door.Transform.Position.Y + Door.TipHeight - 0.1f);
        Assert.Equal(_door.Transform.Position.X, tip.Transform.Position.X);

        // The tip has to be gone after 360 more frames. Closing and opening the door again must
        // then bring no second one.
        _fixture.Frames(60 * 6);
        Assert.Null(Tip());
        _door.Close();
        _fixture.Frame();
        _fixture.Key(Key.X);
        _fixture.Frames(40);
        Assert.Null(Tip());
    }

    [Fact]
    public void OnLaterFloorsTheDoorOpensWithoutATip()
    {
        Game.Run.Difficulty = 1;
        _door.Open();
        _fixture.Frames(40);
        // TipShown is true here although no tip can be found, so the flag does not prove that a
        // tip was on screen.
        Assert.True(_door.TipShown);
        Assert.Null(Tip());
    }

    /// <summary>
    /// Three taps with three results: the first only opens the door, the second ends the new run
    /// but leaves the map hidden because enemies remain, and the third, after ClearRoom, shows the
    /// map and marks the slot as visited.
    /// </summary>
    [Fact]
    public void ATapOpensTheClosedDoorAndATapOnTheOpenDoorEndsTheNewRunAndLeavesADoneRoomForTheMap()
    {
        Assert.True(Game.Run.NewGame);
        TapDoor();
        Assert.True(_door.Opened);
        Assert.True(Game.Run.NewGame, "opening is not leaving");

        TapDoor();
        Assert.False(Game.Run.NewGame);
        Assert.False(_map.Map!.ActiveSelf, "the room's enemies are not beaten yet");

        _fixture.ClearRoom();
        TapDoor();
        Assert.True(_map.Map.ActiveSelf);
        Assert.True(_map.RoomSlots[4, 4]!.Visited);
    }
}

/// <summary>The props that drift across a background, and the fixed-pace enemy spawner.</summary>
public sealed class SpawnerTests : IDisposable
{
    private readonly TestRuntime _runtime = TestRuntime.Create(seed: 7);

    public void Dispose() => _runtime.Dispose();

    private static Template Prop() => new("Prop", () =>
    {
        var prop = new GameObject("Prop");
        // Without gravity a prop keeps the height it was spawned at, which the height check on
        // every frame relies on.
        prop.AddComponent<Rigidbody2D>().GravityScale = 0f;
        return prop;
    });

    [Fact]
    public void PropsDriftAcrossFromEitherSideAndGoOnceTheyHaveCrossed()
    {
        BackgroundPropSpawner spawner = new GameObject("Props").AddComponent<BackgroundPropSpawner>();
        spawner.BackgroundProp = Prop();
        spawner.LeftSpawnPosX = -100f;
        spawner.RightSpawnPosX = 100f;
        // Setting minimum and maximum alike takes the chance out of speed and pace, so the prop
        // count can be worked out below.
        spawner.MinSpeed = spawner.MaxSpeed = 100f;
        spawner.MinTimeBetweenSpawns = spawner.MaxTimeBetweenSpawns = 0.5f;
        _runtime.Step();
        spawner.Seed(3);
        var directions = new HashSet<float>();
        var props = new List<Rigidbody2D>();
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            _runtime.Step();
            GameObject.FindAll(props);
            foreach (Rigidbody2D p in props)
            {
                Vector3 at = p.Transform.Position;
                // At 100 units a second, a sixtieth of a second covers about 1.7 units. The margin
                // of 2 allows for a prop that passes the edge by one step before it is removed.
                Assert.InRange(at.X, -100.5f - 2f, 100.5f + 2f);
                Assert.InRange(at.Y, spawner.MinSpawnPosY, spawner.MaxSpawnPosY);
                // A prop faces the way it drifts: mirrored when it goes right.
                Assert.Equal(MathF.Sign(p.Velocity.X), -MathF.Sign(p.Transform.LocalScale.X));
                directions.Add(MathF.Sign(p.Velocity.X));
            }
            // Crossing 200 units at 100 a second takes 2 s; one comes every 0.5 s.
            Assert.InRange(spawner.PropCount, 0, 5);
        }
        // The signs seen must be -1 and 1. A prop standing still would add 0 as a third value and
        // fail here.
        Assert.Equal(2, directions.Count);
    }

    [Fact]
    public void PropsNeverTouchTheSharedGeneratorOfASeededRun()
    {
        // Runs the same seeded world for 10 seconds and then draws eight numbers. A single draw by
        // the props from the shared generator would shift the sequence, and the two arrays would
        // differ.
        static int[] DrawsAfter(bool withProps)
        {
            using TestRuntime rt = TestRuntime.Create(seed: 11);
            if (withProps)
            {
                BackgroundPropSpawner spawner = new GameObject("Props").AddComponent<BackgroundPropSpawner>();
                spawner.BackgroundProp = Prop();
                // One prop every 0.2 s leaves room for about 50 spawns in the 10 seconds.
                spawner.MinTimeBetweenSpawns = spawner.MaxTimeBetweenSpawns = 0.2f;
            }
            rt.StepSeconds(10f);
            return Enumerable.Range(0, 8).Select(_ => Rng.Range(0, 1_000_000)).ToArray();
        }
        Assert.Equal(DrawsAfter(withProps: false), DrawsAfter(withProps: true));
    }

    [Fact]
    public void AnEnemySpawnerBringsTheFirstAfterItsDelayThenOneEveryIntervalPlayingItsEffects()
    {
        var host = new GameObject("Spawner");
        host.Transform.Position = new Vector3(40f, 20f, 0f);
        var puff = new GameObject("Puff");
        puff.Transform.SetParent(host.Transform, keepWorldPosition: false);
        ParticleEmitter effect = puff.AddComponent<ParticleEmitter>();
        effect.Looping = false;
        // Stopped and cleared beforehand, so that IsPlaying can turn true only when the spawner
        // plays the effect.
        effect.Stop(clear: true);
        Spawner spawner = host.AddComponent<Spawner>();
        spawner.Enemies = [new Template("Foe", () => new GameObject("Foe"))];
        int Count() => GameObject.FindIncludingInactive("Foe") is null ? 0 : CountFoes();
        // The checks fall at 2.9, 3.1, 7.9 and 8.3 s. The first foe therefore comes about 3 s in,
        // and the second about 5 s after it.
        _runtime.StepSeconds(2.9f);
        Assert.Equal(0, Count());
        Assert.False(effect.IsPlaying);
        _runtime.StepSeconds(0.2f);
        Assert.Equal(1, Count());
        Assert.True(effect.IsPlaying);
        Assert.Equal(new Vector3(40f, 20f, 0f), GameObject.Find("Foe")!.Transform.Position);
        _runtime.StepSeconds(4.8f);
        Assert.Equal(1, Count());
        _runtime.StepSeconds(0.4f);
        Assert.Equal(2, Count());
    }

    /// <summary>
    /// Counts by name over all transforms, since a foe made by the template has no component of its
    /// own to search for.
    /// </summary>
    private static int CountFoes()
    {
        var all = new List<Transform>();
        GameObject.FindAll(all);
        return all.Count(t => t.Name == "Foe");
    }
}
