namespace Rungun.Engine;

/// <summary>How a runtime starts.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The persistent data folder; null uses the operating system's per-user data folder.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seed for the shared generator; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>No window and no sound; links are logged, not opened.</summary>
    public bool Headless { get; init; } = true;

    public IBackend? Backend { get; init; }

    /// <summary>Write the debug log to "rungun.log" in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Run a full garbage collection after each scene load (the one safe point for it).</summary>
    public bool CollectGarbageOnSceneLoad { get; init; } = true;
}
