using Rungun.Engine;

namespace Rungun.Save;

/// <summary>
/// The game window as it is remembered between sessions: full screen or not, and where the window stood and
/// how big it was while it was not (so leaving full screen puts it back there).
/// </summary>
public readonly record struct WindowSettings(bool Fullscreen, WindowBounds? Windowed)
{
    /// <summary>The smallest window size worth keeping (smaller stored values are ignored).</summary>
    public const int MinimumWidth = 320, MinimumHeight = 180;

    /// <summary>What is stored; a size smaller than the minimum or a missing one reads as none.</summary>
    public static WindowSettings Read()
    {
        bool fullscreen = StoredSettings.GetInt(SettingsKeys.Fullscreen, 0) == 1;
        int width = StoredSettings.GetInt(SettingsKeys.WindowWidth, 0);
        int height = StoredSettings.GetInt(SettingsKeys.WindowHeight, 0);
        if (width < MinimumWidth || height < MinimumHeight || !StoredSettings.HasKey(SettingsKeys.WindowX)
            || !StoredSettings.HasKey(SettingsKeys.WindowY))
        {
            return new WindowSettings(fullscreen, null);
        }
        var bounds = new WindowBounds(StoredSettings.GetInt(SettingsKeys.WindowX, 0), StoredSettings.GetInt(SettingsKeys.WindowY, 0), width, height);
        return new WindowSettings(fullscreen, bounds);
    }

    /// <summary>Remembers the window as the backend last reported it.</summary>
    public static void Store(WindowState window)
    {
        SettingsKeys.WriteSwitch(SettingsKeys.Fullscreen, window.Fullscreen);
        WindowBounds bounds = window.Windowed;
        if (bounds.Width >= MinimumWidth && bounds.Height >= MinimumHeight)
        {
            SettingsKeys.WriteInt(SettingsKeys.WindowX, bounds.X);
            SettingsKeys.WriteInt(SettingsKeys.WindowY, bounds.Y);
            SettingsKeys.WriteInt(SettingsKeys.WindowWidth, bounds.Width);
            SettingsKeys.WriteInt(SettingsKeys.WindowHeight, bounds.Height);
        }
    }
}
