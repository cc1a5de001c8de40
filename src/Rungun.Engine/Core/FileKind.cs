using System.Runtime.InteropServices;

namespace Rungun.Engine;

/// <summary>What a path names, links followed.</summary>
public enum FileKind
{
    /// <summary>Nothing is there (or a folder on the way is missing).</summary>
    Missing,
    RegularFile,
    Folder,
    /// <summary>A device, a pipe, a socket, or something that cannot be examined: never read or written as a file.</summary>
    Other,
}

/// <summary>
/// Tells regular files from folders, devices and pipes. .NET reports a device or a pipe as a plain file,
/// and opening a pipe to read waits for a writer, so game files and export targets are examined first: with
/// statx on Linux and stat on macOS (both stable system interfaces); elsewhere only folders are told apart.
/// </summary>
public static class FileKinds
{
    private const int FileTypeMask = 0xF000;
    private const int RegularFileType = 0x8000;
    private const int FolderType = 0x4000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    public static FileKind Of(string path)
    {
        try
        {
            if (OperatingSystem.IsLinux())
            {
                return Linux.Of(path);
            }
            if (OperatingSystem.IsMacOS())
            {
                return MacOs.Of(path);
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // An older C library: fall back to what .NET can tell.
        }
        return Portable(path);
    }

    /// <summary>
    /// When a folder cannot be made because a file stands where one of the folders on its path should be,
    /// that file's path; otherwise null.
    /// </summary>
    public static string? FileOnTheWay(string folder)
    {
        string? above = Path.GetFullPath(folder);
        while (above is not null)
        {
            switch (Of(above))
            {
                case FileKind.Folder:
                    return null;
                case FileKind.RegularFile or FileKind.Other:
                    return above;
            }
            above = Path.GetDirectoryName(above);
        }
        return null;
    }

    /// <summary>Flushes a folder's list of names to disk, so a rename in it outlives a power cut. Best effort.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        try
        {
            int handle = Posix.open(folder, 0);
            if (handle >= 0)
            {
                Posix.fsync(handle);
                Posix.close(handle);
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Nothing more can be done where the C library lacks these calls.
        }
    }

    private static FileKind Portable(string path)
    {
        if (Directory.Exists(path))
        {
            return FileKind.Folder;
        }
        if (!File.Exists(path))
        {
            return FileKind.Missing;
        }
        string full = Path.GetFullPath(path);
        // The Windows device namespace ("\\.\pipe\x", "\\.\COM1") is never a file.
        return OperatingSystem.IsWindows() && full.StartsWith(@"\\.\", StringComparison.Ordinal) ? FileKind.Other : FileKind.RegularFile;
    }

    private static FileKind FromMode(int mode) => (mode & FileTypeMask) switch
    {
        RegularFileType => FileKind.RegularFile,
        FolderType => FileKind.Folder,
        _ => FileKind.Other,
    };

    private static FileKind FromError(string path, int error) => error switch
    {
        NoSuchFile or NotAFolder => FileKind.Missing,
        // The call itself is refused (an old kernel, or a sandbox that filters it): ask .NET instead.
        1 or 38 => Portable(path),
        _ => FileKind.Other,
    };

    private static class Linux
    {
        private const int CurrentFolder = -100;
        private const uint WantType = 0x1;
        // struct statx is 256 bytes on every architecture; stx_mask is at 0, stx_mode (16 bits) at 28.
        private const int StatxSize = 256;
        private const int ModeOffset = 28;

        public static unsafe FileKind Of(string path)
        {
            byte* buffer = stackalloc byte[StatxSize];
            if (statx(CurrentFolder, path, 0, WantType, buffer) != 0)
            {
                return FromError(path, Marshal.GetLastPInvokeError());
            }
            if ((*(uint*)buffer & WantType) == 0)
            {
                return Portable(path);
            }
            return FromMode(*(ushort*)(buffer + ModeOffset));
        }

        [DllImport("libc", SetLastError = true)]
        private static extern unsafe int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
    }

    private static class MacOs
    {
        // struct stat (64-bit inodes) is 144 bytes: st_dev (32 bits) then st_mode (16 bits) at 4.
        private const int StatSize = 256;
        private const int ModeOffset = 4;

        public static unsafe FileKind Of(string path)
        {
            byte* buffer = stackalloc byte[StatSize];
            int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? stat_x64(path, buffer) : stat_arm64(path, buffer);
            if (result != 0)
            {
                return FromError(path, Marshal.GetLastPInvokeError());
            }
            return FromMode(*(ushort*)(buffer + ModeOffset));
        }

        [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
        private static extern unsafe int stat_x64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* buffer);

        [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
        private static extern unsafe int stat_arm64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte* buffer);
    }

    private static class Posix
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int handle);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int handle);
    }
}
