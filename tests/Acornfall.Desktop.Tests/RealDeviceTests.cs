using System.Globalization;

namespace Acornfall.Desktop.Tests;

/// <summary>
/// The window driven by real X mouse and key events: a quick click presses a button, the keyboard
/// alone reaches the first level and starts it, the view then holds still with nothing held, and a right drag
/// swings it round the squirrel and lets it come back.
/// </summary>
public sealed class RealDeviceTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-devices-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Quick_clicks_and_keys_alone_reach_level_one_and_the_view_then_holds_still()
    {
        using var game = DeviceSession.Start(_folder, "1280x720");
        game.WaitFor("the main menu", s => s["menu"] == "1");
        var window = game.Xdotool("search", "--name", "Acornfall");

        // A click whose press and release reach the window between two frames.
        Click(game, window, "Play");
        game.WaitFor("the quick click on Play", s => s["menu"] == "2" && s["clicks"] == "1" && s["last"] == "Play");
        Click(game, window, "Back");
        game.WaitFor("the quick click on Back", s => s["menu"] == "1" && s["clicks"] == "2" && s["last"] == "Back");

        // Keys only from here on: each tap is also a press and release inside one frame.
        game.KeysToLevelScreen();
        game.TabTo("Level_1");
        game.Key("Return");
        game.TabTo("Next");
        game.Key("Return");
        game.WaitFor("the level start card with Start focused", s => s["scene"] == "1" && s["focus"] == "Start");
        game.Key("Return");
        game.WaitFor("the level started", s => s["last"] == "Start" && s["focus"] == "-");

        // Nothing held for three seconds: neither the squirrel nor the camera moves or turns.
        Thread.Sleep(500);
        var before = game.Now();
        Thread.Sleep(3000);
        var after = game.Now();
        Assert.True(float.Parse(after["time"], CultureInfo.InvariantCulture) - float.Parse(before["time"], CultureInfo.InvariantCulture) > 2.5f, "the game stopped running");
        foreach (var key in new[] { "player", "camera" })
        {
            var a = DeviceSession.Pose(before, key);
            var b = DeviceSession.Pose(after, key);
            for (var i = 0; i < 3; i++)
                Assert.True(MathF.Abs(a[i] - b[i]) < 0.05f, $"the {key} moved: {before[key]} -> {after[key]}");
            var turn = MathF.Abs(((b[3] - a[3] + 540f) % 360f) - 180f);
            Assert.True(turn < 0.5f, $"the {key} turned: {before[key]} -> {after[key]}");
        }

        // A right drag over the world swings the view round the squirrel, which stays as it was; a moment after
        // letting go the view eases back behind it.
        game.Xdotool("mousemove", "--window", window, "640", "420", "mousedown", "3");
        for (var i = 1; i <= 8; i++)
        {
            game.Xdotool("mousemove", "--window", window, (640 + (i * 25)).ToString(CultureInfo.InvariantCulture), "420");
            Thread.Sleep(40);
        }
        game.Xdotool("mouseup", "3");
        var swung = game.WaitFor("the view swung round", s => Turn(after, s, "camera") > 20f);
        Assert.True(Turn(after, swung, "player") < 0.5f, $"the squirrel turned with the view: {after["player"]} -> {swung["player"]}");
        game.WaitFor("the view back behind the squirrel", s => Turn(after, s, "camera") < 1f);
    }

    // Degrees between a pose's heading in two trace lines.
    private static float Turn(Dictionary<string, string> a, Dictionary<string, string> b, string key)
    {
        var d = DeviceSession.Pose(b, key)[3] - DeviceSession.Pose(a, key)[3];
        return MathF.Abs(((d + 540f) % 360f) - 180f);
    }

    /// <summary>A press and release on the shown button named <paramref name="button"/>, where the game's trace says it is.</summary>
    private static void Click(DeviceSession game, string window, string button)
    {
        var shown = game.WaitFor($"the {button} button", s => s["buttons"].Split(';').Any(b => b.StartsWith(button + "@", StringComparison.Ordinal)));
        var at = shown["buttons"].Split(';').First(b => b.StartsWith(button + "@", StringComparison.Ordinal))[(button.Length + 1)..].Split(',');
        game.Xdotool("mousemove", "--window", window, at[0], at[1], "click", "1");
    }
}
