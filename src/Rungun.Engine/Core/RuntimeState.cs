namespace Rungun.Engine;

/// <summary>
/// The current runtime's state objects, for game code: <c>RuntimeState.Get&lt;RunState&gt;().Kills++</c>.
/// Each runtime has its own instance of each type, made on first use, so every test and every process
/// starts fresh and nothing outlives its runtime. Reading is cheap enough for every frame; read through
/// <see cref="Get{T}"/> rather than keeping the object, because <see cref="Reset{T}"/> replaces it.
/// Main thread only.
/// </summary>
public static class RuntimeState
{
    /// <summary>The current runtime's T, made on first use.</summary>
    public static T Get<T>() where T : class, new() => GameRuntime.Current.State<T>();

    /// <summary>Replace the current runtime's T with a fresh one and return it.</summary>
    public static T Reset<T>() where T : class, new() => GameRuntime.Current.ResetState<T>();

    /// <summary>Make the given object the current runtime's T.</summary>
    public static void Set<T>(T value) where T : class, new() => GameRuntime.Current.SetState(value);
}
