/*
 * Writes damaged progress files to the main path and opens a store on them, to pin down where
 * salvage ends and the backup takes over. Slips around or between values are read past, and the
 * good values come from the damaged file itself. A file that is cut short, lacks version 1 or has
 * a list for a section is given up, and the backup is read instead. Both kinds of test also check
 * the log and the copy set aside.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;

namespace Acornfall.Engine.Tests.Storage;

/// <summary>
/// Files a strict JSON reader refused whole although their good values were there: each keeps every good
/// value, says in one warning per thing what it skipped, and the original is moved aside.
/// </summary>
public sealed class ProgressStoreSalvageTests : IDisposable
{
    private readonly StoreHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Each row is a name for the case, the file's text, and words a warning must contain, where an
    /// empty string means that no warning may appear. Every row carries the same good values (coins
    /// 54321, levelclear 3, music 0.5), so one set of asserts fits them all. The 63 arrays sit
    /// inside two objects, which makes 65 levels, one more than System.Text.Json reads by default.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "a value nested 63 deep", $$$"""{"version":1,"ints":{"coins":54321,"deep":{{{new string('[', 63)}}}{{{new string(']', 63)}}},"levelclear":3},"floats":{"music":0.5}}""", "ints.\"deep\" is an array" },
        { "a value nested 100,000 deep", $$$"""{"version":1,"ints":{"coins":54321,"deep":{{{new string('[', 100_000)}}}{{{new string(']', 100_000)}}},"levelclear":3},"floats":{"music":0.5}}""", "ints.\"deep\" is an array" },
        { "a repeated version", """{"version":1,"ints":{"coins":54321,"levelclear":3},"version":1,"floats":{"music":0.5}}""", "a repeated \"version\"" },
        { "NaN", """{"version":1,"ints":{"coins":54321,"levelclear":3},"floats":{"health":NaN,"music":0.5}}""", "floats.\"health\" is NaN" },
        { "Infinity", """{"version":1,"ints":{"coins":54321,"levelclear":3},"floats":{"music":0.5,"health":-Infinity}}""", "floats.\"health\" is -Infinity" },
        { "comments", "{\"version\":1, // saved by hand\n\"ints\":{\"coins\":54321, /* was 9 */ \"levelclear\":3},\"floats\":{\"music\":0.5}}", "" },
        { "trailing commas", """{"version":1,"ints":{"coins":54321,"levelclear":3,},"floats":{"music":0.5,},}""", "" },
        { "trailing garbage", """{"version":1,"ints":{"coins":54321,"levelclear":3},"floats":{"music":0.5}}}} and more""", "after the closing brace" },
        { "a second copy after the first", """{"version":1,"ints":{"coins":54321,"levelclear":3},"floats":{"music":0.5}}{"version":1,"ints":{"coins":1}}""", "after the closing brace" },
        { "version 1.0", """{"version":1.0,"ints":{"coins":54321,"levelclear":3},"floats":{"music":0.5}}""", "" },
        { "a stray word between values", """{"version":1,"ints":{"coins":54321, oops, "levelclear":3},"floats":{"music":0.5}}""", "skipped oops" },
        { "a missing value", """{"version":1,"ints":{"coins":54321,"lost":,"levelclear":3},"floats":{"music":0.5}}""", "ints.\"lost\", which has no value" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Every_good_value_survives_and_the_original_is_kept_aside(string what, string content, string named)
    {
        File.WriteAllText(_harness.MainPath, content);

        var store = _harness.Open();

        // Written as a comparison inside Assert.True because that overload takes a message, so a
        // failing row gives its name.
        Assert.True(54321 == store.GetInt("coins"), what);
        Assert.Equal(3, store.GetInt("levelclear"));
        Assert.Equal(0.5f, store.GetFloat("music"));
        Assert.Empty(_harness.ErrorLines());
        var warnings = _harness.Sink.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToArray();
        if (named.Length > 0)
            Assert.Contains(warnings, w => w.Contains(named, StringComparison.Ordinal) && w.StartsWith($"Progress file '{_harness.MainPath}': ", StringComparison.Ordinal));
        // Comments and trailing commas cost nothing, so the file needs no rewrite; anything skipped does.
        if (named.Length == 0)
        {
            Assert.Empty(warnings);
            Assert.False(store.IsDirty);
            return;
        }
        // The last warning must be the one about the file set aside, after those that name what
        // was skipped.
        Assert.StartsWith("Kept the other ", warnings[^1], StringComparison.Ordinal);
        // Exactly one copy may exist, and its text must match the damaged input, so that nothing
        // skipped is lost for good.
        Assert.Equal(content, File.ReadAllText(_harness.Folder[Assert.Single(_harness.Folder.Names("progress.json.bad-*"))]));
        // Saving writes the salvaged values over the main path, and the next open must find that
        // file whole. The final check covers the whole sink, so it counts on the second open
        // starting without the first one's warnings.
        store.Save();
        var again = _harness.Open();
        Assert.Equal(54321, again.GetInt("coins"));
        Assert.DoesNotContain(_harness.Sink.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The number 54321 can be read in each of these rows and still must not be used, because the
    /// file around it cannot be taken as complete or as the known version.
    /// </summary>
    [Theory]
    [InlineData("cut inside a section", """{"version":1,"ints":{"coins":54321,"levelcl""")]
    [InlineData("cut before the last brace", """{"version":1,"ints":{"coins":54321}""")]
    [InlineData("no version among good values", """{"ints":{"coins":54321}}""")]
    [InlineData("version 2", """{"version":2,"ints":{"coins":54321}}""")]
    [InlineData("a section that is a list", """{"version":1,"ints":[54321]}""")]
    public void A_file_that_is_not_a_whole_progress_file_still_gives_way_to_the_backup(string what, string content)
    {
        // Two saves leave 1001 in the main file and 1000 in the backup. Once the main file is
        // overwritten, the value read tells its source: 1000 is the backup, 54321 the damaged
        // file.
        var writer = _harness.Open();
        writer.SetInt("coins", 1000);
        writer.Save();
        writer.SetInt("coins", 1001);
        writer.Save();
        File.WriteAllText(_harness.MainPath, content);

        var store = _harness.Open();

        Assert.True(1000 == store.GetInt("coins"), what);
        // Falling back is logged as an error, where salvage only warns, and the unreadable file is
        // still set aside.
        Assert.Single(_harness.ErrorLines());
        Assert.Single(_harness.Folder.Names("progress.json.bad-*"));
    }
}
