/*
 * Places folders, links, pipes, leftovers and an oversized file where the store reads and writes,
 * then checks that opening and saving still work. Most tests save known coin values first, so the
 * number read later tells whether it came from the main file or the backup. ReadBackup looks at
 * the backup's text directly, without going through a store.
 */
using Acornfall.Engine.Diagnostics;

namespace Acornfall.Engine.Tests.Storage;

/// <summary>
/// What else can stand where the store's files go: folders, links, a FIFO, a device, leftovers of a
/// killed run. None may hang the start, crash it, or make every save fail for ever.
/// </summary>
public sealed class ProgressStoreOddFileTests : IDisposable
{
    private readonly StoreHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Theory]
    [InlineData("progress.json.bak")]
    [InlineData("progress.json.tmp")]
    [InlineData("progress.json.tmp-1")]
    public void A_folder_at_a_side_file_is_moved_aside_with_one_line_and_saves_work(string side)
    {
        var writer = _harness.Open();
        writer.SetInt("coins", 5);
        writer.Save();
        Directory.CreateDirectory(_harness.Folder[side]);
        // A file inside makes the folder non-empty, so finding it again later proves that the
        // folder was moved whole and not deleted.
        File.WriteAllText(Path.Combine(_harness.Folder[side], "inside"), "kept");

        var store = _harness.Open();
        Assert.Equal(5, store.GetInt("coins"));
        var warning = Assert.Single(_harness.Sink.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains(_harness.Folder[side], warning.Message, StringComparison.Ordinal);
        var aside = Assert.Single(_harness.Folder.Names(side + ".bad-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_harness.Folder[aside], "inside")));

        // Two saves are needed: the first writes 6 to the main file, and the second moves that 6
        // into the backup and writes 7.
        for (var coins = 6; coins <= 7; coins++)
        {
            store.SetInt("coins", coins);
            store.Save();
            Assert.Null(store.LastSaveFailure);
        }
        Assert.Equal(7, _harness.Open().GetInt("coins"));
        Assert.Equal(6, ReadBackup());
    }

    [Fact]
    public void A_folder_that_appears_at_the_backup_in_play_is_moved_aside_at_the_next_save()
    {
        var store = _harness.Open();
        store.SetInt("coins", 1);
        store.Save();
        // This works only because a first save leaves no backup behind; CreateDirectory throws if
        // a file already has that name.
        Directory.CreateDirectory(_harness.BackupPath);

        store.SetInt("coins", 2);
        store.Save();

        Assert.Null(store.LastSaveFailure);
        Assert.Contains(_harness.Sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(_harness.BackupPath, StringComparison.Ordinal));
        Assert.Equal(1, ReadBackup());
    }

    [Fact]
    public void Temp_files_of_earlier_runs_are_removed_without_a_word()
    {
        // Half-written JSON, as a run killed in the middle of a save would leave it.
        File.WriteAllText(_harness.Folder["progress.json.tmp"], "{\"version\":1");
        File.WriteAllText(_harness.Folder["progress.json.tmp-99999"], "{\"version\":1");

        _harness.Open();

        Assert.Empty(_harness.Folder.Names("progress.json.tmp*"));
        Assert.DoesNotContain(_harness.Sink.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("a link to /dev/zero")]
    [InlineData("a FIFO")]
    [InlineData("an empty file")]
    public async Task A_main_file_that_is_no_regular_file_is_refused_at_once_and_the_backup_used(string what)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var writer = _harness.Open();
        writer.SetInt("coins", 300);
        writer.Save();
        // After this second save the backup holds 300 and the main file 301, so the 300 read below
        // can only come from the backup.
        writer.SetInt("coins", 301);
        writer.Save();
        File.Delete(_harness.MainPath);
        switch (what)
        {
            case "a link to /dev/zero":
                // Reading /dev/zero has no end, and opening a FIFO for reading waits for a writer,
                // so the store has to check the kind of file before it reads.
                File.CreateSymbolicLink(_harness.MainPath, "/dev/zero");
                break;
            case "a FIFO":
                MakeFifo(_harness.MainPath);
                break;
            default:
                File.WriteAllText(_harness.MainPath, "");
                break;
        }

        // A hang here is the fault itself: give up on it rather than on the test run.
        var store = await Task.Run(_harness.Open).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.True(300 == store.GetInt("coins"), what);
        var error = Assert.Single(_harness.ErrorLines());
        // The empty file is an ordinary one to the system, yet its error must contain these words
        // too.
        Assert.Contains("not a regular file", error, StringComparison.Ordinal);
        Assert.Single(_harness.Folder.Names("progress.json.bad-*"));
    }

    [Fact]
    public void A_linked_main_file_is_written_at_its_target_and_stays_a_link()
    {
        // A separate folder for the target, so that a temp file left beside it would show up in
        // the check below.
        var elsewhere = Directory.CreateTempSubdirectory("acornfall-target-").FullName;
        try
        {
            var target = Path.Combine(elsewhere, "real-progress.json");
            File.WriteAllText(target, """{"version":1,"ints":{"coins":10}}""");
            File.CreateSymbolicLink(_harness.MainPath, target);

            var store = _harness.Open();
            Assert.Equal(10, store.GetInt("coins"));
            store.SetInt("coins", 11);
            store.Save();
            store.SetInt("coins", 12);
            store.Save();

            // LinkTarget is null for an ordinary file, so this fails if a save replaced the link
            // itself.
            Assert.NotNull(new FileInfo(_harness.MainPath).LinkTarget);
            Assert.Contains("\"coins\": 12", File.ReadAllText(target), StringComparison.Ordinal);
            // The backup stays beside the link, in the store's own folder, and not beside the
            // target.
            Assert.Equal(11, ReadBackup());
            Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp*"));
            Assert.Equal(12, _harness.Open().GetInt("coins"));
        }
        finally
        {
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void A_file_past_the_size_cap_is_refused_without_reading_it()
    {
        // SetLength gives the file its size of 68,157,440 bytes without the test having to write
        // any content.
        using (var big = File.Create(_harness.MainPath))
            big.SetLength(65L * 1024 * 1024);

        _harness.Open();

        Assert.Contains("bytes, more than the", Assert.Single(_harness.ErrorLines()), StringComparison.Ordinal);
    }

    /// <summary>
    /// The 9 is the length of the key with its quotes, colon and space, so at points to the first
    /// digit. For "coins": 11 followed by a comma, the slice ends at the comma and gives 11.
    /// </summary>
    private int ReadBackup()
    {
        var text = File.ReadAllText(_harness.BackupPath);
        var at = text.IndexOf("\"coins\": ", StringComparison.Ordinal) + 9;
        return int.Parse(text.AsSpan(at, text.IndexOfAny([',', '\n', '}'], at) - at), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// .NET has no call of its own to create a FIFO, so this runs the mkfifo tool. The exit code is
    /// checked so that a failed setup does not pass for a result of the store.
    /// </summary>
    internal static void MakeFifo(string path)
    {
        using var mk = System.Diagnostics.Process.Start("mkfifo", [path]);
        mk.WaitForExit();
        Assert.Equal(0, mk.ExitCode);
    }
}
