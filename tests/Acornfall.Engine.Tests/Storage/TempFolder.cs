namespace Acornfall.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed again after the test.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("acornfall-store-").FullName;

    public string Path { get; }

    public string this[string name] => System.IO.Path.Combine(Path, name);

    public string[] Names(string pattern) =>
        Directory.GetFileSystemEntries(Path, pattern).Select(System.IO.Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path))
                Directory.Delete(Path, recursive: true);
            else if (File.Exists(Path))
                File.Delete(Path);
        }
        catch (IOException)
        {
            // Leftovers in temp are harmless.
        }
    }
}
