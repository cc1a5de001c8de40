namespace Rungun.Desktop;

/// <summary>How the window opens.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>Where the window's top-left corner goes on the desktop; null lets the system place it.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>Open borderless full screen (leaving it puts the window at its size and position).</summary>
    public bool Fullscreen { get; init; }
    public string Title { get; init; } = "Rungun";
    /// <summary>Wait for the display's refresh where the driver allows it.</summary>
    public bool VSync { get; init; } = true;
    /// <summary>Frame cap; 0 runs uncapped (the render benchmark).</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Open the audio device (off: the model runs silently).</summary>
    public bool Audio { get; init; } = true;
    /// <summary>
    /// Let go of a texture's pixels once they are on the GPU. Only for a process that draws and never reads
    /// them back (the game's own window): tests, the contact sheet and a second window need them.
    /// </summary>
    public bool ReleaseUploadedPixels { get; init; }
}
