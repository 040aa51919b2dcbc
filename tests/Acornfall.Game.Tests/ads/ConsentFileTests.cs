/*
 * Puts odd things at the path where HouseConsentService keeps its answer and checks that
 * constructing the service ends, logs one error and reports no choice. A second test saves an
 * answer through a symbolic link and reads it back with a new service.
 */
using Acornfall.Ads;
using Acornfall.Engine.Diagnostics;

namespace Acornfall.Game.Tests.ads;

/// <summary>Whatever stands at consent.json, the start neither hangs nor crashes: one line, and the form asks again.</summary>
public sealed class ConsentFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own empty folder, removed again
    /// by Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-consent-file-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string ConsentFile => Path.Combine(_folder, HouseConsentService.FileName);

    [Theory]
    [InlineData("a folder", "it is a folder")]
    [InlineData("a link to /dev/zero", "not a regular file")]
    [InlineData("a FIFO", "not a regular file")]
    [InlineData("garbage", "could not be read")]
    [InlineData("no choice", "holds no choice")]
    public async Task An_odd_consent_file_is_reported_in_one_line_and_counts_as_no_answer(string what, string said)
    {
        // The cases need /dev/zero and mkfifo, so on other systems the test returns without
        // checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        switch (what)
        {
            case "a folder":
                Directory.CreateDirectory(ConsentFile);
                break;
            case "a link to /dev/zero":
                // Reading this to its end would never finish.
                File.CreateSymbolicLink(ConsentFile, "/dev/zero");
                break;
            case "a FIFO":
                // Opening a FIFO for reading normally blocks until a writer appears, and none ever
                // does here. The wait makes sure it exists before the service looks.
                using (var mk = System.Diagnostics.Process.Start("mkfifo", [ConsentFile]))
                    await mk.WaitForExitAsync();
                break;
            case "garbage":
                File.WriteAllText(ConsentFile, "{{{");
                break;
            default:
                // Valid JSON with an unknown choice, so parsing succeeds and the value itself has
                // to be refused.
                File.WriteAllText(ConsentFile, "{ \"choice\": \"maybe\" }");
                break;
        }
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);

        // A hang here is the fault itself.
        var consent = await Task.Run(() => new HouseConsentService(_folder, log)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(ConsentChoice.None, consent.Choice);
        var line = Assert.Single(sink.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(ConsentFile, line.Message, StringComparison.Ordinal);
        Assert.Contains(said, line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_answer_is_written_through_a_link_to_its_target_and_leaves_no_temp_file()
    {
        var target = Path.Combine(_folder, "elsewhere.json");
        File.WriteAllText(target, "{ \"choice\": \"personalized\" }\n");
        File.CreateSymbolicLink(ConsentFile, target);

        new HouseConsentService(_folder, new Log()).Answer(ConsentChoice.NonPersonalized);

        // Still a link, so saving changed the target's content and did not put a plain file in the
        // link's place.
        Assert.NotNull(new FileInfo(ConsentFile).LinkTarget);
        Assert.Equal(ConsentChoice.NonPersonalized, new HouseConsentService(_folder, new Log()).Choice);
        Assert.Empty(Directory.GetFileSystemEntries(_folder, "*.tmp*"));
    }
}
