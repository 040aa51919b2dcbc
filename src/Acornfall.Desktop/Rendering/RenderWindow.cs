using Raylib_cs;

namespace Acornfall.Desktop.Rendering;

/// <summary>The game window: resizable, 4x multisampling where the GL driver offers it, F11 for full screen.</summary>
internal sealed class RenderWindow : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private RenderWindow(bool multisampled) => Multisampled = multisampled;

    public bool Multisampled { get; }

    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static int Width => Raylib.GetScreenWidth();

    public static int Height => Raylib.GetScreenHeight();

    /// <summary>True once the player has asked to close the window.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    public static RenderWindow Open(string title, int width = DefaultWidth, int height = DefaultHeight, bool fullscreen = false, bool multisample = true)
    {
        // Some drivers (a bare X server among them) have no multisampled visual; then open without it.
        var window = (multisample ? TryOpen(title, width, height, ConfigFlags.Msaa4xHint) : null)
            ?? TryOpen(title, width, height, 0)
            ?? throw new InvalidOperationException("Could not open a window with an OpenGL 3.3 context.");
        // Escape belongs to the game (pause, back), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen)
            ToggleFullscreen();
        return window;
    }

    /// <summary>Handles window-level keys; call once per frame.</summary>
    public static void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
            ToggleFullscreen();
    }

    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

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
