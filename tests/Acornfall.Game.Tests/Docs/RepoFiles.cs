namespace Acornfall.Game.Tests.Docs;

/// <summary>The repository's own files, found from the test's folder upward.</summary>
internal static class RepoFiles
{
    /// <summary>The folder that holds Acornfall.sln.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The text of every C# source file under src/, tests/ and bench/ (build output left out).</summary>
    public static IEnumerable<(string Path, string Text)> Sources() => Files("*.cs");

    /// <summary>The same for the project files and build props (MSBuild property names live there).</summary>
    public static IEnumerable<(string Path, string Text)> BuildFiles() =>
        Files("*.csproj").Concat(Files("*.props")).Append(("Directory.Build.props", File.ReadAllText(Path.Combine(Root, "Directory.Build.props"))));

    private static IEnumerable<(string Path, string Text)> Files(string pattern)
    {
        foreach (var top in new[] { "src", "tests", "bench" })
        {
            foreach (var path in Directory.EnumerateFiles(Path.Combine(Root, top), pattern, SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(Root, path).Replace('\\', '/');
                if (relative.Contains("/obj/", StringComparison.Ordinal) || relative.Contains("/bin/", StringComparison.Ordinal))
                    continue;
                yield return (relative, File.ReadAllText(path));
            }
        }
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Acornfall.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("no Acornfall.sln above " + AppContext.BaseDirectory);
    }
}
