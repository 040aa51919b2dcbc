namespace Acornfall.Testing;

/// <summary>The repository's scripts/shots, found above the test binaries wherever the build puts them.</summary>
internal static class ShotScripts
{
    public static string Folder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var shots = Path.Combine(d.FullName, "scripts", "shots");
            if (Directory.Exists(shots))
                return shots;
        }
        throw new DirectoryNotFoundException("No scripts/shots folder above the test binaries.");
    }
}
