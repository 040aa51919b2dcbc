using System.Text.RegularExpressions;
using Acornfall.Engine.Diagnostics;

namespace Acornfall.Engine.Tests.Storage;

public sealed partial class ProgressStoreBadFileTests : IDisposable
{
    private const string Unreadable = "<a folder where the file should be>";

    private readonly StoreHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData("empty", "")]
    [InlineData("truncated", """{"version":1,"ints":{"coins":4""")]
    [InlineData("garbage", "squirrels ate the file")]
    [InlineData("trailing junk", """{"version":1}}""")]
    [InlineData("array root", """[1,2,3]""")]
    [InlineData("number root", "42")]
    [InlineData("no version", """{"ints":{"coins":4}}""")]
    [InlineData("unknown version", """{"version":2,"ints":{}}""")]
    [InlineData("string for an int", """{"version":1,"ints":{"coins":"4"}}""")]
    [InlineData("fraction for an int", """{"version":1,"ints":{"coins":1.5}}""")]
    [InlineData("null for an int", """{"version":1,"ints":{"coins":null}}""")]
    [InlineData("int beyond 32 bits", """{"version":1,"ints":{"coins":2147483648}}""")]
    [InlineData("int below 32 bits", """{"version":1,"ints":{"coins":-2147483649}}""")]
    [InlineData("float beyond 32 bits", """{"version":1,"floats":{"speed":3.5e38}}""")]
    [InlineData("string for a float", """{"version":1,"floats":{"speed":"NaN"}}""")]
    [InlineData("section is an array", """{"version":1,"ints":[4]}""")]
    [InlineData("key of both kinds", """{"version":1,"ints":{"a":1},"floats":{"a":1.0}}""")]
    [InlineData("key twice", """{"version":1,"ints":{"a":1,"a":2}}""")]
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
        Assert.Equal(0, store.GetInt("coins"));
        var aside = Assert.Single(_harness.Folder.Names("progress.json.bad-*"));
        Assert.Matches(BadNamePattern(), aside);
        if (content != Unreadable)
            Assert.Equal(content, File.ReadAllText(_harness.Folder[aside]));

        store.SetInt("coins", 7);
        store.Save();
        Assert.Equal(7, _harness.Open().GetInt("coins"));
        Assert.True(_harness.ErrorLines().Length == 0, what);
    }

    [Theory]
    [InlineData("garbage", 1, 0)]
    [InlineData("missing", 0, 1)]
    public void A_bad_or_missing_main_file_opens_from_the_backup(string mainState, int errors, int warnings)
    {
        var writer = _harness.Open();
        writer.SetInt("coins", 1);
        writer.SetFloat("volume", 0.5f);
        writer.Save();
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
        File.WriteAllText(_harness.BackupPath, "{\"version\":1,\"ints\":{\"coins\":\"x\"}}");

        var store = _harness.Open();

        Assert.Equal(0, store.GetInt("coins"));
        var errors = _harness.ErrorLines();
        Assert.Equal(2, errors.Length);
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
        File.WriteAllText(_harness.MainPath, "first");
        _harness.Open();
        File.WriteAllText(_harness.MainPath, "second");
        _harness.Open();
        File.WriteAllText(_harness.MainPath, "third");
        _harness.Open();

        var contents = _harness.Folder.Names("progress.json.bad-*").Select(n => File.ReadAllText(_harness.Folder[n]));
        Assert.Equal(["first", "second", "third"], contents.Order(StringComparer.Ordinal));
    }

    [GeneratedRegex(@"^progress\.json\.bad-\d{8}-\d{6}-\d{3}$")]
    private static partial Regex BadNamePattern();
}
