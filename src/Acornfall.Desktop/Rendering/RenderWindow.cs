using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// The game window: resizable, sized to fit the screen it opens on, 4x multisampling where the GL
/// driver offers it on a graphics card, F11 for full screen.
/// </summary>
internal sealed class RenderWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    // The windowed size before going full screen, to reopen at.
    private static int _windowedWidth = DefaultWidth;
    private static int _windowedHeight = DefaultHeight;

    private RenderWindow(bool multisampled)
    {
        Multisampled = multisampled;
        Renderer = NativeGl.Renderer();
    }

    public bool Multisampled { get; }

    /// <summary>The GL renderer's own name, when the driver gives it.</summary>
    public string? Renderer { get; }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static int Width => Raylib.GetScreenWidth();

    public static int Height => Raylib.GetScreenHeight();

    /// <summary>True once the player has asked to close the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    /// <param name="multisample">4x multisampling asked for; when not given, wherever the driver is not expected to
    /// rasterise on the processor.</param>
    public static RenderWindow Open(string title, int width = DefaultWidth, int height = DefaultHeight, bool fullscreen = false, bool? multisample = null)
    {
        // Some drivers (a bare X server among them) have no multisampled visual; then open without it.
        // A rasteriser on the processor pays for every sample of every pixel: there 4x multisampling costs
        // more than a third of the frame. The choice is made before the window exists, so it is a forecast.
        var window = ((multisample ?? !NativeGl.SoftwareExpected()) ? TryOpen(title, width, height, ConfigFlags.Msaa4xHint) : null)
            ?? TryOpen(title, width, height, 0)
            ?? throw new InvalidOperationException("Could not open a window with an OpenGL 3.3 context.");
        // Escape belongs to the game (pause, back), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(Math.Min(width, Platform.WindowSettings.MinWidth), Math.Min(height, Platform.WindowSettings.MinHeight));
        FitToScreen(width, height);
        if (fullscreen)
            ToggleFullscreen();
        return window;
    }

    /// <summary>The size to reopen at (the windowed size, also while full screen) and the full-screen choice.</summary>
    public static Platform.WindowSettings CurrentSettings()
    {
        var full = IsFullscreen;
        var w = full ? _windowedWidth : Width;
        var h = full ? _windowedHeight : Height;
        return new Platform.WindowSettings(Math.Max(w, Platform.WindowSettings.MinWidth), Math.Max(h, Platform.WindowSettings.MinHeight), full);
    }

    /// <summary>Handles window-level keys, and holds the minimum size; call once per frame.</summary>
    public static void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            ToggleFullscreen();
        if (Raylib.IsWindowResized())
            HoldMinimumSize();
    }

    /// <summary>
    /// Not every window manager honours the minimum size the window asks for (and a tool may set any size):
    /// a window made smaller than 640x360 (or the screen, if that is smaller) is put back to it.
    /// </summary>
    private static void HoldMinimumSize()
    {
        if (IsFullscreen || Raylib.IsWindowMinimized())
            return;
        var monitor = Raylib.GetCurrentMonitor();
        var sw = Raylib.GetMonitorWidth(monitor);
        var sh = Raylib.GetMonitorHeight(monitor);
        var minW = sw > 0 ? Math.Min(Platform.WindowSettings.MinWidth, sw) : Platform.WindowSettings.MinWidth;
        var minH = sh > 0 ? Math.Min(Platform.WindowSettings.MinHeight, sh) : Platform.WindowSettings.MinHeight;
        if (Width < minW || Height < minH)
            Raylib.SetWindowSize(Math.Max(Width, minW), Math.Max(Height, minH));
    }

    public static void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowedWidth = Width;
            _windowedHeight = Height;
        }
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Shrinks the window (shape kept) to fit the screen it opened on, and centres it there.</summary>
    private static void FitToScreen(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var sw = Raylib.GetMonitorWidth(monitor);
        var sh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = Platform.WindowSettings.Fit(width, height, sw, sh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(w, h);
        if (sw > 0 && sh > 0)
        {
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + ((sw - w) / 2), (int)at.Y + ((sh - h) / 2));
        }
    }

    public void Dispose() => Raylib.CloseWindow();

    private static RenderWindow? TryOpen(string title, int width, int height, ConfigFlags extra)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | extra);
        Raylib.InitWindow(width, height, title);
        if (Raylib.IsWindowReady())
            return new RenderWindow(extra.HasFlag(ConfigFlags.Msaa4xHint));
        Raylib.CloseWindow();
        return null;
    }
}
