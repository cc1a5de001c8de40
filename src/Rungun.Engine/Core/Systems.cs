namespace Rungun.Engine;

/// <summary>An engine system stepped on every physics tick, after the behaviours' FixedUpdate.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaTime);
}

/// <summary>An engine system updated once a frame, after LateUpdate (particles, animation, audio).</summary>
public interface IFrameSystem
{
    void FrameUpdate(float deltaTime);
}

/// <summary>An engine system told when objects change in ways it indexes.</summary>
public interface IObjectListener
{
    /// <summary>An object's active-in-hierarchy state, parent, sibling order or layer changed.</summary>
    void ObjectChanged(GameObject obj);
}

/// <summary>
/// Connects a runtime to the outside world: it fills the input model before each frame and draws after it.
/// The headless backend does neither.
/// </summary>
public interface IBackend
{
    void PollInput(GameRuntime runtime);

    void Render(GameRuntime runtime);
}

/// <summary>No window, no sound: runs the same game for tests, benchmarks and bots.</summary>
public sealed class HeadlessBackend : IBackend
{
    public static readonly HeadlessBackend Instance = new();

    public void PollInput(GameRuntime runtime)
    {
    }

    public void Render(GameRuntime runtime)
    {
    }
}
