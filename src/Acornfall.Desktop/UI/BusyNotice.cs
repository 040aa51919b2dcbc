using System.Numerics;
using Acornfall.Desktop.Rendering;
using Raylib_cs;

namespace Acornfall.Desktop.UI;

/// <summary>
/// The small window a second start shows when a game already runs on the data folder: the one line
/// of why, until the player closes it, presses a key or clicks, or a quarter of a minute passes.
/// </summary>
internal static class BusyNotice
{
    private const int Width = 720;
    private const int Height = 360;
    private const float Seconds = 15f;

    public static void Show(string message, int? frames)
    {
        // No game log is open (the folder is the other game's), and the line is already on the terminal.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using var window = RenderWindow.Open("Acornfall", Width, Height, multisample: false);
        using var fonts = FontSet.Load();
        var lines = Wrap(fonts, message, 22f, Width - 60);
        var shown = 0f;
        for (var frame = 1; !RenderWindow.CloseRequested; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(38, 52, 40, 255));
            // Laid out on the window's real height: the system may give it another than asked for.
            var height = Raylib.GetScreenHeight();
            var top = (height - (lines.Count * 30)) / 2f - 20f;
            for (var i = 0; i < lines.Count; i++)
                fonts.Draw(lines[i], new Vector2(30, top + (i * 30)), 22f, new Color(250, 244, 226, 255));
            fonts.Draw("Press any key to close.", new Vector2(30, height - 48), 18f, new Color(200, 214, 190, 255));
            Raylib.EndDrawing();
            shown += Raylib.GetFrameTime();
            if (frames is int limit ? frame >= limit : shown >= Seconds || Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))
                break;
        }
    }

    private static List<string> Wrap(FontSet fonts, string text, float size, float room)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var tried = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && fonts.Measure(tried, size).X > room)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = tried;
            }
        }
        if (line.Length > 0)
            lines.Add(line);
        return lines;
    }
}
