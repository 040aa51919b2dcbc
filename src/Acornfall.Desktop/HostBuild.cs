using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Storage;

namespace Acornfall.Desktop;

/// <summary>
/// Builds the game (store, set-up, the first scene) on a worker thread while the main thread opens the window: the
/// driver's start and the game's build took about half of launch one after the other, and neither needs the other
/// beyond one look at the store (whether the window opens multisampled), which the worker hands over as soon as the
/// store is open and before anything else touches it.
/// </summary>
internal sealed class HostBuild
{
    private readonly TaskCompletionSource<bool> _storeOpen = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<GameHost> _build;
    private Log? _log;

    /// <param name="create">Builds the host, calling the action it is given once the store is open.</param>
    /// <param name="look">What the main thread needs from the fresh store, read on the worker.</param>
    private HostBuild(Func<Action<Runtime>, GameHost> create, Func<Runtime, bool> look)
    {
        _build = Task.Factory.StartNew(() =>
        {
            try
            {
                return create(rt =>
                {
                    _log = rt.Log;
                    _storeOpen.TrySetResult(look(rt));
                });
            }
            finally
            {
                // A build that failed (or found the folder busy) before the store opened must not leave the main
                // thread waiting.
                _storeOpen.TrySetCanceled();
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public static HostBuild Start(Func<Action<Runtime>, GameHost> create, Func<Runtime, bool> look) => new(create, look);

    /// <summary>Waits for the store: the worker's look at it, or null when the build ended before it opened.</summary>
    public bool? WaitForStore()
    {
        Task.WaitAny(_storeOpen.Task);
        return _storeOpen.Task.IsCompletedSuccessfully ? _storeOpen.Task.Result : null;
    }

    /// <summary>The game's log, there once <see cref="WaitForStore"/> has seen the store open.</summary>
    public Log Log => _log ?? throw new InvalidOperationException("The store is not open yet.");

    /// <summary>Waits for the whole build; its exception, if it failed, is thrown here as it would have been on this thread.</summary>
    public GameHost Finish() => _build.GetAwaiter().GetResult();

    /// <summary>For a build that ended before the store opened: the busy folder that stopped it (any other failure throws).</summary>
    public DataFolderBusyException Busy()
    {
        try
        {
            Finish().Dispose();
        }
        catch (DataFolderBusyException e)
        {
            return e;
        }
        throw new InvalidOperationException("The game was built without opening its store.");
    }
}
