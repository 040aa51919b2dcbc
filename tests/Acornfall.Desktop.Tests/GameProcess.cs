/*
 * Starts the built game as a child process, waits for it to end and returns its exit code with its
 * captured text. The short overload passes a null environment to the full one, which leaves the
 * inherited variables as they are.
 */
using System.Diagnostics;

namespace Acornfall.Desktop.Tests;

/// <summary>Runs the built game executable, in a virtual X display when it opens a window.</summary>
internal static class GameProcess
{
    public static (int ExitCode, string Output) Run(bool withDisplay, params string[] gameArgs) => Run(withDisplay, null, gameArgs);

    /// <param name="environment">Variables to set for the game; a null value removes the variable.</param>
    public static (int ExitCode, string Output) Run(bool withDisplay, IReadOnlyDictionary<string, string?>? environment, params string[] gameArgs)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "acornfall.dll");
        Assert.True(File.Exists(game), $"the game was not built next to the tests ({game})");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

        var start = new ProcessStartInfo(withDisplay ? "xvfb-run" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // xvfb-run takes its own options first, then the command to wrap; -a picks a free display
        // number, and the screen settings must stay one argument after -s.
        string[] args = withDisplay ? ["-a", "-s", "-screen 0 1280x720x24", dotnet, game, .. gameArgs] : [game, .. gameArgs];
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        // Both pipes are drained while the game runs; otherwise a full pipe would block the game
        // and the wait below would time out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // The whole tree goes, because under xvfb-run the game is a descendant of the started
            // process.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after 3 minutes\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
