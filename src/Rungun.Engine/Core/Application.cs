using System.Diagnostics;
using System.Reflection;

namespace Rungun.Engine;

/// <summary>Services of the program as a whole: version, frame rate, quitting and opening web links.</summary>
public static class Application
{
    private static int _targetFrameRate = 60;

    public static string Version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "1.0.0";

    /// <summary>The frame rate the window aims for (vsync permitting).</summary>
    public static int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = Math.Clamp(value, 15, 360);
    }

    /// <summary>Replaced by tests to see what would have been opened.</summary>
    public static Action<Uri>? UrlOpenerOverride { get; set; }

    [ResetOnNewRuntime]
    private static void ResetForNewRuntime()
    {
        _targetFrameRate = 60;
        UrlOpenerOverride = null;
    }

    /// <summary>The game window of the current runtime (headless: always focused and windowed).</summary>
    public static WindowState Window => GameRuntime.Current.Window;

    public static bool QuitRequested => GameRuntime.CurrentOrNull?.QuitRequested ?? false;

    /// <summary>End the program after this frame.</summary>
    public static void Quit()
    {
        GameRuntime.Current.QuitRequested = true;
        Log.Info("quit requested");
    }

    /// <summary>
    /// Open a web page in the system browser. Only absolute http and https addresses are opened; anything
    /// else (files, other schemes, relative text) is refused with a log line. Returns whether it was opened.
    /// </summary>
    public static bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            Log.Warning($"refused to open '{address}': only http and https addresses are opened");
            return false;
        }
        if (UrlOpenerOverride is not null)
        {
            UrlOpenerOverride(uri);
            return true;
        }
        if (GameRuntime.CurrentOrNull?.Options.Headless ?? true)
        {
            Log.Info($"headless: not opening {uri.AbsoluteUri}");
            return false;
        }
        try
        {
            // The address goes to the opener as one argument, never through a shell.
            var start = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            }
            else
            {
                start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
                start.ArgumentList.Add(uri.AbsoluteUri);
            }
            using Process? process = Process.Start(start);
            return process is not null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"cannot open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
