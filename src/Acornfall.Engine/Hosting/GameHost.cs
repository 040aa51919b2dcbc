using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Replay;
using Acornfall.Engine.Storage;

namespace Acornfall.Engine.Hosting;

/// <summary>
/// Runs the game one frame at a time, in a fixed order: input (devices, then UI pointer and focus
/// routing), physics steps, starts, frame ticks,
/// due timers, animators, late ticks, removals and a requested scene load.
/// </summary>
public sealed class GameHost : IDisposable
{
    // A long hitch must not turn into a burst of physics steps that makes the next frame slower still.
    private const int MaxPhysicsStepsPerFrame = 20;

    private readonly FileLogSink? _fileLog;
    private readonly DataFolderLock? _folderLock;
    private double _physicsAccumulator;
    private bool _shutDown;

    /// <summary>
    /// Builds the game. A host that keeps anything in its data folder (progress or the log) takes the folder's
    /// lock first, before it touches any file there: another game on the folder makes this throw
    /// <see cref="DataFolderBusyException"/>.
    /// </summary>
    public GameHost(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        string? noLock = null;
        if (options.Persist || options.LogToFile)
            _folderLock = DataFolderLock.Take(DataFolders.DataFolder(options.DataDir), out noLock);
        var log = new Log { MinimumLevel = options.LogLevel };
        var filtered = new List<ILogSink>(2);
        if (options.LogToConsole && options.Terminal != null)
            filtered.Add(options.Terminal);
        string? noFile = null;
        if (options.LogToFile)
        {
            try
            {
                _fileLog = new FileLogSink(Path.Combine(DataFolders.StateFolder(options.DataDir), "acornfall.log"));
                filtered.Add(_fileLog);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                noFile = e.Message;
            }
        }
        // One repeat filter for the terminal and the file: a line is judged once, not once per sink.
        if (filtered.Count > 0)
            log.AddSink(new RepeatFilterSink(filtered));
        foreach (var s in options.Sinks)
            log.AddSink(s);
        if (noFile != null)
            log.Warning($"No log file: {noFile}");
        if (noLock != null)
            log.Warning($"Could not lock the data folder, so a second game on it would not be stopped: {noLock}");

        var store = options.Persist
            ? ProgressStore.Open(DataFolders.DataFolder(options.DataDir), log, options.StoreLimits)
            : ProgressStore.InMemory(log, options.StoreLimits);
        Runtime = new Runtime(store, log, options.Seed);
        options.RegisterScenes(Runtime.Scenes);
        options.Configure?.Invoke(Runtime);
        LoadScene(options.StartScene);
    }

    public Runtime Runtime { get; }

    public bool QuitRequested => Runtime.Application.QuitRequested;

    /// <summary>When set, sees every frame's real seconds and finished input snapshot and writes them down.</summary>
    public ReplayRecorder? Recorder { get; set; }

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time.</summary>
    public void Step(float realSeconds)
    {
        if (_shutDown)
            return;
        var rt = Runtime;
        var time = rt.Time;
        // Away from the window, the game waits for the player.
        time.Away = !rt.Application.IsFocused;
        time.BeginFrame(realSeconds);
        rt.InputSystem?.Snapshot(time.UnscaledDeltaTime);
        Recorder?.Capture(realSeconds, rt);
        rt.Services.Advance(time.UnscaledDeltaTime, rt.Log);
        rt.UI.Update();

        _physicsAccumulator += time.DeltaTime;
        var steps = 0;
        while (_physicsAccumulator >= time.FixedDeltaTime - 1e-7 && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= time.FixedDeltaTime;
            steps++;
            time.EnterPhysicsStep();
            rt.RunPhysicsHooks();
            rt.Physics?.Step(time.FixedDeltaTime);
            rt.Physics?.DispatchContacts();
            time.ExitPhysicsStep();
        }
        if (steps == MaxPhysicsStepsPerFrame)
            _physicsAccumulator = 0;

        rt.RunStarts();
        rt.RunTicks();
        rt.Timers.RunDue();
        rt.Animation?.Advance(time.DeltaTime);
        rt.RunLateTicks();
        rt.RunRemovals();

        if (rt.Scenes.Requested is int next)
            LoadScene(next);
        rt.Progress.SaveIfDue(time.RealTime);
    }

    /// <summary>Saves progress and closes the log; the host runs no more frames.</summary>
    public void Shutdown()
    {
        if (_shutDown)
            return;
        _shutDown = true;
        var progress = Runtime.Progress;
        progress.Save();
        if (progress.LastSaveFailure is { } failure)
            Runtime.Log.Error($"Shutting down, but the last save failed ({failure}); progress since the last good save is lost.");
        else
            Runtime.Log.Info("Progress saved; shutting down.");
        _fileLog?.Dispose();
    }

    /// <summary>True once <see cref="Shutdown"/> ran and the final save did not reach the disk.</summary>
    public bool FinalSaveFailed => _shutDown && Runtime.Progress.LastSaveFailure is not null;

    public void Dispose()
    {
        Shutdown();
        _folderLock?.Dispose();
    }

    private void LoadScene(int index)
    {
        var rt = Runtime;
        rt.Scenes.ClearRequest();
        rt.Progress.Save();
        rt.UnloadAll();
        _physicsAccumulator = 0;
        rt.Lifecycle.BeginBuild();
        try
        {
            rt.Scenes.BuilderFor(index)(rt);
        }
        catch (Exception e)
        {
            rt.Log.Error($"Building scene {index} failed: {e}");
        }
        finally
        {
            rt.Scenes.ActiveIndex = index;
            rt.Scenes.LoadCount++;
            rt.Lifecycle.EndBuild();
        }
        rt.RaiseSceneLoaded(index);
    }
}
