/*
 * Turns the command line into one DesktopOptions object and passes it to the headless or the
 * windowed run. Main declares the options and the checks on them, lists them in a root command,
 * then parses the arguments. The action that builds DesktopOptions runs only when parsing found no
 * errors, and it reads each value through the same option object that was declared and listed.
 * WarmUp stands apart from that path: it only starts the background compilation and takes nothing
 * from the command line.
 */
using System.CommandLine;
using Acornfall.Ads;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Game;
using Acornfall.Game.Content;

namespace Acornfall.Desktop;

public static class Program
{
    /// <summary>
    /// The exit code comes from CommandLineValues.Refuse when parsing failed, otherwise from
    /// Invoke, which passes on what the chosen run returned.
    /// </summary>
    public static int Main(string[] args)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for progress and logs (default: the user's data folder)." };
        // White space alone is refused like an empty value. Leaving the option out does not reach
        // this check, so the default folder stays available.
        dataDir.Validators.Add(r =>
        {
            // An empty value would quietly fall back to the player's own data folder.
            if (string.IsNullOrWhiteSpace(r.GetValueOrDefault<string?>()))
                r.AddError("--data-dir takes a folder (got an empty value).");
        });
        // Nullable, so a missing seed can be told from a given one; the action turns the missing
        // one into 1, not into a random number.
        var seed = new Option<int?>("--seed") { Description = "Seed for the game's random source.", CustomParser = CommandLineValues.IntIn("--seed", int.MinValue, int.MaxValue, "a whole number") };
        var logLevel = new Option<LogLevel>("--log-level") { Description = "Least severe log lines kept: Info, Warning or Error.", DefaultValueFactory = _ => LogLevel.Info, CustomParser = CommandLineValues.ParseLogLevel };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 toggles)." };
        var screenshot = new Option<FileInfo?>("--screenshot") { Description = "Save a PNG of frame --frames to this file, then exit." };
        // Stays null when left out, because the default depends on the mode: 60 for a screenshot,
        // 600 for a headless run.
        var frames = new Option<int?>("--frames") { Description = "Frames to run before exiting (with --screenshot: the frame saved; default 60).", CustomParser = CommandLineValues.IntIn("--frames", 1, int.MaxValue, "a number of frames of 1 or more") };
        var headless = new Option<bool>("--headless") { Description = "Run the game without a window (for --frames frames, default 600)." };

        // The check and its message both follow LevelLibrary.Count, so a new level needs no change
        // here: with 12 levels, 0 to 11 would pass.
        var level = new Option<int?>("--level")
        {
            Description = "Start straight in the level with this index (0 is the first level).",
            CustomParser = CommandLineValues.IntIn("--level", 0, LevelLibrary.Count - 1, $"a level index from 0 to {LevelLibrary.Count - 1}"),
        };
        // A bad value is refused with one warning line and the game goes on with the defaults.
        var ads = new Option<string>("--ads") { Description = "House ads: " + AdSettings.Usage + ".", DefaultValueFactory = _ => "fill" };
        var traceState = new Option<FileInfo?>("--trace-state") { Description = "Debug: write what the game shows (scene, focus, camera and squirrel pose) to this file every few frames." };
        var script = new Option<FileInfo?>("--script") { Description = "Play this input script instead of reading the devices." };
        script.Validators.Add(r =>
        {
            // FileInfo.Exists is also false for a folder, so a folder is refused too. A null value
            // does not match the pattern and adds no error.
            if (r.GetValueOrDefault<FileInfo?>() is { Exists: false } file)
                r.AddError($"--script: there is no file {file.FullName}.");
        });
        var debugKeys = new Option<bool>("--debug-keys") { Description = "Install the debug aids (H hurts the squirrel)." };

        var record = ReplayCommandLine.Record();
        var replay = ReplayCommandLine.Replay();
        ReplayCommandLine.RefuseWithReplay(replay, record, script, level, seed);

        // A debug aid, left out of the help text.
        var fxPreview = new Option<bool>("--fx-preview") { Hidden = true };
        var watch = new Option<string?>("--watch") { Hidden = true };
        var creaturePreview = new Option<string?>("--creature-preview") { Hidden = true };

        // An option missing from this list is unknown to the parser, even if the action reads it.
        // Hidden options belong here as well, since Hidden only keeps them out of the help.
        var root = new RootCommand("Acornfall: a squirrel's adventure in the woods.")
        {
            dataDir, seed, logLevel, fullscreen, screenshot, frames, headless, level, ads, script, debugKeys, fxPreview, creaturePreview, watch, traceState,
            record, replay,
        };
        // Sits on the root command because it weighs options against each other, which a validator
        // on a single option is not placed to do.
        root.Validators.Add(r => CommandLineValues.CheckCombinations(r, headless, screenshot));
        root.SetAction(result =>
        {
            // FullName makes the file paths absolute, while DataDir is passed as typed. AdSettings
            // must stay ahead of AdsProblem, as its TryParse call declares and fills adsProblem.
            var options = new DesktopOptions
            {
                DataDir = result.GetValue(dataDir),
                Seed = result.GetValue(seed) ?? 1,
                LogLevel = result.GetValue(logLevel),
                Fullscreen = result.GetValue(fullscreen),
                ScreenshotPath = result.GetValue(screenshot)?.FullName,
                Frames = result.GetValue(frames),
                Headless = result.GetValue(headless),
                Level = result.GetValue(level),
                AdSettings = AdSettings.TryParse(result.GetValue(ads), out var adSettings, out var adsProblem) ? adSettings : new AdSettings(),
                AdsProblem = adsProblem,
                ScriptPath = result.GetValue(script)?.FullName,
                TraceStatePath = result.GetValue(traceState)?.FullName,
                DebugKeys = result.GetValue(debugKeys),
                FxPreview = result.GetValue(fxPreview),
                Watch = result.GetValue(watch),
                CreaturePreview = result.GetValue(creaturePreview),
                RecordPath = result.GetValue(record)?.FullName,
                ReplayPath = result.GetValue(replay)?.FullName,
            };
            return options.Headless ? DesktopApp.RunHeadless(options) : DesktopApp.RunWindowed(options);
        });
        // Parsing runs the validators and custom parsers without starting the game, so a bad
        // argument is refused before a window opens.
        var parsed = root.Parse(args);
        // The game handles SIGINT and SIGTERM itself (ShutdownSignals), with the normal shutdown.
        return parsed.Errors.Count > 0 ? CommandLineValues.Refuse(parsed) : parsed.Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }

    /// <summary>
    /// Compiles in the background what the precompiled images leave out, while the first loading bar fills, so the
    /// first steps of play do not wait for the compiler. A window starts it after its first frame: before, it only
    /// competed with the launch for the processor.
    /// </summary>
    internal static void WarmUp() => CodeWarmup.Start(typeof(Runtime).Assembly, typeof(AcornfallGame).Assembly, typeof(Jitter2.World).Assembly, typeof(Program).Assembly);
}
