namespace Acornfall.Engine.Storage;

/// <summary>The parts of the machine that decide the data folders, separate so tests can stand in for them.</summary>
internal sealed record FolderEnvironment(bool IsLinux, string Home, string LocalAppData, Func<string, string?> GetVariable)
{
    public static FolderEnvironment Current => new(
        OperatingSystem.IsLinux(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        Environment.GetEnvironmentVariable);
}
