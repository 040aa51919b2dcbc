namespace Acornfall.Engine.Storage;

/// <summary>
/// Where the game keeps its data (progress) and its state (logs). On Linux this follows the XDG
/// base directories; elsewhere it lives under the local application data folder.
/// </summary>
public static class DataFolders
{
    public static string DataFolder(string? overrideDir) => DataFolder(overrideDir, FolderEnvironment.Current);

    public static string StateFolder(string? overrideDir) => StateFolder(overrideDir, FolderEnvironment.Current);

    internal static string DataFolder(string? overrideDir, FolderEnvironment environment)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.GetFullPath(overrideDir);
        return environment.IsLinux
            ? Path.Combine(XdgBase(environment, "XDG_DATA_HOME", ".local", "share"), "acornfall")
            : Path.Combine(environment.LocalAppData, "Acornfall");
    }

    internal static string StateFolder(string? overrideDir, FolderEnvironment environment)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.Combine(Path.GetFullPath(overrideDir), "logs");
        return environment.IsLinux
            ? Path.Combine(XdgBase(environment, "XDG_STATE_HOME", ".local", "state"), "acornfall")
            : Path.Combine(environment.LocalAppData, "Acornfall", "logs");
    }

    private static string XdgBase(FolderEnvironment environment, string variable, string first, string second)
    {
        // Relative values are to be ignored, as if unset.
        var value = environment.GetVariable(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value)
            ? value
            : Path.Combine(environment.Home, first, second);
    }
}
