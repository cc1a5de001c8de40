namespace Rungun.Engine.Tests.Core;

public class SystemsTests
{
    private sealed class Counter : IFrameSystem, IFixedStepSystem
    {
        public int Frames, Ticks;

        public void FrameUpdate(float deltaTime) => Frames++;

        public void FixedStep(float deltaTime) => Ticks++;
    }

    /// <summary>Adds a second system the first time it runs, as a tap that builds a room adds its path finder.</summary>
    private sealed class Adder(GameRuntime runtime) : IFrameSystem, IFixedStepSystem
    {
        public Counter? Added;

        public void FrameUpdate(float deltaTime) => Added ??= runtime.AddSystem(new Counter());

        public void FixedStep(float deltaTime) => Added ??= runtime.AddSystem(new Counter());
    }

    [Fact]
    public void ASystemAddedWhileSystemsRunJoinsAtTheEndWithoutBreakingTheFrame()
    {
        using TestRuntime rt = TestRuntime.Create();
        Adder adder = rt.Runtime.AddSystem(new Adder(rt.Runtime));
        rt.Step();
        Assert.Equal(0, rt.Runtime.ExceptionCount);
        Assert.NotNull(adder.Added);
        // Added during the physics tick, it ran in that tick and in the frame's systems after it.
        Assert.Equal((1, 1), (adder.Added!.Ticks, adder.Added.Frames));
        rt.Step();
        Assert.Equal((2, 2), (adder.Added.Ticks, adder.Added.Frames));
    }
}
