
namespace Rungun.App;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public string? Class { get; init; }

    /// <summary>A floor (1 to 3) whose boss room the level starts in.</summary>
    public int? Boss { get; init; }
    public int? Frames { get; init; }

    /// <summary>Open the window at this size for this run (the remembered place and size are not used nor changed).</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>The bot plays instead of the keyboard, mouse and gamepad.</summary>
    public bool Autoplay { get; init; }

    /// <summary>
    /// The window lets go of its textures' pixels once they are uploaded, and the art build's scratch memory is
    /// handed back when it ends (only the game's own process: tests keep pixels and build content many times).
    /// </summary>
    public bool ReleaseUploadedPixels { get; init; }
}
