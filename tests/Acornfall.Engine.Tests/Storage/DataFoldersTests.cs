/*
 * Checks where DataFolders puts progress data and state for each mix of platform, override folder
 * and XDG value. The environment is passed in as a FolderEnvironment, so both platforms' rules can
 * be tested on one machine.
 */
using Acornfall.Engine.Storage;

namespace Acornfall.Engine.Tests.Storage;

public sealed class DataFoldersTests
{
    /// <summary>
    /// Built from the temp path so that these are absolute on the machine running the tests; a
    /// relative XDG value is expected to be ignored.
    /// </summary>
    private static readonly string Home = Path.Combine(Path.GetTempPath(), "home");
    private static readonly string AppData = Path.Combine(Path.GetTempPath(), "appdata");
    private static readonly string XdgRoot = Path.Combine(Path.GetTempPath(), "xdg");

    /// <summary>
    /// An override wins on both platforms and gets a logs subfolder for state. An empty or relative
    /// XDG value falls back to the folders under Home, and off Linux XDG is not consulted.
    /// </summary>
    public static TheoryData<bool, string?, string?, string, string> Cases => new()
    {
        // isLinux, override, XDG value, expected data folder, expected state folder
        { true, null, null, Path.Combine(Home, ".local", "share", "acornfall"), Path.Combine(Home, ".local", "state", "acornfall") },
        { true, null, XdgRoot, Path.Combine(XdgRoot, "acornfall"), Path.Combine(XdgRoot, "acornfall") },
        { true, null, "relative/xdg", Path.Combine(Home, ".local", "share", "acornfall"), Path.Combine(Home, ".local", "state", "acornfall") },
        { true, null, "", Path.Combine(Home, ".local", "share", "acornfall"), Path.Combine(Home, ".local", "state", "acornfall") },
        { false, null, XdgRoot, Path.Combine(AppData, "Acornfall"), Path.Combine(AppData, "Acornfall", "logs") },
        { true, XdgRoot, XdgRoot, XdgRoot, Path.Combine(XdgRoot, "logs") },
        { false, XdgRoot, null, XdgRoot, Path.Combine(XdgRoot, "logs") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Folders_follow_the_override_then_the_platform_conventions(
        bool isLinux, string? overrideDir, string? xdg, string expectedData, string expectedState)
    {
        // The lookup ignores the variable name and gives the same value for all, which is why data
        // and state share one folder in the XDG case.
        var environment = new FolderEnvironment(isLinux, Home, AppData, _ => xdg);

        Assert.Equal(expectedData, DataFolders.DataFolder(overrideDir, environment));
        Assert.Equal(expectedState, DataFolders.StateFolder(overrideDir, environment));
    }
}
