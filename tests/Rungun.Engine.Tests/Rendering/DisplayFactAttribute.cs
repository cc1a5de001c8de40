namespace Rungun.Engine.Tests.Rendering;

/// <summary>A test that needs a real display: skipped, with the reason shown, where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!Rungun.Desktop.RaylibBackend.DisplayAvailable())
        {
            Skip = "skipped: no display here (set DISPLAY, or run under a virtual display such as Xvfb, to draw in a real window)";
        }
    }
}
