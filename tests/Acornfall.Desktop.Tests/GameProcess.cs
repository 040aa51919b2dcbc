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
        string[] args = withDisplay ? [.. XvfbRun(), dotnet, game, .. gameArgs] : [game, .. gameArgs];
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
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after 3 minutes\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// xvfb-run's options: a display of its own and an authority file of ours, since its own temp folder
    /// sometimes fails to go at the end ("problem while cleaning up temporary directory", exit 5) and
    /// hides the game's exit code.
    /// </summary>
    private static string[] XvfbRun() => ["-a", "-f", AuthFile, "-s", "-screen 0 1280x720x24"];

    // One for the whole test run, removed at its end: xvfb-run adds and removes its own display's entry.
    private static readonly string AuthFile = CreateAuthFile();

    private static string CreateAuthFile()
    {
        var path = Path.Combine(Path.GetTempPath(), $"acornfall-xauth-{Environment.ProcessId}");
        AppDomain.CurrentDomain.ProcessExit += (_, _) => File.Delete(path);
        return path;
    }

    /// <summary>
    /// Starts the game and leaves it running, for tests that signal or race it. The game runs under a shell
    /// that writes its own process id and then becomes the game, so <see cref="Running.GamePid"/> is the game's
    /// even inside xvfb-run.
    /// </summary>
    public static Running Start(bool withDisplay, params string[] gameArgs)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "acornfall.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var pidFile = Path.Combine(Path.GetTempPath(), $"acornfall-pid-{Guid.NewGuid():N}");
        var start = new ProcessStartInfo(withDisplay ? "xvfb-run" : "sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        string[] shell = ["sh", "-c", "echo $$ > \"$0\"; exec \"$@\"", pidFile, dotnet, game, .. gameArgs];
        string[] args = withDisplay ? [.. XvfbRun(), .. shell] : shell[1..];
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        return new Running(process, pidFile);
    }

    /// <summary>A game started by <see cref="Start"/>; disposing kills what is left of it.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Process _process;
        private readonly string _pidFile;
        private readonly Task<string> _stdout;
        private readonly Task<string> _stderr;

        internal Running(Process process, string pidFile)
        {
            _process = process;
            _pidFile = pidFile;
            _stdout = process.StandardOutput.ReadToEndAsync();
            _stderr = process.StandardError.ReadToEndAsync();
        }

        /// <summary>The game's own process id, once its shell has written it.</summary>
        public int GamePid
        {
            get
            {
                for (var i = 0; i < 200; i++)
                {
                    if (File.Exists(_pidFile) && int.TryParse(File.ReadAllText(_pidFile).Trim(), out var pid))
                        return pid;
                    Thread.Sleep(50);
                }
                throw new InvalidOperationException("the game never wrote its process id");
            }
        }

        /// <summary>Sends a signal by name ("TERM", "INT", "HUP") to the game itself.</summary>
        public void Signal(string name)
        {
            using var kill = Process.Start("kill", ["-" + name, GamePid.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        /// <summary>Waits for the end; the exit code (-1 on a time-out) and everything the game printed.</summary>
        public (int ExitCode, string Output) Wait(TimeSpan timeout)
        {
            if (!_process.WaitForExit(timeout))
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit();
                return (-1, "timed out\n" + _stdout.Result + _stderr.Result);
            }
            return (_process.ExitCode, _stdout.Result + _stderr.Result);
        }

        public void Dispose()
        {
            if (!_process.HasExited)
                _process.Kill(entireProcessTree: true);
            _process.Dispose();
            File.Delete(_pidFile);
        }
    }
}
