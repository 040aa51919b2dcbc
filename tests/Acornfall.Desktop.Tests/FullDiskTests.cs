using System.Diagnostics;

namespace Acornfall.Desktop.Tests;

/// <summary>
/// The game on a disk with no room left, a small RAM disk filled to the brim: no crash at exit, an exit code
/// that says the final save failed, the closing line saying so, and the window file left as it was.
/// Needs the right to mount (root on Linux); elsewhere it passes without running.
/// </summary>
[Collection(KillInPlayTests.Alone)]
public sealed class FullDiskTests : IDisposable
{
    private readonly string _mount = Directory.CreateTempSubdirectory("acornfall-full-").FullName;
    private readonly bool _mounted;

    public FullDiskTests() => _mounted = OperatingSystem.IsLinux() && Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", _mount) == 0;

    public void Dispose()
    {
        if (_mounted)
            Run("umount", _mount);
        Directory.Delete(_mount, recursive: true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_full_disk_the_game_exits_with_a_failure_code_and_keeps_the_old_files_whole(bool window)
    {
        if (!_mounted)
            return;
        var windowFile = Path.Combine(_mount, "window.json");
        const string OldWindow = "{\"width\":1024,\"height\":640,\"fullscreen\":false}";
        File.WriteAllText(Path.Combine(_mount, "consent.json"), "{ \"choice\": \"personalized\" }\n");
        File.WriteAllText(windowFile, OldWindow);
        Directory.CreateDirectory(Path.Combine(_mount, "logs"));
        Fill(Path.Combine(_mount, "filler"));

        string[] args = ["--level", "1", "--frames", "120", "--data-dir", _mount, "--ads", "nofill"];
        var (exit, output) = GameProcess.Run(window, window ? args : ["--headless", .. args]);

        Assert.True(exit == 1, $"exit {exit}:\n{output}");
        Assert.DoesNotContain("Unhandled", output, StringComparison.Ordinal);
        Assert.Contains("the last save failed", output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], StringComparison.Ordinal);
        Assert.Equal(OldWindow, File.ReadAllText(windowFile));
        Assert.Empty(Directory.GetFileSystemEntries(_mount, "*.tmp*"));
    }

    private static void Fill(string path)
    {
        var block = new byte[64 * 1024];
        using var filler = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
            // Full: now one byte at a time for the last crumbs.
        }
        try
        {
            while (true)
                filler.Write(block, 0, 1);
        }
        catch (IOException)
        {
            // Nothing left.
        }
    }

    private static int Run(string file, params string[] args)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return -1;
        }
    }
}
