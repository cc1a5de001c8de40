/*
 * Checks how the hand picks and faces an enemy, and how the line through the enemies is drawn. The
 * aiming tests place enemies and walls with FiringFixture, step the runtime so that the search
 * runs, then read ClosestEnemy, Enemies, the hand's rotation and the marker's position. The line
 * tests take LineSmoother alone first, then the Line component together with a LineRenderer.
 * Results depend on frames stepped, because the search and the line both work on a delay.
 */
using System.Numerics;
using Rungun.Content;
using Rungun.Engine;
using Rungun.Weapons;

namespace Rungun.Tests.Weapons;

public class AimTests
{
    private static GameObject AimMarker() => new(ObjectNames.Aim);

    [Fact]
    public void TheHandAimsAtTheNearestEnemyItCanSee()
    {
        using var f = new FiringFixture();
        GameObject marker = AimMarker();
        f.Aim.Aim = marker;
        f.Enemy(new Vector2(200f, 0f));
        TestTarget near = f.Enemy(new Vector2(0f, 100f));
        f.Enemy(new Vector2(-150f, 0f));

        f.Runtime.StepFrames(2);

        // The enemies are 200, 100 and 150 units away, so the one straight up wins and the hand
        // turns to 90 degrees.
        Assert.Same(near, f.Aim.ClosestEnemy);
        Assert.Equal(90f, f.Hand.Transform.Rotation, 3);
        Assert.Equal(new Vector3(0f, 100f, -1f), marker.Transform.Position);
        // The list holds the enemies that were not chosen too, not just the target.
        Assert.Equal(3, f.Aim.Enemies.Count);
    }

    [Fact]
    public void TheHandAimsAtTheMiddleOfAWalkersBodyNotAtItsFeet()
    {
        // A walker's object stands at its feet on the floor (its body box rises from there): aimed at the feet,
        // a shot from the hand, just above the floor, meets the floor before the walker.
        using var f = new FiringFixture();
        GameObject marker = AimMarker();
        f.Aim.Aim = marker;
        f.Hand.Transform.Position = new Vector3(-150f, 12f, 0f);
        // The floor is centred at -10 and 20 high, so its top is at y 0, where the walker's feet
        // are.
        FiringFixture.Wall(new Vector2(0f, -10f), new Vector2(600f, 20f)).Tag = Tags.Ground;
        TestTarget walker = f.Enemy(new Vector2(0f, 0f));
        BoxCollider2D body = walker.GameObject.GetComponent<BoxCollider2D>()!;
        body.Size = new Vector2(16f, 24f);
        // The box covers y 0 to 24 with its middle at 12, the height of the hand. Aiming there
        // gives a rotation of 0, while aiming at the feet would tilt the hand downwards.
        body.Offset = new Vector2(0f, 12f);

        f.Runtime.StepFrames(2);

        Assert.Same(walker, f.Aim.ClosestEnemy);
        Assert.Equal(0f, f.Hand.Transform.Rotation, 3);
        Assert.Equal(new Vector3(0f, 12f, -1f), marker.Transform.Position);
    }

    [Fact]
    public void AWallHidesTheNearerEnemy()
    {
        using var f = new FiringFixture();
        f.Enemy(new Vector2(0f, 100f));
        TestTarget far = f.Enemy(new Vector2(-200f, 0f));
        // The wall covers x -40 to 40 and y 45 to 55, across the way to the enemy at (0, 100). The
        // enemy to the left is twice as far away but in plain view.
        FiringFixture.Wall(new Vector2(0f, 50f), new Vector2(80f, 10f));

        f.Runtime.StepFrames(2);

        Assert.Same(far, f.Aim.ClosestEnemy);
        // Straight left may come out as 180 or -180, which are the same direction, so the sign is
        // dropped.
        Assert.Equal(180f, MathF.Abs(f.Hand.Transform.Rotation), 3);
    }

    [Fact]
    public void WithNoEnemyInSightTheHandKeepsItsRotationAndTheMarkerIsParked()
    {
        using var f = new FiringFixture();
        GameObject marker = AimMarker();
        f.Aim.Aim = marker;
        // Aiming at the hidden enemy would give 90, so a rotation still at 33 shows that the hand
        // was left alone.
        f.Hand.Transform.Rotation = 33f;
        f.Enemy(new Vector2(0f, 100f));
        FiringFixture.Wall(new Vector2(0f, 50f), new Vector2(80f, 10f));

        f.Runtime.StepFrames(2);

        Assert.Null(f.Aim.ClosestEnemy);
        Assert.Equal(33f, f.Hand.Transform.Rotation, 3);
        Assert.Equal(new Vector3(-600f, -400f, 0f), marker.Transform.Position);
    }

    [Fact]
    public void AFacingLeftPlayerTurnsTheHandAHalfTurnMore()
    {
        using var f = new FiringFixture();
        // A negative x scale is how the player faces left. The enemy is at 90 degrees, and the
        // extra 180 makes 270.
        f.Player.Transform.LocalScale = new Vector2(-1f, 1f);
        f.Enemy(new Vector2(0f, 100f));
        f.Runtime.StepFrames(2);
        Assert.Equal(180, f.Aim.AddRotation);
        Assert.Equal(270f, f.Hand.Transform.Rotation, 3);
    }

    [Fact]
    public void ADestroyedOrDeadEnemyIsNeverAimedAtOrHandedOut()
    {
        using var f = new FiringFixture();
        GameObject marker = AimMarker();
        f.Aim.Aim = marker;
        TestTarget near = f.Enemy(new Vector2(0f, 60f));
        TestTarget middle = f.Enemy(new Vector2(90f, 0f));
        TestTarget far = f.Enemy(new Vector2(0f, -200f));
        f.Runtime.StepFrames(2);
        Assert.Same(near, f.Aim.ClosestEnemy);

        GameObject.Destroy(near.GameObject);
        // A single frame is enough to move on to the next enemy: losing the target does not wait
        // for the next half-second search.
        f.Runtime.Step();
        Assert.Same(middle, f.Aim.ClosestEnemy);
        Assert.DoesNotContain(f.Aim.Enemies, e => e.GameObject.IsDestroyed || e.GameObject.IsDestroyPending);

        middle.Dead = true;
        f.Runtime.Step();
        Assert.Same(far, f.Aim.ClosestEnemy);
        Assert.Equal(new Vector3(0f, -200f, -1f), marker.Transform.Position);
        // The destroyed enemy and the dead one have both left the list, so code that takes targets
        // from it is not handed either.
        Assert.Equal([far], f.Aim.Enemies);
    }

    [Fact]
    public void AnEnemyThatDiesBetweenSearchesIsNotLive()
    {
        using var f = new FiringFixture();
        TestTarget enemy = f.Enemy(new Vector2(40f, 0f));
        f.Runtime.Step();
        Assert.Contains(enemy, f.Aim.Enemies);

        GameObject.Destroy(enemy.GameObject);
        // No frame has run since Destroy, so the list still holds the enemy. Whoever takes an
        // entry between searches has to ask IsLive first.
        Assert.False(HandRotation.IsLive(f.Aim.Enemies[0]));
    }

    [Fact]
    public void TheSearchRunsEveryHalfSecondWhileAnEnemyIsAimedAt()
    {
        using var f = new FiringFixture();
        TestTarget first = f.Enemy(new Vector2(100f, 0f));
        f.Runtime.StepFrames(2);
        Assert.Same(first, f.Aim.ClosestEnemy);

        TestTarget nearer = f.Enemy(new Vector2(30f, 0f));
        // Ten frames fall short of half a second, so the nearer enemy goes unnoticed. The next 25
        // bring the total to 35, which passes it.
        f.Runtime.StepFrames(10);
        Assert.Same(first, f.Aim.ClosestEnemy);
        f.Runtime.StepFrames(25);
        Assert.Same(nearer, f.Aim.ClosestEnemy);
    }

    [Fact]
    public void TheSmoothedLineKeepsEveryPointAndSamplesEachGapByItsLength()
    {
        Vector3[] points = [Vector3.Zero, new(3f, 0f, 0f), new(3f, 0.8f, 0f), new(10f, 4f, 0f)];
        var smoothed = new List<Vector3>();

        int count = LineSmoother.SmoothLine(points, 0.5f, smoothed);

        // Gaps of 3, 0.8 and about 7.7 units: 6, 1 and 15 segments, so 5, 0 and 14 samples between.
        Assert.Equal(4 + 5 + 0 + 14, count);
        Assert.Equal(points[0], smoothed[0]);
        // Point 1 follows point 0 and five samples, hence index 6. The 0.8 gap gets no sample, so
        // point 2 comes straight after at 7.
        Assert.Equal(points[1], smoothed[6]);
        Assert.Equal(points[2], smoothed[7]);
        Assert.Equal(points[3], smoothed[^1]);
        // Sample 3 of the 6 segments is halfway along the first gap, at 1.5. The curve may bend a
        // little there, hence the tolerance.
        Assert.Equal(new Vector3(1.5f, 0f, 0f), smoothed[3], new Vector3Tolerance(0.2f));
    }

    [Fact]
    public void TheLineRunsFromTheWeaponThroughEveryEnemyEndingOnTheLast()
    {
        using var f = new FiringFixture();
        f.Give("A", 0);
        var lineObject = new GameObject("EnemyLine");
        LineRenderer renderer = lineObject.AddComponent<LineRenderer>();
        lineObject.AddComponent<Line>();
        f.Enemy(new Vector2(100f, 20f));
        f.Enemy(new Vector2(-80f, 60f));
        f.Enemy(new Vector2(40f, -90f));

        f.Runtime.StepFrames(Line.StartDelayFrames);
        // Until the delay is over the renderer keeps its starting points. The two frames after
        // this let the line through the enemies appear.
        Assert.Equal(Line.StartPoints, renderer.PositionCount);
        f.Runtime.StepFrames(2);

        ReadOnlySpan<Vector3> line = renderer.Positions;
        Assert.Equal(f.Held.Transform.Position, line[0]);
        // This enemy was created last, and it is also the nearest to the origin, at about 98 units
        // against 102 and 100. An order by growing distance would therefore end elsewhere.
        Assert.Equal(new Vector3(40f, -90f, 0f), line[^1]);
        Assert.True(line.Length > 400);
    }

    [Fact]
    public void TheLinesJitterNeverTouchesTheSharedGenerator()
    {
        // Plays the same seeded scene with or without the line and returns the next number of the
        // shared generator. If the line drew even one number from it, the sequence would shift and
        // the two results would differ.
        int Draw(bool withLine)
        {
            using var f = new FiringFixture(seed: 7);
            f.Give("A", 0);
            if (withLine)
            {
                var lineObject = new GameObject("EnemyLine");
                lineObject.AddComponent<LineRenderer>();
                lineObject.AddComponent<Line>();
            }
            f.Enemy(new Vector2(100f, 20f));
            f.Enemy(new Vector2(-80f, 60f));
            f.Enemy(new Vector2(40f, -90f));
            f.Runtime.StepFrames(120);
            return Rng.Range(0, int.MaxValue);
        }

        Assert.Equal(Draw(withLine: false), Draw(withLine: true));
    }
}

internal sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Treats points as equal when they lie within the tolerance of each other, the limit included.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    /// <summary>
    /// Two points that count as equal may have different coordinates, so a hash made from them
    /// could break the rule that equal values share a hash. A constant keeps it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
