using System.Runtime.InteropServices;

namespace Rungun.Tests.Save;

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

/// <summary>Named pipes for the tests that plant one where a file is expected.</summary>
internal static class UnixFiles
{
    public static void MakePipe(string path)
    {
        if (mkfifo(path, 0x1B6) != 0)
        {
            throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastPInvokeError()}");
        }
    }

    public static bool IsPipe(string path) => File.Exists(path) && Engine.FileKinds.Of(path) == Engine.FileKind.Other;

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
