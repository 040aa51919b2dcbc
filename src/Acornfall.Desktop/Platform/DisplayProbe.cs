using System.Runtime.InteropServices;

namespace Acornfall.Desktop.Platform;

/// <summary>
/// Asks the X server for a connection before the window library tries: without one that library
/// takes the process down, so the game must know first and say so in words.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>True when a window can open; otherwise <paramref name="reason"/> says what is missing.</summary>
    public static bool Available(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
            return true;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = "DISPLAY is not set";
            return false;
        }
        try
        {
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                reason = $"cannot connect to display {name}";
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            reason = "the X11 client library (libX11.so.6) is not installed";
            return false;
        }
    }

    /// <summary>The line printed and logged when no window can open.</summary>
    public static string NoDisplayMessage(string reason) =>
        $"No display was found ({reason}). Run the game on a desktop, under a virtual display (xvfb-run -a acornfall ...), or without a window (--headless).";

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
