using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Acornfall.Engine.Diagnostics;
using Raylib_cs;

namespace Acornfall.Desktop.Platform;

/// <summary>
/// Sends the graphics library's warnings and errors into the game's log (its info chatter is dropped),
/// and keeps the sound system's device errors off the terminal: without an audio device the game says
/// so once, in its own words.
/// </summary>
internal static unsafe partial class LibraryLog
{
    private static readonly List<(LogLevel Level, string Message)> Held = new();
    private static Log? _target;
    private static bool _holding;

    /// <summary>Takes raylib's lines before the game's log exists (the fonts rasterise while the game is built); <see
    /// cref="RouteTo"/> writes them there, in order.</summary>
    public static void Hold()
    {
        lock (Held)
            _holding = true;
        Listen();
    }

    public static void RouteTo(Log log)
    {
        lock (Held)
        {
            foreach (var (level, message) in Held)
                log.Write(level, message);
            Held.Clear();
            _holding = false;
            _target = log;
        }
        Listen();
    }

    private static void Listen()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
        QuietSoundErrors();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        if (_target == null && !_holding)
            return;
        var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        // The audio device failure is reported by the game itself, once.
        if (message.StartsWith("AUDIO: Failed to initialize", StringComparison.Ordinal))
            return;
        var severity = level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Warning;
        lock (Held)
        {
            if (_target is { } log)
                log.Write(severity, "graphics: " + message);
            else if (_holding)
                Held.Add((severity, "graphics: " + message));
        }
    }

    /// <summary>The ALSA library prints every failed device probe to standard error unless given a handler.</summary>
    private static void QuietSoundErrors()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set))
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)set)(&OnAlsaError);
    }

    // Declared without the C variadic tail; the caller's extra arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnAlsaError(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
    }
}
