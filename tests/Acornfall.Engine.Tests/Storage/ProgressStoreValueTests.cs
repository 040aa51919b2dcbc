/*
 * Checks the rules for keys and values on a store that has no file, so nothing here depends on a
 * disk. Save still clears IsDirty on such a store, which lets a test start clean and see whether
 * the next write counts as a change. The constructor gives each test its own store and a sink, so
 * silence and warnings can both be checked.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;
using Acornfall.Testing;

namespace Acornfall.Engine.Tests.Storage;

public sealed class ProgressStoreValueTests
{
    private readonly MemoryLogSink _sink = new();
    private readonly ProgressStore _store;

    public ProgressStoreValueTests()
    {
        var log = new Log();
        log.AddSink(_sink);
        _store = ProgressStore.InMemory(log);
    }

    [Fact]
    public void Absent_keys_read_zero_and_keys_are_case_sensitive()
    {
        _store.SetInt("Coins", 5);

        Assert.Equal(0, _store.GetInt("coins"));
        Assert.Equal(0f, _store.GetFloat("missing"));
        Assert.Equal(5, _store.GetInt("Coins"));
        Assert.Null(_store.FilePath);
    }

    [Fact]
    public void A_key_holds_one_kind_and_the_other_kind_reads_zero_silently()
    {
        _store.SetInt("level", 3);
        Assert.Equal(0f, _store.GetFloat("level"));

        // The last kind written wins: the float removes the int 3, so GetInt gives 0 and not 3 or
        // a rounded 2.5.
        _store.SetFloat("level", 2.5f);
        Assert.Equal(2.5f, _store.GetFloat("level"));
        Assert.Equal(0, _store.GetInt("level"));

        _store.SetInt("level", 4);
        Assert.Equal(4, _store.GetInt("level"));
        Assert.Equal(0f, _store.GetFloat("level"));
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void Only_real_changes_make_the_store_dirty()
    {
        // Reading "a" gives 0 before and after, but the key did not exist, so storing the zero is
        // a change.
        _store.SetInt("a", 0);
        Assert.True(_store.IsDirty);
        _store.Save();
        Assert.False(_store.IsDirty);

        _store.SetInt("a", 0);
        Assert.False(_store.IsDirty);

        // Same bits, other kind: still a change.
        _store.SetFloat("a", 0f);
        Assert.True(_store.IsDirty);
        _store.Save();

        // -0f equals 0f as a number, so only a comparison of the bits can see this change.
        _store.SetFloat("a", -0f);
        Assert.True(_store.IsDirty);
    }

    [Fact]
    public void Values_a_file_cannot_hold_are_refused_with_a_single_warning()
    {
        // Saved first so the store is clean; a refused write that slipped through would then show
        // in IsDirty or in the value.
        _store.SetFloat("speed", 1.5f);
        _store.Save();

        _store.SetFloat("speed", float.NaN);
        _store.SetFloat("speed", float.PositiveInfinity);
        _store.SetFloat("other", float.NegativeInfinity);
        // A lone surrogate would be saved as U+FFFD and never read back under this key.
        _store.SetInt("broken\uD800", 1);
        _store.SetFloat("\uDC00broken", 1f);

        Assert.Equal(1.5f, _store.GetFloat("speed"));
        Assert.Equal(0f, _store.GetFloat("other"));
        Assert.Equal(0, _store.GetInt("broken\uD800"));
        Assert.False(_store.IsDirty);
        // Five writes were refused, some for the value and some for the key, yet they share one
        // log line.
        Assert.Equal(LogLevel.Warning, Assert.Single(_sink.Lines).Level);

        // A high and a low surrogate together form one valid character, so this key is accepted.
        _store.SetInt("squirrel \uD83D\uDC3F", 1);
        Assert.Equal(1, _store.GetInt("squirrel \uD83D\uDC3F"));
    }

    [Fact]
    public void Steady_state_reads_writes_and_idle_save_checks_allocate_nothing()
    {
        // Creates both keys, starts the save clock and runs the loop a little, so that first-time
        // costs fall outside the measured part.
        _store.SetInt("coins", 1);
        _store.SetFloat("time", 1f);
        _store.SaveIfDue(0);
        Churn(10);

        SteadyAllocation.AssertNone("10000 frames of reads, writes and save checks", () => Churn(10_000));
    }

    // A new player's store fills as play first sets each key (the first coin, the first purchase), in the middle of
    // a level. Each window sets a few keys the game knows for the first time.
    [Fact]
    public void A_known_key_set_for_the_first_time_allocates_nothing()
    {
        var keys = new string[40];
        var ranges = new KeyRange[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = $"key{i}";
            ranges[i] = KeyRange.Int(keys[i], 0, 100);
        }
        // The ranges tell the store its key names before measuring starts, so it can make room for
        // them up front.
        var store = ProgressStore.InMemory(new Log(), new StoreLimits().With(ranges));

        var next = 0;
        SteadyAllocation.AssertNone("known keys set for the first time", () =>
        {
            // Each window uses up six new keys, so the 40 last for six windows (36 keys); a
            // seventh would index past the end.
            for (var k = 0; k < 6; k++)
                store.SetInt(keys[next++], 1);
        });
        Assert.Equal(1, store.GetInt(keys[next - 1]));
    }

    private void Churn(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Both values differ from the stored ones in each frame, so the loop measures real
            // writes and not repeats of the same value.
            _store.SetInt("coins", _store.GetInt("coins") + 1);
            _store.SetFloat("time", _store.GetFloat("time") + 0.25f);
            // Dirty but not due yet: the clock stays within the interval.
            _store.SaveIfDue(0.5);
        }
    }
}
