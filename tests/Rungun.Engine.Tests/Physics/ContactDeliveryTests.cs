/*
 * Checks how contacts found by the physics step reach the behaviours on game objects. A test
 * creates a TestRuntime, builds objects with the PhysicsScene helpers, attaches ContactLogs and
 * steps frames. Most logs share one journal list per test, with lines of the form "receiver kind
 * other", so comparing the list checks who was told, of what, how often and in which order. The
 * OnCollision and OnTrigger hooks of a log let a test change the scene in the middle of delivery.
 * The journal holds only beginnings of contacts; an ending shows up as a later second beginning.
 */
using System.Numerics;
using static Rungun.Engine.Tests.Physics.PhysicsScene;

namespace Rungun.Engine.Tests.Physics;

public class ContactDeliveryTests
{
    [Fact]
    public void SolidContactReachesBothObjectsWithTheOthersTagPointAndNormal()
    {
        using var rt = TestRuntime.Create();
        Physics2D.Gravity = new Vector2(0, -600);
        var journal = new List<string>();
        ContactLog floor = Platform("floor", Vector2.Zero, new Vector2(200, 10), tag: "ground").Log(journal);
        ContactLog crate = Crate("crate", new Vector2(20, 60), new Vector2(16, 16), tag: "Enemy").Log(journal);

        rt.StepFrames(120);

        // Both sides are told, the floor first because its collider was made first.
        Assert.Equal(["floor collision crate", "crate collision floor"], journal);
        Assert.Equal("ground", crate.LastTag);
        Assert.Equal("Enemy", floor.LastTag);
        // Each receiver gets the normal turned towards itself: up for the crate, down for the
        // floor. The contact point is the same surface, y = 5, within the crate's span of 12 to
        // 28.
        Assert.InRange(crate.LastNormal.Y, 0.99f, 1.01f);
        Assert.InRange(floor.LastNormal.Y, -1.01f, -0.99f);
        Assert.InRange(crate.LastPoint.X, 11f, 29f);
        Assert.InRange(crate.LastPoint.Y, 3f, 7f);
    }

    [Fact]
    public void TriggerEntryIsReportedOncePerEntry()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        Platform("pickup", Vector2.Zero, new Vector2(20, 20), tag: "Player").GetComponent<BoxCollider2D>()!.IsTrigger = true;
        GameObject shot = Shot("shot", new Vector2(-40, 0), new Vector2(120, 0));
        shot.Log(journal);

        rt.StepFrames(60);
        // By now the shot has passed right through the pickup, so turning it back makes a second,
        // separate entry.
        shot.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-120, 0);
        rt.StepFrames(60);

        Assert.Equal(["shot trigger pickup", "shot trigger pickup"], journal);
    }

    [Fact]
    public void ChildColliderContactsReachTheChildAndTheBodysObject()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        Platform("ledge", new Vector2(40, 0), new Vector2(10, 10), tag: "ground").Log(journal);
        GameObject enemy = Shot("enemy", Vector2.Zero, new Vector2(30, 0), trigger: false);
        enemy.Log(journal);
        var detector = new GameObject("detector");
        detector.Transform.SetParent(enemy.Transform, false);
        detector.Transform.LocalPosition = new Vector3(20, 0, 0);
        // The detector gets no Rigidbody2D of its own, so its collider belongs to the enemy's
        // body. That is why the enemy hears of this contact too, after the child.
        CircleCollider2D sensor = detector.AddComponent<CircleCollider2D>();
        sensor.Radius = 2;
        sensor.IsTrigger = true;
        ContactLog detectorLog = detector.Log(journal);

        // The sensor's front starts at 20 + 2 = 22 and the ledge's face is at 35, so the sensor
        // has 13 units to go. The enemy's own collider is still short of the ledge then, and no
        // collision is logged.
        rt.StepFrames(30);

        Assert.Equal(["ledge trigger detector", "detector trigger ledge", "enemy trigger ledge"], journal);
        Assert.Equal("ground", detectorLog.LastTag);
    }

    [Fact]
    public void StepsContactsArriveInTheOrderTheCollidersWereMade()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        Platform("zoneA", new Vector2(0, 0), new Vector2(10, 10)).GetComponent<BoxCollider2D>()!.IsTrigger = true;
        Platform("zoneB", new Vector2(30, 0), new Vector2(10, 10)).GetComponent<BoxCollider2D>()!.IsTrigger = true;
        Shot("late", new Vector2(30, 0), Vector2.Zero, trigger: false).Log(journal);
        Shot("early", new Vector2(0, 0), Vector2.Zero, trigger: false).Log(journal);
        // A radius of 11 at x = 15 spans 4 to 26, which overlaps the edge of zoneA, ending at 5,
        // and of zoneB, starting at 25.
        Shot("both", new Vector2(15, 0), Vector2.Zero, trigger: false, radius: 11).Log(journal);

        rt.Step();

        // Contacts are sorted by the collider made earlier in each pair, then by the other one. So
        // "early" precedes "late" although it was made after it, because its partner zoneA is
        // older than zoneB.
        Assert.Equal(["early trigger zoneA", "both trigger zoneA", "late trigger zoneB", "both trigger zoneB"], journal);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("switch collider off")]
    [InlineData("disable the behaviour")]
    public void ReceiverThatGoesAwayDuringDeliveryGetsNoFurtherContactsThatStep(string how)
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        ContactLog first = Crate("enemyA", new Vector2(-3, 0), new Vector2(8, 8), tag: "Enemy").Log(journal);
        ContactLog second = Crate("enemyB", new Vector2(3, 0), new Vector2(8, 8), tag: "Enemy").Log(journal);
        first.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        second.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        // The crates span -7 to 1 and -1 to 7, so they overlap each other as well as the shot.
        // Without this call their own collision would get into the journal.
        Physics2D.IgnoreCollision(first.GetComponent<Collider2D>()!, second.GetComponent<Collider2D>()!);
        GameObject shot = Shot("shot", Vector2.Zero, Vector2.Zero);
        ContactLog shotLog = shot.Log(journal);
        // The hook runs during the first of the shot's two contacts and takes the shot out of play
        // in one of four ways.
        shotLog.OnTrigger = _ =>
        {
            switch (how)
            {
                case "deactivate": shot.SetActive(false); break;
                case "destroy": GameObject.Destroy(shot); break;
                case "switch collider off": shot.GetComponent<Collider2D>()!.Enabled = false; break;
                default: shotLog.Enabled = false; break;
            }
        };

        rt.Step();

        // The shot's line for enemyB is missing because it had gone by then, yet enemyB is still
        // told: the other side of a contact already found in this step keeps its callback.
        Assert.Equal(["enemyA trigger shot", "shot trigger enemyA", "enemyB trigger shot"], journal);
    }

    [Fact]
    public void PairIgnoredAtItsFirstContactNeverContactsAgain()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        GameObject left = Shot("left", new Vector2(-30, 0), new Vector2(120, 0), trigger: false);
        GameObject right = Shot("right", new Vector2(30, 0), new Vector2(-120, 0), trigger: false);
        // Ignoring the pair inside left's callback must not take the current contact from right,
        // which is told second and still appears in the journal.
        left.Log(journal).OnCollision = c => Physics2D.IgnoreCollision(c.Collider, c.OtherCollider);
        right.Log(journal);

        rt.StepFrames(60);
        // Sets up the same meeting again. Only an ignore that outlasts the first contact lets the
        // shots cross without new journal lines.
        left.Transform.Position = new Vector3(-30, 0, 0);
        right.Transform.Position = new Vector3(30, 0, 0);
        left.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(120, 0);
        right.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-120, 0);
        rt.StepFrames(60);

        Assert.Equal(["left collision right", "right collision left"], journal);
        Assert.True(left.Transform.Position.X > 0, "the shots pass through each other once ignored");
        // Asked with the colliders swapped, since an ignored pair has no direction.
        Assert.True(Physics2D.GetIgnoreCollision(right.GetComponent<Collider2D>()!, left.GetComponent<Collider2D>()!));
    }

    [Fact]
    public void SwitchedOffLayerPairNeverCollides()
    {
        using var rt = TestRuntime.Create();
        Physics2D.Gravity = new Vector2(0, -600);
        Physics2D.IgnoreLayerCollision(8, 11);
        var journal = new List<string>();
        Platform("floor", Vector2.Zero, new Vector2(200, 10), layer: 11).Log(journal);
        GameObject crate = Crate("crate", new Vector2(0, 40), new Vector2(16, 16));
        // The layer is set after the crate and its collider exist, so the change has to reach the
        // collider for the layer rule to apply.
        crate.Layer = 8;
        crate.Log(journal);

        rt.StepFrames(90);

        Assert.Empty(journal);
        // The floor's top is at 5, so a height below -50 shows that the crate fell through and did
        // not merely go unreported.
        Assert.True(crate.Transform.Position.Y < -50);
        Assert.True(Physics2D.GetIgnoreLayerCollision(11, 8));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeactivatingAnObjectEndsItsContactsAndReactivatingBeginsThemAgain(bool deactivateZone)
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        GameObject zone = Platform("zone", Vector2.Zero, new Vector2(50, 50));
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        GameObject ball = Shot("ball", Vector2.Zero, Vector2.Zero, trigger: false);
        ball.Log(journal);
        rt.StepFrames(5);
        GameObject toggled = deactivateZone ? zone : ball;

        // Nothing moves in this test. The second entry can come only from the contact being
        // dropped here and found anew after reactivation, whichever side was toggled.
        toggled.SetActive(false);
        rt.StepFrames(5);
        Assert.Equal(["ball trigger zone"], journal);
        toggled.SetActive(true);
        rt.StepFrames(5);

        Assert.Equal(["ball trigger zone", "ball trigger zone"], journal);
    }

    [Theory]
    [InlineData("switched on")]
    [InlineData("moved over it")]
    [InlineData("created")]
    public void TriggerAppearingOverASleepingBodyReportsTheEntry(string how)
    {
        using var rt = TestRuntime.Create();
        Physics2D.Gravity = new Vector2(0, -600);
        var journal = new List<string>();
        Platform("floor", Vector2.Zero, new Vector2(200, 10));
        GameObject crate = Crate("crate", new Vector2(0, 14), new Vector2(16, 16));
        crate.Log(journal);
        GameObject? blast = null;
        if (how != "created")
        {
            // The area covers the crate at once, except when it is to be moved there later: it
            // then waits at y = 300, far out of reach.
            blast = Platform("blast", how == "moved over it" ? new Vector2(0, 300) : new Vector2(0, 14), new Vector2(40, 40), tag: "Explosion");
            blast.GetComponent<BoxCollider2D>()!.IsTrigger = true;
            blast.GetComponent<BoxCollider2D>()!.Enabled = how != "switched on";
        }
        rt.StepFrames(120);
        // This is a precondition: an awake crate would find the trigger anyway, and the test would
        // prove nothing about sleeping bodies.
        Assert.False(crate.GetComponent<Rigidbody2D>()!.IsAwake, "the crate should have fallen asleep");
        // Drops the landing on the floor, so that only the trigger entry is left to compare.
        journal.Clear();

        switch (how)
        {
            case "switched on": blast!.GetComponent<BoxCollider2D>()!.Enabled = true; break;
            case "moved over it": blast!.Transform.Position = new Vector3(0, 14, 0); break;
            default:
                blast = Platform("blast", new Vector2(0, 14), new Vector2(40, 40), tag: "Explosion");
                // The collider becomes a trigger before the next step runs, so no solid contact is
                // ever reported for it.
                blast.GetComponent<BoxCollider2D>()!.IsTrigger = true;
                break;
        }
        rt.StepFrames(3);

        Assert.Equal(["crate trigger blast"], journal);
    }

    [Fact]
    public void TurningAroundAtAWallDoesNotMeetTheWallAgain()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        Platform("wall", new Vector2(30, 0), new Vector2(10, 100), tag: "Wall");
        GameObject walker = Crate("walker", Vector2.Zero, new Vector2(12, 12));
        // The box reaches further behind than ahead, so turning round pushes it deeper into the wall.
        walker.GetComponent<BoxCollider2D>()!.Offset = new Vector2(-2, 0);
        walker.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        walker.AddComponent<Walker>();
        // Facing right, the box reaches 4 ahead, so it meets the wall's face at 25 with the walker
        // near 21. Mirrored, it reaches 8 to the right and is suddenly 4 deep in the wall. A
        // second beginning there would flip the walker back and leave it stuck.
        walker.Log(journal).OnCollision = _ => walker.Transform.LocalScale *= new Vector2(-1, 1);

        rt.StepFrames(90);

        Assert.Equal(["walker collision wall"], journal);
        Assert.True(walker.Transform.Position.X < 0, $"the walker should walk away, it is at {walker.Transform.Position.X}");
    }

    [Fact]
    public void ResizingAColliderThatStaysInContactDoesNotBeginItAgain()
    {
        using var rt = TestRuntime.Create();
        Physics2D.Gravity = new Vector2(0, -600);
        var journal = new List<string>();
        Platform("floor", Vector2.Zero, new Vector2(200, 10));
        GameObject crate = Crate("crate", new Vector2(0, 20), new Vector2(16, 16));
        crate.Log(journal);
        rt.StepFrames(60);

        crate.Transform.LocalScale = new Vector2(1.5f, 1);
        rt.StepFrames(10);
        // A negative scale mirrors the box but leaves its size alone. Both changes of scale happen
        // while the crate rests on the floor, so a collider rebuilt without keeping its contact
        // would add journal lines.
        crate.Transform.LocalScale = new Vector2(-1.5f, 1);
        rt.StepFrames(10);

        Assert.Equal(["crate collision floor"], journal);
        Assert.InRange(crate.Transform.Position.Y, 12.5f, 14f);
    }

    [Fact]
    public void ExceptionInAContactCallbackIsCountedAndDeliveryGoesOn()
    {
        using var rt = TestRuntime.Create();
        var journal = new List<string>();
        GameObject zone = Platform("zone", Vector2.Zero, new Vector2(50, 50));
        zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        zone.Log(journal).OnTrigger = _ => throw new InvalidOperationException("boom");
        Shot("ball", Vector2.Zero, Vector2.Zero, trigger: false).Log(journal);

        rt.Step();

        Assert.Equal(1, rt.Runtime.ExceptionCount);
        // The zone's line is present although its hook threw, so the log writes its entry before
        // calling the hook. The ball, next in line, must still be told.
        Assert.Equal(["zone trigger ball", "ball trigger zone"], journal);
    }
}

/// <summary>Walks the way it faces (the sign of its x scale), like the game's walking enemies.</summary>
internal sealed class Walker : Behaviour
{
    /// <summary>
    /// Sets the horizontal speed anew in each fixed update, so a stop at a wall does not last and a
    /// flipped scale takes effect at the next update. The vertical speed is kept for gravity. A
    /// scale of 0 gives sign 0 and the walker stands still. The object must carry a Rigidbody2D.
    /// </summary>
    protected override void FixedUpdate()
    {
        Rigidbody2D rb = GetComponent<Rigidbody2D>()!;
        rb.Velocity = new Vector2(MathF.Sign(Transform.LossyScale.X) * 60, rb.Velocity.Y);
    }
}
