namespace Acornfall.Engine.Storage;

// Placeholder until the persistent store lands.
public static class DataFolders
{
    public static string DataFolder(string? overrideDir) => overrideDir ?? Path.Combine(Path.GetTempPath(), "acornfall");

    public static string StateFolder(string? overrideDir) => Path.Combine(DataFolder(overrideDir), "logs");
}
