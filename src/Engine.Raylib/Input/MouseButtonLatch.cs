using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NightNursery.Engine.Logging;

namespace NightNursery.Engine.Raylib.Input;

/// <summary>
/// Notes every mouse-button press as it arrives. The back end keeps only the buttons' state at the end
/// of its event poll, so a press and release that arrive between two frames (a touchpad tap, a quick
/// click) leave no trace there. On Linux the window library inside the shipped native library still
/// calls a mouse-button handler for each event: that handler is found through the library's own
/// symbol table and wrapped, so a press is noted before the back end's handler runs. The lookup is
/// checked against an exported function first; where it cannot be made safely nothing is hooked and
/// buttons are read as held, as before.
/// </summary>
internal static unsafe class MouseButtonLatch
{
    private const string Library = "libraylib.so";

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _previous;
    private static int _pressed;
    private static IntPtr _hooked;

    /// <summary>True while presses are being noted.</summary>
    public static bool Active { get; private set; }

    /// <summary>The buttons pressed since the last call, as bits (1 left, 2 right, 4 middle), cleared by the call.</summary>
    public static int TakePressed() => Interlocked.Exchange(ref _pressed, 0);

    /// <summary>Wraps the open window's mouse-button handler; call on the main thread once the window stands.</summary>
    public static void Install(EngineLog log)
    {
        Active = false;
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            var (path, baseAddress) = FindMapped();
            if (path is null) return;
            var symbols = ReadSymbols(path, "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "SetTraceLogCallback");
            if (symbols.Count < 3) return;
            var handle = NativeLibrary.Load(path);
            // the addresses worked out from the table must land where the loader put an exported function
            if (NativeLibrary.GetExport(handle, "SetTraceLogCallback") != (IntPtr)(baseAddress + symbols["SetTraceLogCallback"])) return;
            var current = (delegate* unmanaged[Cdecl]<IntPtr>)(baseAddress + symbols["glfwGetCurrentContext"]);
            var set = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)(baseAddress + symbols["glfwSetMouseButtonCallback"]);
            IntPtr window = current();
            if (window == IntPtr.Zero) return;
            if (window != _hooked)
            {
                _previous = set(window, &OnButton);
                _hooked = window;
            }
            Interlocked.Exchange(ref _pressed, 0);
            Active = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or ArgumentException or FormatException)
        {
            log.Debug($"input: quick mouse presses are not latched ({e.Message})");
        }
    }

    /// <summary>The window is about to close: the next one is hooked afresh.</summary>
    public static void Forget()
    {
        _hooked = IntPtr.Zero;
        Active = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // 1 is a press; buttons 0, 1, 2 are left, right, middle, as in the engine
        if (action == 1 && (uint)button < 3) Interlocked.Or(ref _pressed, 1 << button);
        var previous = _previous;
        if (previous != null) previous(window, button, action, mods);
    }

    /// <summary>The loaded native library's file and the address it was loaded at (its mapping of offset 0).</summary>
    private static (string? Path, nint Base) FindMapped()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset dev inode path
            var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6 || !parts[5].Trim().EndsWith("/" + Library, StringComparison.Ordinal)) continue;
            if (long.Parse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) != 0) continue;
            long start = long.Parse(parts[0].AsSpan(0, parts[0].IndexOf('-', StringComparison.Ordinal)), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return (parts[5].Trim(), (nint)start);
        }
        return (null, 0);
    }

    /// <summary>Values of the named symbols from a 64-bit little-endian ELF file's full symbol table.</summary>
    private static Dictionary<string, nint> ReadSymbols(string path, params string[] names)
    {
        var found = new Dictionary<string, nint>(StringComparer.Ordinal);
        byte[] elf = File.ReadAllBytes(path);
        var span = elf.AsSpan();
        if (elf.Length < 64 || !span[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return found;
        long shoff = BinaryPrimitives.ReadInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (shentsize < 64 || shoff <= 0 || shoff + (long)shnum * shentsize > elf.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            var sh = span.Slice((int)(shoff + (long)i * shentsize), shentsize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != 2) continue; // the full symbol table
            long offset = BinaryPrimitives.ReadInt64LittleEndian(sh[0x18..]);
            long size = BinaryPrimitives.ReadInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            long entsize = BinaryPrimitives.ReadInt64LittleEndian(sh[0x38..]);
            if (entsize < 24 || link >= shnum || offset < 0 || offset + size > elf.Length) return found;
            var strSh = span.Slice((int)(shoff + (long)link * shentsize), shentsize);
            long strOffset = BinaryPrimitives.ReadInt64LittleEndian(strSh[0x18..]);
            long strSize = BinaryPrimitives.ReadInt64LittleEndian(strSh[0x20..]);
            if (strOffset < 0 || strOffset + strSize > elf.Length) return found;
            var strings = span.Slice((int)strOffset, (int)strSize);
            for (long at = offset; at + entsize <= offset + size; at += entsize)
            {
                var sym = span.Slice((int)at, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                byte type = (byte)(sym[4] & 0xF);
                long value = BinaryPrimitives.ReadInt64LittleEndian(sym[8..]);
                if (type != 2 || value == 0 || nameAt >= strings.Length) continue; // functions only
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end < 0) continue;
                string name = System.Text.Encoding.ASCII.GetString(rest[..end]);
                if (wanted.Contains(name)) found[name] = (nint)value;
            }
        }
        return found;
    }
}
