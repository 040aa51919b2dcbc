/*
 * Checks that a data folder serves one game host at a time, using real hosts on a temporary
 * folder. While the first host lives, a second must throw and leave the folder as it was; once the
 * first is disposed, another can open it and read its progress.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Storage;
using Acornfall.Engine.Tests.Storage;

namespace Acornfall.Engine.Tests.Hosting;

/// <summary>Two games on one data folder: the second is stopped before it touches a file there.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_second_host_on_the_folder_throws_before_touching_it_and_the_next_one_after_the_first_ends_runs()
    {
        using (var first = Host(out _))
        {
            first.Runtime.Progress.SetInt("coins", 200);
            first.Runtime.Progress.Save();
            // Taken after Save, so the listing includes the stored progress.
            var before = Listing();

            var busy = Assert.Throws<DataFolderBusyException>(() => Host(out _));

            Assert.Contains(_folder.Path, busy.Message, StringComparison.Ordinal);
            Assert.Equal(before, Listing());
            // Left unsaved on purpose: the next host reads 400 only if ending the first one writes
            // it.
            first.Runtime.Progress.SetInt("coins", 400);
        }

        using var next = Host(out var log);
        Assert.Equal(400, next.Runtime.Progress.GetInt("coins"));
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Sorted paths with file lengths, and -1 for folders, so an entry added, removed or resized
    /// changes the text.
    /// </summary>
    private string Listing() => string.Join(
        "\n",
        Directory.GetFileSystemEntries(_folder.Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(p => $"{p} {(File.Exists(p) ? new FileInfo(p).Length : -1)}"));

    private GameHost Host(out MemoryLogSink log) => TestGame.OnDisk(_folder.Path, out log);
}
