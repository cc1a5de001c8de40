/*
 * Checks which contacts a PhysicsWorld reports as begun, working on shapes and bodies without game
 * objects. StepCounting steps the world and returns how often a given pair began contact during
 * that call, so successive calls separate one phase of a test from the next. The tests change a
 * filter between such calls, such as layers, ignored pairs, or switched-off shapes and bodies, and
 * then check both the count and where the body ended up. Some also look into the underlying Aether
 * world, to see that contacts, fixtures and bodies are really gone.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using static Rungun.Engine.Tests.Physics.WorldBuilder;

namespace Rungun.Engine.Tests.Physics;

public class ContactTests
{
    [Theory]
    [InlineData(true, false, 30f)]
    [InlineData(true, false, 1000f)]
    [InlineData(false, true, 30f)]
    [InlineData(false, true, 1000f)]
    [InlineData(true, true, 200f)]
    public void TriggerReportsExactlyOneBeginPerEntry(bool movingIsTrigger, bool zoneIsTrigger, float speed)
    {
        var world = new PhysicsWorld();
        PhysicsShape zone = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(100, 100), trigger: zoneIsTrigger);
        PhysicsShape mover = Shot(world, new Vector2(-120, 0), new Vector2(speed, 0), radius: 4, trigger: movingIsTrigger);
        // Enough steps for 260 units, which takes the mover from -120 to about 140, right across
        // the zone from -50 to 50. At speed 1000 that is 260 / 16.67, rounded up to 16 steps.
        int stepsToCross = (int)MathF.Ceiling(260 / (speed * Tick));

        int firstPass = StepCounting(world, stepsToCross, zone, mover);
        // The mover has radius 4 and is clear of the zone only beyond 54. Had it stopped inside,
        // the way back would not be a new entry.
        Assert.True(mover.Body.Position.X > 60, $"the mover stopped at {mover.Body.Position.X}");
        mover.Body.Velocity = new Vector2(-speed, 0);
        int secondPass = StepCounting(world, stepsToCross, zone, mover);

        Assert.Equal(1, firstPass);
        Assert.Equal(1, secondPass);
        Assert.True(mover.Body.Position.X < -60, $"the mover stopped at {mover.Body.Position.X}");
    }

    [Fact]
    public void TriggerContactsAreMarkedAndCarryNoResponse()
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -600) };
        PhysicsShape platform = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(200, 10), trigger: true);
        PhysicsShape box = Box(world, RigidbodyType2D.Dynamic, new Vector2(0, 30), new Vector2(16, 16));

        int begins = StepCounting(world, 60, platform, box);

        Assert.Equal(1, begins);
        // One second of free fall from 30 ends near -270, while a box held by the platform would
        // rest at 13.
        Assert.True(box.Body.Position.Y < -100, "a trigger must not hold a body up");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchedOffLayerPairNeverCollides(bool switchOffWhileResting)
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -600) };
        PhysicsShape platform = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(200, 10), layer: 5);
        PhysicsShape box = Box(world, RigidbodyType2D.Dynamic, new Vector2(0, 40), new Vector2(16, 16), layer: 3);
        if (switchOffWhileResting)
        {
            Assert.Equal(1, StepCounting(world, 120, platform, box));
        }

        // In the second case the box already rests on the platform, so the call must also end the
        // existing contact and let the box fall, even if it has gone to sleep.
        world.IgnoreLayerCollision(3, 5);
        int begins = StepCounting(world, 120, platform, box);

        Assert.Equal(0, begins);
        Assert.True(box.Body.Position.Y < -50, $"the box should fall through, it is at {box.Body.Position.Y}");
        // The pair is queried in reverse order, since layer rules are symmetric. Layer 3 against
        // itself must stay untouched.
        Assert.False(world.CollidesLayers(5, 3));
        Assert.True(world.CollidesLayers(3, 3));
    }

    [Fact]
    public void LayerPairSwitchedBackOnCollidesAgain()
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -600) };
        world.IgnoreLayerCollision(3, 5);
        PhysicsShape platform = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(200, 10), layer: 5);
        PhysicsShape box = Box(world, RigidbodyType2D.Dynamic, new Vector2(0, 40), new Vector2(16, 16), layer: 3);

        // The rule is lifted after the shapes were made under it, so they must not keep a filter
        // fixed at creation.
        world.IgnoreLayerCollision(3, 5, ignore: false);

        Assert.Equal(1, StepCounting(world, 120, platform, box));
        Assert.InRange(box.Body.Position.Y, 12.5f, 14f);
    }

    [Fact]
    public void ChangingAShapesLayerRefiltersItsContacts()
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -600) };
        world.IgnoreLayerCollision(3, 5);
        PhysicsShape platform = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(200, 10), layer: 5);
        PhysicsShape box = Box(world, RigidbodyType2D.Dynamic, new Vector2(0, 40), new Vector2(16, 16), layer: 0);
        Assert.Equal(1, StepCounting(world, 120, platform, box));

        // Layer 0 collides with 5 but layer 3 does not. The change comes while the box rests on
        // the platform, so the old contact has to be filtered again, not just future ones.
        box.Layer = 3;
        Assert.Equal(0, StepCounting(world, 60, platform, box));
        Assert.True(box.Body.Position.Y < 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PairIgnoredAtItsFirstContactNeverContactsAgain(bool trigger)
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -600) };
        PhysicsShape platform = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(200, 10), trigger: trigger);
        PhysicsShape box = Box(world, RigidbodyType2D.Dynamic, new Vector2(0, 40), new Vector2(16, 16));
        // Stands at x = 150, beyond the platform's end at 100, and never touches it. It serves to
        // show that the ignore applies to one pair and not to the platform as a whole.
        PhysicsShape other = Box(world, RigidbodyType2D.Dynamic, new Vector2(150, 40), new Vector2(16, 16));

        int begins = 0;
        for (int i = 0; i < 60; i++)
        {
            world.Step(Tick);
            if (CountEvents(world, platform, box) > 0)
            {
                begins++;
                // Unlike a change made in a callback, this happens between steps, after the event
                // has been read. The box then drops through in the solid case too.
                world.IgnorePair(box, platform);
            }
        }
        box.Body.Position = new Vector2(0, 40);
        // The box has gathered speed while falling, so it is stopped as well as moved back to give
        // the second fall the same start.
        box.Body.Velocity = Vector2.Zero;
        begins += StepCounting(world, 60, platform, box);

        Assert.Equal(1, begins);
        Assert.True(box.Body.Position.Y < -50);
        Assert.True(world.IsIgnored(platform, box));
        Assert.False(world.IsIgnored(platform, other));
    }

    [Fact]
    public void PairIgnoredAndReleasedContactsAgain()
    {
        var world = new PhysicsWorld();
        PhysicsShape zone = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(100, 100), trigger: true);
        PhysicsShape ball = Shot(world, Vector2.Zero, Vector2.Zero, trigger: false);
        Assert.Equal(1, StepCounting(world, 2, zone, ball));

        world.IgnorePair(zone, ball);
        Assert.Equal(0, StepCounting(world, 2, zone, ball));
        world.IgnorePair(zone, ball, ignore: false);

        // The ball has stayed inside the zone, so releasing the pair must make a fresh contact
        // without any new movement into it.
        Assert.Equal(1, StepCounting(world, 2, zone, ball));
    }

    [Fact]
    public void DestroyedShapesTakeTheirIgnoredPairsWithThem()
    {
        var world = new PhysicsWorld();
        PhysicsShape zone = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(100, 100), trigger: true);
        PhysicsShape keeper = Shot(world, Vector2.Zero, Vector2.Zero, trigger: false);
        world.IgnorePair(zone, keeper);
        for (int i = 0; i < 50; i++)
        {
            PhysicsShape effect = Shot(world, Vector2.Zero, Vector2.Zero, trigger: false);
            world.IgnorePair(zone, effect);
            // Removing the body must also drop the pairs of its shapes. Otherwise the count below
            // would be 51, and the set would grow with each short-lived object that ignores
            // something.
            world.RemoveBody(effect.Body);
        }

        Assert.True(world.IsIgnored(zone, keeper));
        Assert.Equal(1, world.IgnoredPairCount);
        world.DestroyShape(keeper);
        Assert.Equal(0, world.IgnoredPairCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchingOffEndsContactsAndSwitchingOnBeginsThemAgain(bool switchBody)
    {
        var world = new PhysicsWorld();
        PhysicsShape zone = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(100, 100), trigger: true);
        PhysicsShape ball = Shot(world, Vector2.Zero, Vector2.Zero, trigger: false);
        Assert.Equal(1, StepCounting(world, 3, zone, ball));

        SetOn(false);
        // The contact has to be gone at once, before another step runs. The null list shows that
        // it was destroyed and not just left unreported.
        Assert.Null(ball.Body.Aether.ContactList);
        Assert.Equal(0, StepCounting(world, 3, zone, ball));
        SetOn(true);
        Assert.Equal(1, StepCounting(world, 3, zone, ball));

        // Off and on again between two steps (a pooled shot reused at once) still begins anew.
        SetOn(false);
        SetOn(true);
        Assert.Equal(1, StepCounting(world, 3, zone, ball));

        // Switches either the whole body or only its shape, so both routes go through the same
        // sequence of checks.
        void SetOn(bool on)
        {
            if (switchBody)
            {
                ball.Body.Enabled = on;
            }
            else
            {
                ball.Enabled = on;
            }
        }
    }

    [Fact]
    public void SwitchedOffBodyStaysWhereItWas()
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -600) };
        PhysicsShape box = Box(world, RigidbodyType2D.Dynamic, new Vector2(0, 40), new Vector2(16, 16));
        // One step gives the box a falling speed of 600 / 60 = 10, so a body that merely lost
        // gravity would still drift and fail the exact comparison below.
        world.Step(Tick);
        Vector2 before = box.Body.Position;

        box.Body.Enabled = false;
        for (int i = 0; i < 30; i++)
        {
            world.Step(Tick);
        }

        Assert.Equal(before, box.Body.Position);
        // The shape itself was never switched off; it counts as inactive because its body is.
        Assert.False(box.IsActive);
    }

    [Fact]
    public void EventsOfOneStepComeInShapeCreationOrder()
    {
        var world = new PhysicsWorld();
        var shapes = new List<PhysicsShape>();
        for (int i = 0; i < 6; i++)
        {
            shapes.Add(Box(world, RigidbodyType2D.Static, new Vector2(i * 30, 0), new Vector2(20, 20), trigger: true));
        }
        // Balls created in reverse, each overlapping two zones, all beginning in the same step.
        for (int i = 5; i >= 1; i--)
        {
            // A ball at i * 30 - 15 with radius 6 reaches 1 unit into the zones on either side:
            // the one at x = 15 spans 9 to 21, between zones ending at 10 and starting at 20. Five
            // balls with two zones each give the 10 events.
            shapes.Add(Shot(world, new Vector2(i * 30 - 15, 0), Vector2.Zero, radius: 6, trigger: false));
        }

        world.Step(Tick);

        ReadOnlySpan<ContactEvent> events = world.Events;
        Assert.Equal(10, events.Length);
        for (int i = 0; i < events.Length; i++)
        {
            Assert.True(events[i].A.Id < events[i].B.Id);
            if (i > 0)
            {
                // Compares the pairs by A's id first and then by B's. The strict comparison also
                // rules out the same pair being reported twice.
                Assert.True((events[i - 1].A.Id, events[i - 1].B.Id).CompareTo((events[i].A.Id, events[i].B.Id)) < 0);
            }
        }
    }

    [Fact]
    public void ChangesMadeWhileTheWorldStepsWaitForTheEndOfTheStep()
    {
        var world = new PhysicsWorld { Gravity = new Vector2(0, -600) };
        PhysicsShape platform = Box(world, RigidbodyType2D.Static, Vector2.Zero, new Vector2(200, 10));
        // At 12.5 the box starts half a unit deep in the platform, so the first step already has a
        // contact to solve and PostSolve is called.
        PhysicsShape box = Box(world, RigidbodyType2D.Dynamic, new Vector2(0, 12.5f), new Vector2(16, 16));
        PhysicsShape spare = Box(world, RigidbodyType2D.Dynamic, new Vector2(100, 100), new Vector2(16, 16));
        bool changed = false;
        world.Aether.ContactManager.PostSolve = (Contact contact, ContactVelocityConstraint impulse) =>
        {
            Assert.True(world.Aether.IsLocked);
            // PostSolve can be called more than once, and the changes are to be made only the
            // first time.
            if (!changed)
            {
                changed = true;
                box.Enabled = false;
                spare.SetCircle(Vector2.Zero, 3);
                // Aether does not let bodies and fixtures change while it is locked, so these
                // three calls must be stored and carried out when the step ends. Here one even
                // removes a body whose contact is being solved.
                world.RemoveBody(platform.Body);
            }
        };

        world.Step(Tick);

        Assert.True(changed);
        Assert.False(box.Attached);
        Assert.Null(platform.Body.Aether.World);
        Assert.IsType<CircleShape>(spare.Fixture!.Shape);
        // Steps once more to show that the world still runs after the delayed changes were
        // applied.
        world.Step(Tick);
    }

    [Fact]
    public void ShapesOnOneBodyNeverContactEachOther()
    {
        var world = new PhysicsWorld();
        PhysicsBody body = world.CreateBody(RigidbodyType2D.Dynamic, Vector2.Zero, 0);
        PhysicsShape a = world.CreateShape(body, 0);
        a.SetBox(Vector2.Zero, new Vector2(10, 10), 0);
        PhysicsShape b = world.CreateShape(body, 0);
        b.IsTrigger = true;
        // The circle spans -3 to 9 and overlaps the box from -5 to 5. Making one of them a trigger
        // changes nothing: shapes on the same body are never paired.
        b.SetCircle(new Vector2(3, 0), 6);

        Assert.Equal(0, StepCounting(world, 3, a, b));
    }
}
