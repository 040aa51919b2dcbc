using System.Globalization;
using System.Numerics;
using System.Text;
using Acornfall.Ads;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.UI;
using Acornfall.Game.game_flow;

namespace Acornfall.Desktop.Debug;

/// <summary>
/// <c>--trace-state FILE</c>: a line of what the game shows every few frames (scene, menu screen,
/// focused and last clicked control, camera and squirrel pose, level panel, full-screen ad, whether the
/// window is away, game time, held buttons), so a run driven by real devices
/// from outside the process can be checked without looking at the picture.
/// </summary>
internal sealed class StateTrace : IDisposable
{
    private const int EveryFrames = 6;

    private readonly StreamWriter _writer;

    private StateTrace(StreamWriter writer) => _writer = writer;

    /// <summary>Opens the trace file when one is asked for; false, with one line on the error stream, when it cannot be written.</summary>
    public static bool TryOpen(string? path, out StateTrace? trace)
    {
        trace = null;
        if (path is null)
            return true;
        try
        {
            trace = new StateTrace(new StreamWriter(path, append: false) { AutoFlush = true });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"acornfall: --trace-state: cannot write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>One line every few frames; <paramref name="scale"/> turns reference pixels into window pixels (1 headless).</summary>
    public void Write(int frame, Runtime runtime, float scale)
    {
        if (frame % EveryFrames != 0)
            return;
        var ui = runtime.UI;
        var camera = runtime.Render.ActiveCamera?.Transform;
        var player = runtime.FindWithTag("Player")?.Transform;
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"frame={frame} time={runtime.Time.RealTime:F2} scene={runtime.Scenes.ActiveIndex} loads={runtime.Scenes.LoadCount} menu={Menu_Code.Number} " +
            $"focus={ui.Focused?.Name ?? "-"} clicks={ui.ClickCount} last={ui.LastClicked?.Name ?? "-"} " +
            $"camera={Pose(camera?.Position, camera?.EulerAngles)} player={Pose(player?.Position, player?.EulerAngles)} " +
            $"axes={runtime.Input.GetAxis("Horizontal"):F2},{runtime.Input.GetAxis("Vertical"):F2},{runtime.Input.GetAxis("Mouse X"):F2} " +
            $"buttons={Buttons(ui, scale)} panel={Panel(runtime)} ad={Ad(runtime)} away={(runtime.Application.IsFocused ? 0 : 1)} gametime={runtime.Time.Time:F2} held={Held(ui)} keys={(ui.KeyboardNavigation ? 1 : 0)}");
        try
        {
            _writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A debugging aid on a full disk must not end the game.
        }
    }

    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // As above: the trace is an aid, the exit goes on.
        }
    }

    /// <summary>The shown buttons held down right now (by a key, the pad or the pointer), or "-".</summary>
    private static string Held(UiSystem ui)
    {
        var list = new StringBuilder();
        foreach (var n in ui.Nodes)
        {
            if (n.Button is not { IsHeld: true } b)
                continue;
            if (list.Length > 0)
                list.Append(',');
            list.Append(b.Name);
        }
        return list.Length > 0 ? list.ToString() : "-";
    }

    /// <summary>The level's shown panel, or "-" outside a level.</summary>
    private static string Panel(Runtime runtime) =>
        runtime.FindObjectOfType<Play_Screen>() is { } screen ? screen.Number.ToString(CultureInfo.InvariantCulture) : "-";

    /// <summary>The kind of full-screen ad on screen, or "-".</summary>
    private static string Ad(Runtime runtime) => runtime.Service<IAdProvider>()?.Presenting?.GetType().Name ?? "-";

    /// <summary>Each shown usable button as Name@x,y: its centre in window pixels, where a click lands on it.</summary>
    private static string Buttons(UiSystem ui, float scale)
    {
        var list = new StringBuilder();
        foreach (var n in ui.Nodes)
        {
            if (n.Button is not { Usable: true } b || n.Canvas.Mode != CanvasMode.Screen)
                continue;
            var c = n.Rect.Center * scale;
            if (list.Length > 0)
                list.Append(';');
            list.Append(CultureInfo.InvariantCulture, $"{b.Name}@{c.X:F0},{c.Y:F0}");
        }
        return list.Length > 0 ? list.ToString() : "-";
    }

    private static string Pose(Vector3? p, Vector3? e) =>
        p is { } a && e is { } r ? string.Create(CultureInfo.InvariantCulture, $"{a.X:F3},{a.Y:F3},{a.Z:F3},{r.Y:F2}") : "-";
}
