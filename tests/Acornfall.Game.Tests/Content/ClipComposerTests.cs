/*
 * Checks the two promises of ClipComposer: queued clips are made singly and in order, and a clip
 * that is waited for early does not have to queue. Waits are bounded by Patience, so a deadlock
 * fails the test and does not hang it.
 */
using Acornfall.Game.Content.Audio;

namespace Acornfall.Game.Tests.Content;

public class ClipComposerTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Clips_are_made_one_at_a_time_in_the_order_asked_for()
    {
        var composer = new ClipComposer();
        var order = new List<int>();
        var running = 0;
        var overlapped = false;
        var clips = Enumerable.Range(0, 6).Select(i => composer.Compose(() =>
        {
            // Increment returns the new count, so anything above 1 means another clip was still
            // being made. The sleep keeps each one busy long enough for an overlap to show.
            overlapped |= Interlocked.Increment(ref running) > 1;
            Thread.Sleep(5);
            lock (order)
                order.Add(i);
            Interlocked.Decrement(ref running);
            return new short[i];
        })).ToArray();

        await Task.WhenAll(clips).WaitAsync(Patience);
        Assert.False(overlapped);
        Assert.Equal([0, 1, 2, 3, 4, 5], order);
    }

    [Fact]
    public async Task A_clip_waited_for_before_its_turn_is_made_on_the_waiting_thread()
    {
        var composer = new ClipComposer();
        using var release = new ManualResetEventSlim();
        var first = composer.Compose(() =>
        {
            release.Wait(Patience);
            return [];
        });
        var second = composer.Compose(() => new short[3]);

        // The composer is held by the first clip; waiting for the second must not wait for it.
        var waiter = Task.Run(() => second.GetAwaiter().GetResult().Length);
        Assert.Equal(3, await waiter.WaitAsync(Patience));
        // The second clip was finished while the first still blocked the queue, so it cannot have
        // been made in turn.
        Assert.False(first.IsCompleted);
        release.Set();
        await first.WaitAsync(Patience);
    }
}
