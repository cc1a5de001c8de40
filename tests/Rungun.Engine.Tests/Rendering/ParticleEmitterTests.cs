/*
 * Checks how a ParticleEmitter creates, ages, moves, tints and submits its particles. Tests open a
 * TestRuntime, take a silent emitter from Make, set only the properties under test, and then
 * either call Emit for an exact burst or Play and step time for a steady rate. Long lifetimes and
 * zero speeds are used to keep ageing or motion out of a count or position. Counts that depend on
 * frame steps are checked as ranges.
 */
using System.Numerics;

namespace Rungun.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// Clears whatever the emitter started with and sets the rate to zero, so that particles come
    /// only from what the test asks for. With play set, the emitter runs but emits nothing until
    /// the test gives it a rate. It needs an open runtime, since it creates a GameObject.
    /// </summary>
    private static ParticleEmitter Make(bool play = false)
    {
        var go = new GameObject("sparks");
        var e = go.AddComponent<ParticleEmitter>();
        e.Stop(clear: true);
        e.EmissionRate = 0f;
        if (play)
        {
            e.Play();
        }
        return e;
    }

    [Fact]
    public void EmitAddsABurstUpToThePoolSize()
    {
        using var rt = TestRuntime.Create();
        ParticleEmitter e = Make();
        e.MaxParticles = 10;
        e.Emit(8);
        Assert.Equal(8, e.ParticleCount);
        // Only two places are left in the pool of 10, so six of these eight are dropped. A
        // negative count is ignored, and lowering the limit removes live particles at once.
        e.Emit(8);
        Assert.Equal(10, e.ParticleCount);
        e.Emit(-3);
        Assert.Equal(10, e.ParticleCount);
        e.MaxParticles = 4;
        Assert.Equal(4, e.ParticleCount);
    }

    [Theory]
    [InlineData(100f, 1f, 100)]
    [InlineData(200f, 0.5f, 100)]
    [InlineData(20f, 2f, 40)]
    [InlineData(0f, 1f, 0)]
    public void APlayingEmitterEmitsItsRateEachSecond(float rate, float seconds, int expected)
    {
        using var rt = TestRuntime.Create();
        ParticleEmitter e = Make();
        // A lifetime far beyond the run and a large pool mean that nothing dies or is refused, so
        // the count equals the number emitted: 200 per second for 0.5 s gives 100. One either way
        // allows for rounding across frames.
        e.StartLifetime = 100f;
        e.MaxParticles = 10000;
        e.EmissionRate = rate;
        e.Play();
        rt.StepSeconds(seconds);
        Assert.InRange(e.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void ANonLoopingEmitterStopsAfterItsDuration()
    {
        using var rt = TestRuntime.Create();
        ParticleEmitter e = Make();
        e.Looping = false;
        e.Duration = 0.5f;
        e.EmissionRate = 100f;
        e.StartLifetime = 100f;
        e.Play();
        rt.StepSeconds(2f);
        // Emission lasts 0.5 s at 100 per second, giving about 50. The emitter is no longer
        // emitting, but it counts as alive while those particles remain.
        Assert.InRange(e.ParticleCount, 49, 51);
        Assert.False(e.IsEmitting);
        Assert.True(e.IsAlive);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetimeAndStopLetsThemPlayOut()
    {
        using var rt = TestRuntime.Create();
        ParticleEmitter e = Make(play: true);
        e.EmissionRate = 60f;
        e.StartLifetime = 0.5f;
        rt.StepSeconds(1f);
        // Births and deaths balance at rate times lifetime: 60 * 0.5 = 30.
        Assert.InRange(e.ParticleCount, 28, 32);
        e.Stop();
        Assert.True(e.ParticleCount > 0);
        // Stop without clear leaves the live particles to age, and 0.6 s outlasts the 0.5 s
        // lifetime of even the newest one.
        rt.StepSeconds(0.6f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void DeactivatingClearsAndReactivatingPlaysAgain()
    {
        using var rt = TestRuntime.Create();
        ParticleEmitter e = Make();
        // Reactivation starts the emitter again because this is set; the emitter from Make is
        // stopped beforehand.
        e.PlayOnAwake = true;
        e.Emit(5);
        e.GameObject.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
        e.GameObject.SetActive(true);
        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void GravityPullsDownAndAPausedGameFreezesParticles()
    {
        using var rt = TestRuntime.Create();
        ParticleEmitter e = Make();
        e.StartSpeed = 0f;
        e.Gravity = 100f;
        e.StartLifetime = 10f;
        e.Emit(1);
        rt.StepSeconds(1f);
        Vector2 fallen = e.Particles[0].Position;
        Assert.InRange(fallen.Y, -55f, -45f); // about g t^2 / 2
        // With the time scale at zero, stepping must leave the particle exactly where it was.
        // Switching to unscaled time then lets it fall again although the game is still paused.
        Time.TimeScale = 0f;
        rt.StepSeconds(1f);
        Assert.Equal(fallen, e.Particles[0].Position);
        e.UseUnscaledTime = true;
        rt.StepSeconds(0.5f);
        Assert.True(e.Particles[0].Position.Y < fallen.Y);
    }

    [Fact]
    public void ParticlesFlyWithinTheConeAndTurnWithTheObject()
    {
        using var rt = TestRuntime.Create();
        ParticleEmitter e = Make();
        e.StartSpeed = 10f;
        e.Direction = 0f;   // along +x
        e.Spread = 20f;
        e.Transform.Rotation = 90f; // now along +y
        e.Emit(50);
        foreach (Particle p in e.Particles)
        {
            float angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            // Spread is the full width of the cone, so 20 degrees around 90 gives 80 to 100, with
            // a little slack for float error.
            Assert.InRange(angle, 79.9f, 100.1f);
            Assert.Equal(10f, p.Velocity.Length(), 3);
        }
    }

    /// <summary>
    /// Mirroring turns the direction into 180 minus itself and the object's rotation is then added:
    /// direction 30 gives 150, and rotation 20 gives 200.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 180f)]   // along the barrel of a gun held by a player facing left
    [InlineData(30f, 0f, 150f)]
    [InlineData(0f, 20f, 200f)]  // turned with its object, then mirrored
    [InlineData(90f, 0f, 90f)]   // straight up stays up
    public void AMirroredObjectEmitsItsConeMirrored(float direction, float rotation, float expected)
    {
        using var rt = TestRuntime.Create();
        var holder = new GameObject("holder");
        holder.Transform.LocalScale = new Vector2(-1f, 1f);
        ParticleEmitter e = Make();
        e.Transform.SetParent(holder.Transform, keepWorldPosition: false);
        e.StartSpeed = 10f;
        e.Direction = direction;
        e.Spread = 0f;
        e.Transform.Rotation = rotation;
        e.Emit(3);
        foreach (Particle p in e.Particles)
        {
            Vector2 along = new(MathF.Cos(expected * MathF.PI / 180f), MathF.Sin(expected * MathF.PI / 180f));
            // The dot product with a unit vector reaches the full speed of 10 only when the
            // velocity points along it. This avoids comparing angles, where Atan2 would report 200
            // degrees as -160.
            Assert.Equal(10f, Vector2.Dot(p.Velocity, along), 2);
        }
    }

    [Fact]
    public void WorldParticlesStayBehindAndLocalOnesFollow()
    {
        using var rt = TestRuntime.Create();
        ParticleEmitter world = Make();
        ParticleEmitter local = Make();
        local.Space = ParticleSpace.Local;
        foreach (ParticleEmitter e in new[] { world, local })
        {
            e.StartSpeed = 0f;
            e.StartLifetime = 10f;
            e.Emit(1);
            // The emitter moves only after emitting. A world particle stays at the origin, while a
            // local one is stored relative to the emitter and so appears at x = 50.
            e.Transform.Position = new Vector3(50, 0, 0);
        }
        Assert.Equal(Vector2.Zero, world.WorldPosition(world.Particles[0]));
        Assert.Equal(new Vector2(50, 0), local.WorldPosition(local.Particles[0]));
    }

    [Fact]
    public void MaterialColourTintsLiveParticlesAndTheyFadeOut()
    {
        using var rt = TestRuntime.Create();
        ParticleEmitter e = Make();
        e.StartColor = new Color32(200, 100, 50, 255);
        e.StartLifetime = 1f;
        e.EndAlpha = 0f;
        e.Emit(1);
        // Blood turns the emitter's material after emitting: the particle already out changes too.
        e.MaterialColor = new Color32(255, 0, 255, 255);
        Particle p = e.Particles[0];
        // Tint multiplies channel by channel, with 255 as one: 200 and 50 are kept and green drops
        // to 0.
        Assert.Equal(new Color32(200, 0, 50, 255), e.DrawColor(p));
        p.Age = 0.5f;
        // Halfway through a one second life, alpha has gone halfway from 255 to 0, about 127.
        Assert.InRange(e.DrawColor(p).A, 126, 128);
    }

    /// <summary>
    /// Gameplay draws from the seeded Rng, so sparks must not use up its numbers. Both runs start
    /// from seed 42, and if Emit took from that generator the three draws after it would differ.
    /// </summary>
    [Fact]
    public void VisualRandomnessLeavesTheSharedGeneratorAlone()
    {
        int[] Draws(bool withSparks)
        {
            using var rt = TestRuntime.Create(seed: 42);
            ParticleEmitter e = Make();
            // A wide cone, a radius and a speed range give each particle several values to pick at
            // random, so any use of the shared generator would show.
            e.Spread = 360f;
            e.Radius = 5f;
            e.StartSpeedMin = 1f;
            e.StartSpeedMax = 9f;
            if (withSparks)
            {
                e.Emit(100);
            }
            return new[] { Rng.Range(0, 1000), Rng.Range(0, 1000), Rng.Range(0, 1000) };
        }
        Assert.Equal(Draws(false), Draws(true));
    }

    [Fact]
    public void OffScreenParticlesAreNotDrawn()
    {
        using var rt = TestRuntime.Create();
        ParticleEmitter e = Make();
        e.StartSpeed = 0f;
        e.StartLifetime = 10f;
        e.Transform.Position = new Vector3(1000, 0, 0);
        e.Emit(3);
        rt.Step();
        Assert.Equal(0, RenderSystem.Current.CollectDrawList().Count);
        // The first three particles are in world space and stay at x = 1000, so a new one has to
        // be emitted at the origin to bring the emitter into the draw list.
        e.Transform.Position = Vector3.Zero;
        e.Emit(1);
        rt.Step();
        Assert.Equal(DrawKind.Particles, RenderSystem.Current.CollectDrawList().Items[0].Kind);
    }
}
