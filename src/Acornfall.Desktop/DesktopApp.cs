using Acornfall.Ads;
using Acornfall.Desktop.Debug;
using Acornfall.Desktop.Platform;
using Acornfall.Desktop.Rendering;
using Acornfall.Desktop.UI;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Storage;
using Acornfall.Game;
using Acornfall.Game.Debug;
using Acornfall.Game.Scenes;
using Acornfall.Game.Settings;
using Raylib_cs;

namespace Acornfall.Desktop;

/// <summary>
/// The desktop session: each frame the engine host steps (reading the devices), sounds play, then the
/// 3D world and the UI over it are drawn.
/// </summary>
internal static class DesktopApp
{
    /// <summary>Screenshots and headless runs step by this, so their pictures do not depend on machine speed.</summary>
    private const float FixedStep = 1f / 60f;

    /// <summary>Exit code of a start that found another game on its data folder.</summary>
    public const int FolderBusyExitCode = 4;

    public static int RunHeadless(DesktopOptions options)
    {
        Program.WarmUp();
        using var signals = new ShutdownSignals();
        using var session = ReplaySession.Open(options);
        if (session is null)
            return 2;
        options = session.Options;
        if (!StateTrace.TryOpen(options.TraceStatePath, out var trace))
            return 2;
        using var traceFile = trace;
        if (!TryCreateHost(options, session, out var created, out var busy))
            return FolderBusy(busy!);
        using var host = created!;
        if (!UseScript(host.Runtime, options) || !session.Attach(host))
            return 2;
        // A replay plays all its frames.
        var frames = session.Replaying ? int.MaxValue : options.Frames ?? 600;
        for (var f = 0; f < frames && !host.QuitRequested && !session.Done && !signals.Requested; f++)
        {
            if (!StepScripted(host, session.FrameSeconds(FixedStep), options))
                return 2;
            trace?.Write(f + 1, host.Runtime, 1f);
        }
        return Finish(host, session, signals, true);
    }

    public static int RunWindowed(DesktopOptions options)
    {
        using var signals = new ShutdownSignals();
        using var session = ReplaySession.Open(options);
        if (session is null)
            return 2;
        options = session.Options;
        if (!DisplayProbe.Available(out var reason))
            return NoDisplay(options, reason);
        if (!StateTrace.TryOpen(options.TraceStatePath, out var trace))
            return 2;
        using var traceFile = trace;
        var capture = options.ScreenshotPath;
        var captureFrame = options.Frames ?? 60;
        // Raylib's own lines wait for the game's log, which a worker is still making; the fonts rasterise on
        // another meanwhile.
        LibraryLog.Hold();
        var faces = UiPainter.RasteriseFaces();
        var build = HostBuild.Start(storeOpen => CreateHost(options, session, storeOpen), rt => PictureQuality.Multisample(GraphicsSettings.Quality(rt.Progress)));
        if (build.WaitForStore() is not bool multisample)
        {
            var busy = build.Busy();
            var code = FolderBusy(busy);
            BusyNotice.Show(busy.Message, options.Frames);
            return code;
        }
        // The log is there with the store (the rest of the game is still being built).
        LibraryLog.RouteTo(build.Log);
        // Pictures do not depend on the last session's window; a normal session reopens it as it was left.
        var windowFile = Path.Combine(DataFolders.DataFolder(options.DataDir), WindowSettings.FileName);
        var stored = false;
        var last = capture is null ? WindowSettings.Load(windowFile, out stored) : WindowSettings.Default;
        RenderWindow opened;
        try
        {
            opened = RenderWindow.Open("Acornfall", last.Width, last.Height, fullscreen: options.Fullscreen || last.Fullscreen, multisample: multisample);
        }
        catch
        {
            // No window: the game built meanwhile still saves and lets go of the folder.
            build.Finish().Dispose();
            throw;
        }
        using var window = opened;
        using var host = build.Finish();
        var runtime = host.Runtime;
        var preset = PictureQuality.Settle(runtime.Progress, window.Renderer);
        if (capture is null)
            Raylib.SetTargetFPS(Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
        using var devices = new DesktopInput(runtime);
        runtime.InputSystem = devices;
        if (!UseScript(runtime, options) || !session.Attach(host))
            return 2;
        using var audio = new DesktopAudio(runtime.Sound, runtime.Render, runtime.Log);
        using var renderer = new SceneRenderer();
        var drawer = new WorldDrawer(renderer);
        // Shares the renderer's textures, so an image used both in the world and on a card uploads once.
        using var ui = new UiPainter(renderer.Textures, faces);
        var adPainter = new AdPainter(ui.Regular, ui.Bold);
        host.Runtime.Log.Info($"Window {RenderWindow.Width}x{RenderWindow.Height}, multisampling {(window.Multisampled ? "4x" : "off")}, renderer {window.Renderer ?? "unknown"}, quality {preset}, font {ui.Regular.SourcePath ?? "built-in"}.");

        var saved = false;
        var focusSeen = false;
        for (var frame = 1; !RenderWindow.CloseRequested && !host.QuitRequested && !session.Done && !signals.Requested; frame++)
        {
            RenderWindow.Update();
            // A replay brings the recorded focus; this window's own must not interfere.
            if (!session.Replaying)
                ReportFocus(runtime, ref focusSeen);
            if (!StepScripted(host, session.FrameSeconds(capture is null ? Raylib.GetFrameTime() : FixedStep), options))
                return 2;
            trace?.Write(frame, runtime, DesktopInput.UiScale);
            audio.Update(away: !runtime.Application.IsFocused);
            PictureQuality.Apply(runtime.Progress, renderer);
            Raylib.BeginDrawing();
            drawer.Draw(runtime);
            ui.Draw(runtime);
            adPainter.Draw(runtime);
            if (capture is not null && frame >= captureFrame)
            {
                saved = Screenshot.Save(capture);
                Raylib.EndDrawing();
                break;
            }
            if (capture is null && options.Frames is int limit && frame >= limit)
            {
                Raylib.EndDrawing();
                break;
            }
            Raylib.EndDrawing();
            if (frame == 1)
                Program.WarmUp();
        }

        if (capture is not null)
        {
            if (saved)
                host.Runtime.Log.Info($"Screenshot saved to {capture}.");
            else
                host.Runtime.Log.Error($"Could not save the screenshot to {capture}.");
        }
        // The file is written only when it would change: the write is a few milliseconds of every exit.
        if (capture is null && (!stored || RenderWindow.CurrentSettings() != last))
            RenderWindow.CurrentSettings().Save(windowFile, runtime.Log);
        // Closing the window is a normal exit: progress is saved before the process ends.
        return Finish(host, session, signals, capture is null || saved);
    }

    /// <summary>
    /// The end of every run: the replay's verdict, the final save and the closing log line, and the exit code
    /// that tells the truth: a signal's own code, 1 when the final save, the screenshot or the replay failed.
    /// </summary>
    private static int Finish(GameHost host, ReplaySession session, ShutdownSignals signals, bool ok)
    {
        if (signals.Requested)
            host.Runtime.Log.Info($"{signals.SignalName} received; shutting down.");
        var same = session.Conclude(host);
        host.Shutdown();
        if (host.FinalSaveFailed || !ok || !same)
            return 1;
        return signals.Requested ? signals.ExitCode : 0;
    }

    /// <summary>Builds the host; false, with the reason, when another game holds the data folder.</summary>
    private static bool TryCreateHost(DesktopOptions options, ReplaySession session, out GameHost? host, out DataFolderBusyException? busy)
    {
        busy = null;
        try
        {
            host = CreateHost(options, session);
            return true;
        }
        catch (DataFolderBusyException e)
        {
            host = null;
            busy = e;
            return false;
        }
    }

    /// <summary>The one line for a start that found the folder in use; nothing of that folder is touched.</summary>
    private static int FolderBusy(DataFolderBusyException busy)
    {
        Console.Error.WriteLine("error: " + busy.Message);
        return FolderBusyExitCode;
    }

    /// <summary>Says in one line (on the terminal and in the log file) why no window can open.</summary>
    private static int NoDisplay(DesktopOptions options, string reason)
    {
        var log = new Log { MinimumLevel = options.LogLevel };
        var sinks = new List<ILogSink> { new ConsoleLogSink() };
        FileLogSink? file = null;
        try
        {
            file = new FileLogSink(Path.Combine(DataFolders.StateFolder(options.DataDir), "acornfall.log"));
            sinks.Add(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The terminal line below still says what happened.
        }
        log.AddSink(new RepeatFilterSink(sinks));
        log.Error(DisplayProbe.NoDisplayMessage(reason));
        file?.Dispose();
        return 3;
    }

    /// <summary>
    /// The window's focus, and whether it is minimised or hidden (the app-state monitor tells a quick switch
    /// from a real trip to the background). Reported only once the window has had the focus, so a display without
    /// a window manager (which never gives it) reports nothing.
    /// </summary>
    private static void ReportFocus(Runtime runtime, ref bool seen)
    {
        var minimized = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
        var focused = Raylib.IsWindowFocused() && !minimized;
        seen |= focused;
        if (seen)
            runtime.Application.SetFocused(focused, minimized);
    }

    private static GameHost CreateHost(DesktopOptions options, ReplaySession session, Action<Runtime>? storeOpen = null) => new(new HostOptions
    {
        DataDir = options.DataDir,
        Persist = session.PersistProgress,
        Terminal = new ConsoleLogSink(),
        StoreLimits = AcornfallGame.StoreLimits(),
        Seed = options.Seed,
        LogLevel = options.LogLevel,
        RegisterScenes = s => AcornfallGame.RegisterScenes(s, new GameOptions { DebugKeys = options.DebugKeys }),
        StartScene = options.Level is null ? SceneIndex.Menu : SceneIndex.Level,
        Configure = rt =>
        {
            session.BeforeConfigure(rt);
            storeOpen?.Invoke(rt);
            AcornfallGame.Configure(rt, options.AdSettings);
            session.AfterConfigure(rt);
            if (options.AdsProblem is { } problem)
                rt.Log.Warning(problem);
            if (options.Level is int level)
                AcornfallGame.StartAtLevel(rt.Progress, level);
            if (options.FxPreview)
                rt.SceneLoaded += scene => EffectsPreview.AddTo(rt, scene);
            if (options.Watch is { } watched)
                rt.SceneLoaded += scene => WatchCamera.AddTo(rt, scene, watched);
            if (options.CreaturePreview is { } kind)
                rt.SceneLoaded += scene => CreaturePreview.AddTo(rt, scene, kind);
        },
    });

    /// <summary>One frame; false (with a log line) when the input script met a line it cannot play, such as a missing widget.</summary>
    private static bool StepScripted(GameHost host, float seconds, DesktopOptions options)
    {
        try
        {
            host.Step(seconds);
            return true;
        }
        catch (InputScriptException e)
        {
            host.Runtime.Log.Error($"Input script {options.ScriptPath}: {e.Message}");
            host.Shutdown();
            return false;
        }
    }

    /// <summary>Swaps the devices for a scripted player when asked; false (with a log line) if the script is unusable.</summary>
    private static bool UseScript(Runtime runtime, DesktopOptions options)
    {
        if (options.ScriptPath is null)
            return true;
        try
        {
            runtime.InputSystem = InputScript.Parse(File.ReadAllText(options.ScriptPath)).Play(runtime.Input, runtime.UI);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InputScriptException)
        {
            runtime.Log.Error($"Input script {options.ScriptPath}: {e.Message}");
            return false;
        }
    }
}
