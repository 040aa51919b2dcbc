/*
 * Opens progress files against a table of key ranges and checks which values survive. Each test
 * writes JSON to the harness's main path, and Open loads it with the limits from Table while
 * logging to the harness's sink. Out-of-range values of known keys are clamped or dropped with a
 * warning, and keys missing from the table count towards a cap that holds on load and in later
 * SetInt calls.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;

namespace Acornfall.Engine.Tests.Storage;

/// <summary>The range table: each known key's value is checked as it loads, and unknown keys are capped.</summary>
public sealed class ProgressStoreLimitTests : IDisposable
{
    private readonly StoreHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Both ends of a range are allowed. selectedsquirrel turns clamping off, so 99 is dropped and
    /// reads as 0, where levelclear's 999 becomes 10.
    /// </summary>
    private static StoreLimits Table(int maxUnknown = StoreLimits.DefaultMaxUnknownKeys) => new StoreLimits(maxUnknown).With(
    [
        KeyRange.Int("coins", 0, int.MaxValue),
        KeyRange.Int("selectedsquirrel", 0, 4, clamp: false),
        KeyRange.Int("levelclear", 0, 10),
        KeyRange.Float("music", 0f, 1f),
    ]);

    [Theory]
    [InlineData("coins", "-5", false, 0.0, "clamped ints.\"coins\" = -5 to 0")]
    [InlineData("selectedsquirrel", "99", false, 0.0, "dropped ints.\"selectedsquirrel\" = 99, outside 0 to 4")]
    [InlineData("levelclear", "999", false, 10.0, "clamped ints.\"levelclear\" = 999 to 10")]
    [InlineData("music", "50", true, 1.0, "clamped floats.\"music\" = 50 to 1")]
    [InlineData("music", "-0.5", true, 0.0, "clamped floats.\"music\" = -0.5 to 0")]
    [InlineData("coins", "2.5", true, 0.0, "dropped floats.\"coins\": the game keeps it as a whole number")]
    public void A_value_outside_its_range_is_clamped_or_dropped_with_one_warning(string key, string value, bool asFloat, double expected, string said)
    {
        if (asFloat)
            File.WriteAllText(_harness.MainPath, $$$"""{"version":1,"ints":{"odd":7},"floats":{"{{{key}}}":{{{value}}},"sound":0.75}}""");
        else
            File.WriteAllText(_harness.MainPath, $$$"""{"version":1,"ints":{"{{{key}}}":{{{value}}},"odd":7},"floats":{"sound":0.75}}""");

        var store = Open(Table());

        // The coins row puts a float under a key kept as an int, so it is read with GetInt to show
        // that 2.5 was dropped, not rounded.
        Assert.Equal(expected, asFloat && key != "coins" ? store.GetFloat(key) : store.GetInt(key));
        Assert.Equal(7, store.GetInt("odd"));
        Assert.Equal(0.75f, store.GetFloat("sound"));
        var warnings = _harness.Sink.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Contains(said, warnings[0], StringComparison.Ordinal);
        // The corrected value differs from the file, so the store must count as changed for the
        // next save to write it.
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Values_inside_their_ranges_load_without_a_word()
    {
        // Each value sits exactly on an end of its range, and music is written without a fraction,
        // which must still load as a float.
        File.WriteAllText(_harness.MainPath, """{"version":1,"ints":{"coins":2147483647,"selectedsquirrel":4,"levelclear":0},"floats":{"music":1}}""");

        var store = Open(Table());

        Assert.Equal(int.MaxValue, store.GetInt("coins"));
        Assert.True(!_harness.Sink.Lines.Any(l => l.Level >= LogLevel.Warning), string.Join("\n", _harness.Sink.Lines));
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void Unknown_keys_past_the_cap_are_dropped_on_load_and_refused_in_play_while_known_keys_always_stay()
    {
        // Known keys sort among the junk, so a cap by file order would cut them off.
        var junk = string.Join(",", Enumerable.Range(0, 5000).Select(i => $"\"k{i:D5}\":{i}"));
        File.WriteAllText(_harness.MainPath, $$$"""{"version":1,"ints":{"coins":54321,{{{junk}}},"selectedsquirrel":2},"floats":{"music":0.5}}""");

        var store = Open(Table(maxUnknown: 100));

        Assert.Equal(54321, store.GetInt("coins"));
        Assert.Equal(2, store.GetInt("selectedsquirrel"));
        Assert.Equal(0.5f, store.GetFloat("music"));
        // The 100 unknown keys under the cap plus coins, selectedsquirrel and music; the other
        // 5000 - 100 = 4900 are the ones reported below.
        Assert.Equal(103, store.Snapshot().Count);
        Assert.Contains(_harness.Sink.Lines, l => l.Message.Contains("dropped 4900 more keys the game does not use", StringComparison.Ordinal));

        // The cap is already full, so this new unknown key is ignored without an exception, while
        // levelclear is accepted because the table knows it, though the file did not hold it.
        store.SetInt("another", 1);
        store.SetInt("levelclear", 4);
        Assert.Equal(0, store.GetInt("another"));
        Assert.Equal(4, store.GetInt("levelclear"));
        store.Save();
        // 103 short entries fit easily, whereas 5000 of at least ten characters each would need
        // over 50,000 bytes.
        Assert.True(new FileInfo(_harness.MainPath).Length < 10_000);
    }

    /// <summary>
    /// Builds its own log because the limits have to be handed to ProgressStore.Open; sharing the
    /// harness's sink keeps the lines where the tests look for them.
    /// </summary>
    private ProgressStore Open(StoreLimits limits)
    {
        var log = new Log();
        log.AddSink(_harness.Sink);
        return ProgressStore.Open(_harness.Folder.Path, log, limits);
    }
}
