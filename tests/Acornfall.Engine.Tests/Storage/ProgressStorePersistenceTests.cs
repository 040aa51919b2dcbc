/*
 * Tests a ProgressStore against real files in the harness's folder. The usual path is to open a
 * store, set values, save, then open a second store on the same path. The second store matters
 * because the first would answer from memory and prove nothing about the disk. The harness
 * supplies the paths and the log sink that the checks read, and xUnit builds a new instance of the
 * class for each test, so no files carry over.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;

namespace Acornfall.Engine.Tests.Storage;

public sealed class ProgressStorePersistenceTests : IDisposable
{
    private readonly StoreHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void Values_round_trip_exactly_through_a_second_store()
    {
        // Besides the extremes and zero, the keys try what JSON must escape or encode: an empty
        // name, a quote with a backslash, and an emoji that takes two UTF-16 units.
        var ints = new Dictionary<string, int>
        {
            ["coins"] = 1234, ["debt"] = -7, ["min"] = int.MinValue, ["max"] = int.MaxValue, ["zero"] = 0,
            [""] = 1, ["quote\"and\\slash"] = 2, ["Eichhörnchen 🐿"] = 3, ["a.b/c"] = 4,
        };
        // 1f / 3f has no short decimal form, float.Epsilon is the smallest positive float, and
        // 16777217 is 2^24 + 1, which a float already rounds to 16777216 before it is stored.
        var floats = new Dictionary<string, float>
        {
            ["volume"] = 0.12f, ["third"] = 1f / 3f, ["neg"] = -273.15f, ["max"] = float.MaxValue,
            ["lowest"] = float.MinValue, ["tiny"] = float.Epsilon, ["negzero"] = -0f, ["big"] = 16777217f,
        };
        var first = _harness.Open();
        Assert.Equal(_harness.MainPath, first.FilePath);
        foreach (var (key, value) in ints)
            first.SetInt(key, value);
        // The prefix keeps the two tables apart: "max" is in both, and a key holds one kind only,
        // so without it the float would replace the int.
        foreach (var (key, value) in floats)
            first.SetFloat("f:" + key, value);
        first.Save();
        Assert.False(first.IsDirty);

        var second = _harness.Open();

        Assert.Empty(_harness.ErrorLines());
        Assert.False(second.IsDirty);
        foreach (var (key, value) in ints)
            Assert.Equal(value, second.GetInt(key));
        // Bits are compared because -0f equals 0f as a number, so a lost sign would pass an
        // ordinary comparison.
        foreach (var (key, value) in floats)
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(second.GetFloat("f:" + key)));
    }

    [Fact]
    public void A_fresh_folder_opens_empty_without_errors_and_is_created()
    {
        // Delete without the recursive flag throws on a folder with content, so this relies on the
        // harness having written nothing yet.
        Directory.Delete(_harness.Folder.Path);

        var store = _harness.Open();

        Assert.True(Directory.Exists(_harness.Folder.Path));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(0, _harness.Sink.Count(LogLevel.Error) + _harness.Sink.Count(LogLevel.Warning));
        // Nothing was set, so the save has nothing to write and must not leave an empty file
        // behind.
        store.Save();
        Assert.False(File.Exists(_harness.MainPath));
    }

    [Fact]
    public void Each_save_keeps_the_previous_file_as_the_backup()
    {
        var store = _harness.Open();
        store.SetInt("coins", 1);
        store.Save();
        Assert.False(File.Exists(_harness.BackupPath));

        store.SetInt("coins", 2);
        store.Save();

        // Putting the backup in the main file's place lets an ordinary open read it; it must hold
        // 1, the value before the second save.
        File.Move(_harness.BackupPath, _harness.MainPath, overwrite: true);
        Assert.Equal(1, _harness.Open().GetInt("coins"));
        Assert.Empty(_harness.Folder.Names("*.tmp*"));
    }

    [Fact]
    public void SaveIfDue_saves_at_most_once_a_second_and_only_when_dirty()
    {
        var store = _harness.Open();
        // This call writes nothing but starts the interval, so 10.5 is too early and 11.0, exactly
        // one second on, is due.
        store.SaveIfDue(10.0);

        store.SetInt("coins", 1);
        store.SaveIfDue(10.5);
        Assert.True(store.IsDirty);
        store.SaveIfDue(11.0);
        Assert.False(store.IsDirty);
        Assert.Equal(1, _harness.Open().GetInt("coins"));

        // The save at 11.0 began a new interval: 11.9 is 0.9 seconds into it, 12.0 completes it.
        store.SetInt("coins", 2);
        store.SaveIfDue(11.9);
        Assert.True(store.IsDirty);
        store.SaveIfDue(12.0);
        Assert.False(store.IsDirty);

        // With the file gone, any write would bring it back, so its absence shows that a clean
        // store skips the save however late it is.
        File.Delete(_harness.MainPath);
        store.SaveIfDue(20.0);
        Assert.False(File.Exists(_harness.MainPath));
    }

    [Fact]
    public void SaveIfDue_waits_a_second_after_an_explicit_save()
    {
        var store = _harness.Open();
        store.SaveIfDue(0.0);
        store.SetInt("coins", 1);
        store.Save();

        // Save is given no clock time, so the wait starts at the next SaveIfDue: 5.0 only starts
        // it, although five seconds have passed since 0.0, and 6.0 is the first time that is due.
        store.SetInt("coins", 2);
        store.SaveIfDue(5.0);
        store.SaveIfDue(5.9);
        Assert.True(store.IsDirty);
        store.SaveIfDue(6.0);
        Assert.False(store.IsDirty);
    }

    [Theory]
    [InlineData("main path is a folder")]
    [InlineData("data folder replaced by a file")]
    public void A_failing_save_logs_once_keeps_the_data_dirty_and_recovers(string sabotage)
    {
        var store = _harness.Open();
        store.SetInt("coins", 9);
        var folder = _harness.Folder.Path;
        Action repair;
        if (sabotage == "main path is a folder")
        {
            // Permissions do not stop root; a folder in the way of the main file stops everyone.
            Directory.CreateDirectory(_harness.MainPath);
            repair = () => Directory.Delete(_harness.MainPath);
        }
        else
        {
            // Nothing has been saved yet, so the folder is empty and the plain delete succeeds.
            Directory.Delete(folder);
            File.WriteAllText(folder, "not a folder");
            repair = () => File.Delete(folder);
        }

        // The failure is met through both ways of saving, and still only one error line may come
        // out of the four calls.
        store.Save();
        store.Save();
        store.SaveIfDue(0);
        store.SaveIfDue(2);

        Assert.True(store.IsDirty);
        Assert.Equal(9, store.GetInt("coins"));
        var error = Assert.Single(_harness.ErrorLines());
        Assert.Contains(_harness.MainPath, error, StringComparison.Ordinal);

        // The same store must get its value to disk once the path is free, without the key being
        // set again.
        repair();
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(9, _harness.Open().GetInt("coins"));
    }

    [Fact]
    public void Opening_where_the_folder_cannot_be_made_logs_and_still_gives_a_usable_store()
    {
        // A file stands where a parent folder is needed, so "data" cannot be created beneath it.
        File.WriteAllText(_harness.Folder["blocker"], "");
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        var store = ProgressStore.Open(Path.Combine(_harness.Folder["blocker"], "data"), log);
        Assert.Equal(1, sink.Count(LogLevel.Error));
        store.SetInt("coins", 3);
        store.Save();

        // The value lives on in memory, and the store stays dirty because the save had nowhere to
        // write.
        Assert.Equal(3, store.GetInt("coins"));
        Assert.True(store.IsDirty);
    }
}
