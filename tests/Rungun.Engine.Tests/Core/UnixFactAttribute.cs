namespace Rungun.Engine.Tests.Core;

/// <summary>A test of links, devices or pipes as Linux and macOS have them: skipped, with the reason shown, on Windows.</summary>
public sealed class UnixFactAttribute : FactAttribute
{
    public UnixFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "skipped: needs Unix links, devices and pipes";
        }
    }
}
