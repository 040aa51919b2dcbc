/*
 * Puts broken progress files in place and checks what a ProgressStore makes of them when it opens.
 * A file that is bad as a whole is moved aside under a .bad- name and the backup is tried, while a
 * single bad value is dropped and the rest kept. The tests write through the paths of a
 * StoreHarness, open the store, then check its values, the logged lines and the folder's contents.
 * Many then save and open again, to show that the store has recovered.
 */
using System.Text.RegularExpressions;
using Acornfall.Engine.Diagnostics;

namespace Acornfall.Engine.Tests.Storage;

public sealed partial class ProgressStoreBadFileTests : IDisposable
{
    /// <summary>
    /// A marker, not file content: the test compares against it and creates a folder at the file's
    /// path instead of writing text.
    /// </summary>
    private const string Unreadable = "<a folder where the file should be>";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// files or log lines.
    /// </summary>
    private readonly StoreHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData("empty", "")]
    [InlineData("truncated", """{"version":1,"ints":{"coins":4""")]
    [InlineData("garbage", "squirrels ate the file")]
    [InlineData("array root", """[1,2,3]""")]
    [InlineData("number root", "42")]
    [InlineData("no version", """{"ints":{"coins":4}}""")]
    [InlineData("unknown version", """{"version":2,"ints":{}}""")]
    [InlineData("section is an array", """{"version":1,"ints":[4]}""")]
    [InlineData("unreadable", Unreadable)]
    public void A_bad_file_is_moved_aside_with_one_error_and_the_store_still_works(string what, string content)
    {
        if (content == Unreadable)
            Directory.CreateDirectory(_harness.MainPath);
        else
            File.WriteAllText(_harness.MainPath, content);

        var store = _harness.Open();

        var error = Assert.Single(_harness.ErrorLines());
        Assert.Contains(_harness.MainPath, error, StringComparison.Ordinal);
        // Two of the rows do hold "coins":4, one truncated and one without a version; 0 shows that
        // nothing is salvaged from a file refused as a whole.
        Assert.Equal(0, store.GetInt("coins"));
        var aside = Assert.Single(_harness.Folder.Names("progress.json.bad-*"));
        Assert.Matches(BadNamePattern(), aside);
        if (content != Unreadable)
            Assert.Equal(content, File.ReadAllText(_harness.Folder[aside]));

        store.SetInt("coins", 7);
        store.Save();
        // This can only succeed if the bad file, or the folder, has left the main path and a good
        // file has taken its place.
        Assert.Equal(7, _harness.Open().GetInt("coins"));
        // The first open logged an error, so zero here also shows that ErrorLines covers only the
        // latest open.
        Assert.True(_harness.ErrorLines().Length == 0, what);
    }

    [Theory]
    [InlineData("string for an int", "\"coins\":\"4\"", "ints.\"coins\" is \"4\", expected a whole number in 32-bit range")]
    [InlineData("fraction for an int", "\"coins\":1.5", "ints.\"coins\" is 1.5, expected a whole number in 32-bit range")]
    [InlineData("null for an int", "\"coins\":null", "ints.\"coins\" is null, expected a whole number in 32-bit range")]
    [InlineData("nested object", "\"coins\":{\"n\":4}", "ints.\"coins\" is an object, expected a whole number in 32-bit range")]
    [InlineData("int beyond 32 bits", "\"coins\":2147483648", "ints.\"coins\" is 2147483648, expected a whole number in 32-bit range")]
    [InlineData("int below 32 bits", "\"coins\":-2147483649", "ints.\"coins\" is -2147483649, expected a whole number in 32-bit range")]
    [InlineData("key twice", "\"levelclear\":9", "ints.\"levelclear\" repeats a key that already has a value")]
    public void One_bad_value_is_dropped_by_name_and_every_good_value_is_kept(string what, string badInt, string named)
    {
        // With three dollar signs only the triple braces insert a value; single ones are plain
        // JSON. 3.5e38 is just above the largest float, about 3.4e38.
        var content = $$$"""{"version":1,"ints":{"levelclear":3,{{{badInt}}},"selectedsquirrel":2},"floats":{"music":0.25,"speed":3.5e38,"health":"NaN"}}""";
        File.WriteAllText(_harness.MainPath, content);

        var store = _harness.Open();

        // In the "key twice" row a later 9 competes with this 3, so the first value has to win.
        // That row has no coins at all, which also reads as 0 below.
        Assert.Equal(3, store.GetInt("levelclear"));
        Assert.Equal(2, store.GetInt("selectedsquirrel"));
        Assert.Equal(0.25f, store.GetFloat("music"));
        Assert.Equal(0, store.GetInt("coins"));
        var warnings = _harness.Sink.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
        // One line per dropped value (the bad int and the two bad floats), then where the original went.
        Assert.True(warnings.Length == 4, $"{what}: {string.Join("\n", warnings)}");
        // The lines follow the order of the file, ints before floats, which is why the row's own
        // fault comes first.
        Assert.Equal($"Progress file '{_harness.MainPath}': dropped {named}.", warnings[0]);
        Assert.Contains("floats.\"speed\" is 3.5e38, expected a finite 32-bit number", warnings[1], StringComparison.Ordinal);
        Assert.Contains("floats.\"health\" is \"NaN\"", warnings[2], StringComparison.Ordinal);
        // The three are levelclear, selectedsquirrel and music.
        Assert.StartsWith("Kept the other 3 progress values. Moved it aside to ", warnings[3], StringComparison.Ordinal);
        Assert.Empty(_harness.ErrorLines());
        var aside = Assert.Single(_harness.Folder.Names("progress.json.bad-*"));
        Assert.Equal(content, File.ReadAllText(_harness.Folder[aside]));

        // The kept values are written back as a clean file.
        Assert.True(store.IsDirty);
        store.Save();
        var again = _harness.Open();
        Assert.Equal(3, again.GetInt("levelclear"));
        Assert.Equal(0.25f, again.GetFloat("music"));
        Assert.DoesNotContain(_harness.Sink.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_key_in_both_sections_keeps_its_first_value()
    {
        // Both sections share one set of keys: "a" is taken from ints, so its float is dropped as
        // a repeat while "b" still loads.
        File.WriteAllText(_harness.MainPath, """{"version":1,"ints":{"a":1},"floats":{"a":1.5,"b":2.0}}""");

        var store = _harness.Open();

        Assert.Equal(1, store.GetInt("a"));
        Assert.Equal(2f, store.GetFloat("b"));
        Assert.Contains("floats.\"a\" repeats a key", _harness.Sink.Lines[0].Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A garbage main file counts as an error, a missing one only as a warning, since there is
    /// nothing to move aside.
    /// </summary>
    [Theory]
    [InlineData("garbage", 1, 0)]
    [InlineData("missing", 0, 1)]
    public void A_bad_or_missing_main_file_opens_from_the_backup(string mainState, int errors, int warnings)
    {
        var writer = _harness.Open();
        writer.SetInt("coins", 1);
        writer.SetFloat("volume", 0.5f);
        writer.Save();
        // The second save turns the first file into the backup, leaving 2 in the main file and 1
        // in the backup. Reading 1 later therefore proves which file was used.
        writer.SetInt("coins", 2);
        writer.Save();
        if (mainState == "missing")
            File.Delete(_harness.MainPath);
        else
            File.WriteAllText(_harness.MainPath, "{\"version\":1,");

        var store = _harness.Open();

        Assert.Equal(1, store.GetInt("coins"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        Assert.Equal(errors, _harness.Sink.Count(LogLevel.Error));
        Assert.Equal(warnings, _harness.Sink.Count(LogLevel.Warning));
        Assert.Contains(_harness.BackupPath, _harness.Sink.Lines[^1].Message, StringComparison.Ordinal);
        // The main file is written again from what the backup held.
        Assert.True(store.IsDirty);
        store.Save();
        Assert.Equal(1, _harness.Open().GetInt("coins"));
        Assert.Empty(_harness.ErrorLines());
    }

    [Fact]
    public void A_bad_backup_behind_a_bad_main_file_is_moved_aside_too()
    {
        File.WriteAllText(_harness.MainPath, "[]");
        File.WriteAllText(_harness.BackupPath, "{\"version\":1,\"ints\":[\"x\"]}");

        var store = _harness.Open();

        Assert.Equal(0, store.GetInt("coins"));
        var errors = _harness.ErrorLines();
        Assert.Equal(2, errors.Length);
        // The main path is also the beginning of the backup path, so the closing quote is needed
        // to tell the two messages apart.
        Assert.Contains(_harness.MainPath + "'", errors[0], StringComparison.Ordinal);
        Assert.Contains(_harness.BackupPath, errors[1], StringComparison.Ordinal);
        Assert.Single(_harness.Folder.Names("progress.json.bad-*"));
        Assert.Single(_harness.Folder.Names("progress.json.bak.bad-*"));
        Assert.Empty(_harness.Folder.Names("progress.json"));
        Assert.Empty(_harness.Folder.Names("progress.json.bak"));
    }

    [Fact]
    public void A_second_bad_file_in_the_same_moment_does_not_overwrite_the_first()
    {
        // The three opens follow each other so closely that names built from the time could
        // collide; each file must still get a name of its own.
        File.WriteAllText(_harness.MainPath, "first");
        _harness.Open();
        File.WriteAllText(_harness.MainPath, "second");
        _harness.Open();
        File.WriteAllText(_harness.MainPath, "third");
        _harness.Open();

        var contents = _harness.Folder.Names("progress.json.bad-*").Select(n => File.ReadAllText(_harness.Folder[n]));
        // Sorted because the folder listing promises no order; the three words happen to be in
        // alphabetical order already.
        Assert.Equal(["first", "second", "third"], contents.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The regex source generator supplies the body, which is why the method and the class are
    /// partial. Anchors at both ends allow nothing before or after the digits.
    /// </summary>
    [GeneratedRegex(@"^progress\.json\.bad-\d{8}-\d{6}-\d{3}$")]
    private static partial Regex BadNamePattern();
}
