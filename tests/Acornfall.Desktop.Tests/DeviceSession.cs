using System.Diagnostics;
using System.Globalization;

namespace Acornfall.Desktop.Tests;

/// <summary>
/// The game in its own virtual X display, driven by real X events (xdotool) and watched through its
/// debug state trace, so the test goes through the same device path as a player's mouse and keys.
/// </summary>
internal sealed class DeviceSession : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly string _trace;
    private readonly string _display;
    private readonly string _authority;

    private DeviceSession(Process process, string trace, string display, string authority)
    {
        _process = process;
        _trace = trace;
        _display = display;
        _authority = authority;
    }

    /// <param name="gameArgs">More of the game's options (<c>--level 1</c>).</param>
    public static DeviceSession Start(string folder, string screen, params string[] gameArgs)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "acornfall.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var trace = Path.Combine(folder, "trace.txt");
        // The consent form was answered on an earlier run, so it does not cover the menu.
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "consent.json"), "{ \"choice\": \"non-personalized\" }");
        var where = Path.Combine(folder, "display.txt");
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] args =
        [
            "-a", "-s", $"-screen 0 {screen}x24", "sh", "-c", "echo \"$DISPLAY $XAUTHORITY\" > \"$0\"; exec \"$@\"", where,
            dotnet, game, "--data-dir", data, "--trace-state", trace, "--log-level", "Warning", .. gameArgs,
        ];
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(where) || File.ReadAllText(where).Split(' ', StringSplitOptions.RemoveEmptyEntries).Length < 2)
        {
            Assert.True(clock.Elapsed < Patience && !process.HasExited, "the virtual display did not come up");
            Thread.Sleep(100);
        }
        var parts = File.ReadAllText(where).Trim().Split(' ');
        return new DeviceSession(process, trace, parts[0], parts[1]);
    }

    /// <summary>The latest trace line as key/value pairs (empty before the first).</summary>
    public Dictionary<string, string> Now()
    {
        var lines = File.Exists(_trace) ? ReadShared(_trace) : [];
        var last = lines.Length > 0 ? lines[^1] : "";
        var state = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in last.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0)
                state[pair[..eq]] = pair[(eq + 1)..];
        }
        return state;
    }

    /// <summary>Waits until the latest trace line passes <paramref name="test"/>; fails with the line after a minute.</summary>
    public Dictionary<string, string> WaitFor(string what, Func<Dictionary<string, string>, bool> test)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var now = Now();
            if (now.Count > 0 && test(now))
                return now;
            if (clock.Elapsed > Patience || _process.HasExited)
                Assert.Fail($"waited for {what}; the game shows: {string.Join(' ', now.Select(p => p.Key + "=" + p.Value))}\n{History()}");
            Thread.Sleep(50);
        }
    }

    /// <summary>Runs xdotool against the game's display.</summary>
    public string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display;
        start.Environment["XAUTHORITY"] = _authority;
        using var p = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start");
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        return output.Trim();
    }

    /// <summary>Taps a key (press and release at once, as xdotool does by default).</summary>
    public void Key(string key) => Xdotool("key", key);

    /// <summary>From the main menu by keys alone: Play, then Choose on the squirrel screen, to the level screen.</summary>
    public void KeysToLevelScreen()
    {
        TabTo("Play");
        Key("Return");
        WaitFor("the squirrel screen", s => s["menu"] == "2");
        TabTo("Confirm");
        Key("Return");
        WaitFor("the level screen", s => s["menu"] == "3");
    }

    /// <summary>Tabs until <paramref name="control"/> has the focus.</summary>
    public void TabTo(string control)
    {
        for (var i = 0; i < 20; i++)
        {
            var focus = Now().GetValueOrDefault("focus");
            if (focus == control)
                return;
            Key("Tab");
            // The trace comes every few frames: wait for it to show the move before judging it.
            WaitFor($"Tab to move the focus from {focus}", s => s.GetValueOrDefault("focus") != focus);
        }
        Assert.Fail($"Tab never reached {control}; the focus is on {Now().GetValueOrDefault("focus")}\n{History()}");
    }

    /// <summary>The screens, focus and clicks the trace went through, one line per change.</summary>
    public string History()
    {
        var seen = new List<string>();
        foreach (var line in ReadShared(_trace))
        {
            var parts = line.Split(' ').Where(p => p.StartsWith("scene=", StringComparison.Ordinal) || p.StartsWith("menu=", StringComparison.Ordinal) || p.StartsWith("focus=", StringComparison.Ordinal) || p.StartsWith("last=", StringComparison.Ordinal) || p.StartsWith("clicks=", StringComparison.Ordinal));
            var digest = string.Join(' ', parts);
            if (seen.Count == 0 || seen[^1] != digest)
                seen.Add(digest);
        }
        return string.Join('\n', seen);
    }

    public static float[] Pose(Dictionary<string, string> state, string key) =>
        state[key].Split(',').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();

    public void Dispose()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }

    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
