/*
 * Checks WindowSettings without opening a window: Fit works on plain numbers, while Load and Save
 * use files in a temporary folder that is deleted after each test.
 */
using Acornfall.Desktop.Platform;
using Acornfall.Engine.Diagnostics;

namespace Acornfall.Desktop.Tests;

/// <summary>The window opens to fit its screen and at the size and mode it was left in.</summary>
public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// One scale serves both sides and never enlarges: 1000x900 on 1280x720 is limited by height,
    /// 720 / 900 = 0.8, giving 800x720, while 1280x720 on 1920x1080 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 800, 600, 800, 450)]
    [InlineData(1280, 720, 1366, 768, 1280, 720)]
    [InlineData(1000, 900, 1280, 720, 800, 720)]
    [InlineData(1280, 720, 640, 480, 640, 360)]
    public void The_window_fits_its_screen_keeping_its_shape(int w, int h, int sw, int sh, int fw, int fh) =>
        Assert.Equal((fw, fh), WindowSettings.Fit(w, h, sw, sh));

    /// <summary>
    /// Null stands for no file at all. The last row is valid JSON with the right types, but 20x10
    /// is refused too, so sizes are checked as well as syntax.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"width\":\"wide\",\"height\":720}")]
    [InlineData("[1,2]")]
    [InlineData("{\"width\":20,\"height\":10,\"fullscreen\":true}")]
    public void A_missing_or_bad_file_opens_the_default_window(string? content)
    {
        var path = Path.Combine(_folder, WindowSettings.FileName);
        if (content != null)
            File.WriteAllText(path, content);
        var loaded = WindowSettings.Load(path, out var whole);
        Assert.Equal((1280, 720), (loaded.Width, loaded.Height));
        // The game writes such a file afresh at exit, even when the window kept the default size.
        Assert.False(whole);
    }

    [Fact]
    public void A_saved_size_and_full_screen_choice_come_back()
    {
        // The "sub" folder does not exist yet, so Save has to create it.
        var path = Path.Combine(_folder, "sub", WindowSettings.FileName);
        new WindowSettings(1600, 900, true).Save(path, new Log());
        Assert.Equal(new WindowSettings(1600, 900, true), WindowSettings.Load(path, out var whole));
        Assert.True(whole);
    }
}
