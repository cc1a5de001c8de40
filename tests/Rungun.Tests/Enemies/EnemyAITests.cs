/*
 * Checks how a hovering enemy asks for paths, follows them and copes without a path or a player.
 * ScanRoom fills the navigation grid from the colliders standing at that moment and gives it to
 * the runtime's path finder, so ledges have to be placed before it. The enemy's EnemyAI then sends
 * its requests while frames are stepped, and the tests read its answer, path and waypoint, or the
 * finder's count of answers.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Enemies;
using Rungun.Engine;
using Rungun.Map;

namespace Rungun.Tests.Enemies;

/// <summary>Hovering enemies following paths from the grid path finder to the player.</summary>
public sealed class EnemyAITests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so runtime and grid are fresh every
    /// time and Dispose ends the runtime.
    /// </summary>
    private readonly EnemyFixture _fixture = new();
    private readonly NavigationGrid _grid = new(RoomBuilder.RoomMin, RoomBuilder.RoomMax, RoomBuilder.CellSize);

    public void Dispose() => _fixture.Dispose();

    private PathFinder Finder => PathFinder.Of(_fixture.Runtime.Runtime);

    private void ScanRoom()
    {
        // Reads colliders on the default layer, where Ledge leaves its platforms.
        _grid.Scan(LayerMask.MaskOf(PhysicsLayers.Default), RoomBuilder.Clearance);
        Finder.Grid = _grid;
    }

    [Fact]
    public void ASmokeFollowsItsPathAroundALedgeToThePlayer()
    {
        // A long ledge between the smoke above and the player below: the way round is past either end.
        EnemyFixture.Ledge(new Vector2(0f, -40f), new Vector2(400f, 12f));
        ScanRoom();
        StandInPlayer player = _fixture.AddPlayer(new Vector2(0f, -130f));
        Enemy smoke = _fixture.Spawn(EnemyKind.Smoke, new Vector2(0f, 40f));
        EnemyAI ai = smoke.GetComponent<EnemyAI>()!;
        bool wentRound = false;
        // Ends at the first damage, or after twenty seconds at sixty frames each.
        for (int frame = 0; frame < 60 * 20 && player.Damages.Count == 0; frame++)
        {
            _fixture.Frames(1);
            // Its body (16 by 16 above its feet) may graze an end of the ledge as it swings round, never its middle.
            Vector2 p = smoke.Transform.Position2;
            // The ledge covers x from -200 to 200 and y from -46 to -34. The position is the feet
            // and the body reaches 16 above them, so feet between -62 and -34 mean an overlap; the
            // last 50 units at each end are left out for grazing.
            Assert.False(p.X is > -150f and < 150f && p.Y is > -62f and < -34f, $"the smoke crossed the ledge at {p}");
            wentRound |= MathF.Abs(p.X) > 200f;
        }
        Assert.NotEmpty(player.Damages);
        Assert.True(wentRound, "it went round an end of the ledge");
        Assert.Same(player.Transform, ai.Target);
        Assert.True(ai.HasPath);
    }

    [Fact]
    public void ItAsksForAPathTwiceASecond()
    {
        ScanRoom();
        _fixture.AddPlayer(new Vector2(0f, -130f));
        _fixture.Spawn(EnemyKind.Smoke, new Vector2(-200f, 60f));
        _fixture.Frames(1);
        long before = Finder.Answered;
        _fixture.Seconds(5f);
        // Two requests a second make ten in five seconds; one more or less depends on where the
        // span begins between two requests.
        Assert.InRange(Finder.Answered - before, 9, 11);
    }

    [Fact]
    public void AnErrorLeavesThePathAndItsWaypointAsTheyWere()
    {
        ScanRoom();
        StandInPlayer player = _fixture.AddPlayer(new Vector2(200f, -130f));
        Enemy smoke = _fixture.Spawn(EnemyKind.Smoke, new Vector2(-200f, 60f));
        EnemyAI ai = smoke.GetComponent<EnemyAI>()!;
        _fixture.Frames(3);
        Assert.Equal(PathStatus.Found, ai.LastAnswer);
        // Copied, so that the later comparison is with the path as it was now.
        Vector2[] path = ai.Path.ToArray();
        int waypoint = ai.CurrentWaypoint;
        Assert.True(waypoint > 0, "the walk has begun");
        // The player leaves the room: the next requests end in error.
        player.Transform.Position = new Vector3(2000f, -130f, 0f);
        // At a request every half second, 1.1 s covers two of them, both failing.
        _fixture.Seconds(1.1f);
        Assert.Equal(PathStatus.GoalUnreachable, ai.LastAnswer);
        Assert.Equal(path, ai.Path);
        Assert.True(ai.CurrentWaypoint >= waypoint, "the walk along the old path goes on, not from its start");
    }

    [Fact]
    public void WithNoPlayerItStaysStillAndLooksAgainEveryHalfSecond()
    {
        ScanRoom();
        Enemy smoke = _fixture.Spawn(EnemyKind.Smoke, new Vector2(0f, 40f));
        EnemyAI ai = smoke.GetComponent<EnemyAI>()!;
        _fixture.Seconds(1f);
        Assert.True(ai.SearchingForPlayer);
        Assert.Null(ai.Target);
        Assert.Equal(new Vector2(0f, 40f), smoke.Transform.Position2);
        // Without a target no path is asked for at all, and the smoke hasn't drifted from its
        // spawn point.
        Assert.Equal(0, Finder.Answered);

        StandInPlayer player = _fixture.AddPlayer(new Vector2(0f, -130f));
        // Just over the half second between two looks, so one of them falls inside the wait.
        _fixture.Seconds(0.52f);
        Assert.Same(player.Transform, ai.Target);
        Assert.False(ai.SearchingForPlayer);
    }

    [Fact]
    public void AFrozenHoveringEnemyPushesWithHalfTheForce()
    {
        ScanRoom();
        _fixture.AddPlayer(new Vector2(250f, 40f));
        Enemy smoke = _fixture.Spawn(EnemyKind.Smoke, new Vector2(-250f, 40f));
        _fixture.Frames(3);
        // Starting from rest, the speed after one frame is the push of that frame, which makes the
        // free and the frozen value comparable.
        float Gain()
        {
            smoke.Body!.Velocity = Vector2.Zero;
            _fixture.Frames(1);
            return smoke.Body.Velocity.Length();
        }
        float free = Gain();
        smoke.Freeze(5f);
        float frozen = Gain();
        Assert.True(free > 0f);
        Assert.Equal(free / 2f, frozen, 3);
    }
}
