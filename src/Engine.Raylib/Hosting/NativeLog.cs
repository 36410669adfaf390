using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using NightNursery.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightNursery.Engine.Raylib.Hosting;

/// <summary>
/// Routes the native libraries' own lines (window and driver start-up, sound device probing) into the
/// game's log at debug level instead of raw onto standard error; their errors stay errors. Installed
/// before the window or the sound device start, so nothing of theirs is printed before it.
/// </summary>
internal static unsafe class NativeLog
{
    private const int LineBytes = 1024;

    private static EngineLog? _target;
    private static bool _installed;
    private static string? _renderer;

    /// <summary>The GL renderer's name from the back end's start-up lines (null before a window opened).</summary>
    public static string? Renderer => Volatile.Read(ref _renderer);

    /// <summary>Forgets the renderer read last, before a window opens again.</summary>
    public static void ForgetRenderer() => Volatile.Write(ref _renderer, null);

    /// <summary>The renderer's name out of the back end's device line ("    > Renderer: name"), else null.</summary>
    internal static string? RendererIn(string line)
    {
        const string mark = "> Renderer:";
        int at = line.IndexOf(mark, StringComparison.Ordinal);
        return at < 0 ? null : line[(at + mark.Length)..].Trim();
    }

    /// <summary>Sends the native lines to <paramref name="log"/> from now on (the last caller wins: one window per process).</summary>
    public static void Install(EngineLog log)
    {
        Volatile.Write(ref _target, log);
        if (_installed) return;
        _installed = true;
        RL.SetTraceLogLevel(TraceLogLevel.Info);
        RL.SetTraceLogCallback(&OnTrace);
        if (OperatingSystem.IsLinux()) QuietSoundLibrary();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = Format(format, args);
            if (RendererIn(text) is { } renderer) Volatile.Write(ref _renderer, renderer);
            var log = Volatile.Read(ref _target);
            if (log is null) return;
            if (level >= (int)TraceLogLevel.Error) log.Error($"native: {text}");
            else log.Debug($"native: {text}");
        }
#pragma warning disable CA1031 // nothing may unwind into native code
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format is null) return "";
        byte* buffer = stackalloc byte[LineBytes];
        int n = -1;
        try
        {
            if (OperatingSystem.IsLinux()) n = LinuxFormat(buffer, LineBytes, format, args);
            else if (OperatingSystem.IsMacOS()) n = MacFormat(buffer, LineBytes, format, args);
            else if (OperatingSystem.IsWindows()) n = WindowsFormat(buffer, LineBytes, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no formatter here: the line is logged with its placeholders
            n = -1;
        }
        if (n < 0) return Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
        return Marshal.PtrToStringUTF8((IntPtr)buffer, System.Math.Min(n, LineBytes - 1)) ?? "";
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int LinuxFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("libSystem", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int MacFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "_vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WindowsFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    /// <summary>
    /// The Linux sound library prints its probing failures (no card, no config) itself; its error
    /// handler is turned to the game's log. Only the fixed arguments are read, never the variable ones.
    /// </summary>
    private static void QuietSoundLibrary()
    {
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var set)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&OnSoundError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnSoundError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            string where = Marshal.PtrToStringUTF8((IntPtr)function) ?? "";
            string what = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
            Volatile.Read(ref _target)?.Debug($"native: sound library: {where}: {what} (error {error})");
        }
#pragma warning disable CA1031 // nothing may unwind into native code
        catch (Exception)
#pragma warning restore CA1031
        {
        }
    }
}
