using System.Runtime.InteropServices;

namespace NightNursery.Engine.Prefs;

/// <summary>What sits at a path, looked at without following a final link and without opening it.</summary>
public enum FileKindValue
{
    Missing,
    Regular,
    Folder,
    Link,

    /// <summary>A named pipe, a device, a socket: opening one can block for ever or read without end.</summary>
    PipeOrDevice,
}

/// <summary>
/// Tells a regular file from a pipe or a device before anything opens it. On Linux the file's mode
/// is read with statx (its layout is the same on every processor); elsewhere a thing that is neither
/// a file nor a folder is taken for regular, and the size bounds of the readers still hold.
/// </summary>
public static class FileKind
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000;

    public static FileKindValue Of(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return FileKindValue.Link;
        if (Directory.Exists(path)) return FileKindValue.Folder;
        if (!info.Exists) return FileKindValue.Missing;
        if (!OperatingSystem.IsLinux()) return FileKindValue.Regular;
        return LinuxType(path) switch
        {
            0x8000 => FileKindValue.Regular,
            0x4000 => FileKindValue.Folder,
            0xA000 => FileKindValue.Link,
            null => FileKindValue.Regular,
            _ => FileKindValue.PipeOrDevice,
        };
    }

    private static int? LinuxType(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (Statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
#pragma warning disable SYSLIB1054 // a plain import keeps the project free of unsafe code
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
#pragma warning restore SYSLIB1054
}
