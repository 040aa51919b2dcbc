namespace Acornfall.Game.Content.Audio;

/// <summary>
/// Makes the long clips (tunes, ambience beds) one at a time, in the order asked for, on one background thread of
/// its own: all at once on the thread pool they took every core for about half a second at launch, when the window
/// opens and the first frame is drawn. A clip someone waits for before its turn is made at once on the waiting
/// thread.
/// </summary>
internal sealed class ClipComposer : TaskScheduler
{
    public static readonly ClipComposer Shared = new();

    private readonly LinkedList<Task> _queue = new();
    private Thread? _thread;

    /// <summary>A composer of its own (the game shares <see cref="Shared"/>).</summary>
    internal ClipComposer()
    {
    }

    public override int MaximumConcurrencyLevel => 1;

    /// <summary>Queues <paramref name="make"/> behind the clips asked for before it.</summary>
    public Task<short[]> Compose(Func<short[]> make) => Task.Factory.StartNew(make, CancellationToken.None, TaskCreationOptions.None, this);

    protected override void QueueTask(Task task)
    {
        lock (_queue)
        {
            _queue.AddLast(task);
            if (_thread is null)
            {
                _thread = new Thread(Run) { IsBackground = true, Name = "clip composer", Priority = ThreadPriority.BelowNormal };
                _thread.Start();
            }
            else
            {
                Monitor.Pulse(_queue);
            }
        }
    }

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        (!taskWasPreviouslyQueued || TryDequeue(task)) && TryExecuteTask(task);

    protected override bool TryDequeue(Task task)
    {
        lock (_queue)
            return _queue.Remove(task);
    }

    protected override IEnumerable<Task> GetScheduledTasks()
    {
        lock (_queue)
            return [.. _queue];
    }

    private void Run()
    {
        while (true)
        {
            Task next;
            lock (_queue)
            {
                while (_queue.First is null)
                    Monitor.Wait(_queue);
                next = _queue.First.Value;
                _queue.RemoveFirst();
            }
            TryExecuteTask(next);
        }
    }
}
