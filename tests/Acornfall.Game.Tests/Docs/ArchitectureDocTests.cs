using System.Text.RegularExpressions;

namespace Acornfall.Game.Tests.Docs;

/// <summary>docs/ARCHITECTURE.md names what the code holds: a backticked name or path that is gone fails here.</summary>
public partial class ArchitectureDocTests
{
    [Fact]
    public void Every_backticked_identifier_and_path_in_the_architecture_doc_exists()
    {
        var doc = File.ReadAllText(Path.Combine(RepoFiles.Root, "docs", "ARCHITECTURE.md"));
        var words = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (_, text) in RepoFiles.Sources().Concat(RepoFiles.BuildFiles()))
        {
            // Names in comments do not count: a comment may outlive what it names.
            foreach (Match m in Word().Matches(LineComment().Replace(text, string.Empty)))
                words.Add(m.Value);
        }

        var missing = new List<string>();
        foreach (Match m in Backticked().Matches(doc))
        {
            var token = m.Groups[1].Value;
            if (token.Contains("Xxx", StringComparison.Ordinal) || token.Contains('*', StringComparison.Ordinal) || token.StartsWith('/'))
                continue; // a pattern or a path of the machine, not a name of ours
            if (LooksLikePath(token))
            {
                if (!PathExists(token) && !IsNameWithAlternatives(token, words))
                    missing.Add(token);
            }
            else if (Identifier().IsMatch(token))
            {
                // Each part of a dotted name (Runtime.Tagged, HostOptions.Configure) must be a name in the code.
                foreach (var part in token.TrimEnd('(', ')').Split('.'))
                {
                    if (!words.Contains(part))
                        missing.Add(token);
                }
            }
        }
        Assert.True(missing.Count == 0, "names in docs/ARCHITECTURE.md that the code no longer has: " + string.Join(", ", missing.Distinct()));
    }

    /// <summary>A name followed by alternatives (OnTriggerEnter/Stay/Exit, CreatureField.Number/Points).</summary>
    private static bool IsNameWithAlternatives(string token, HashSet<string> words)
    {
        var parts = token.Split('/');
        return char.IsUpper(parts[0][0]) && Identifier().IsMatch(parts[0]) && parts[0].Split('.').All(words.Contains)
            && parts.Skip(1).All(p => p.Length > 0 && char.IsUpper(p[0]) && p.All(char.IsLetterOrDigit));
    }

    /// <summary>A path with a folder in it, or a file of a kind the repository keeps.</summary>
    private static bool LooksLikePath(string token) =>
        !token.Contains(' ', StringComparison.Ordinal) && !token.StartsWith('-')
        && (token.Contains('/', StringComparison.Ordinal) || FileEnding().IsMatch(token));

    /// <summary>
    /// The path as written, from the root or from the game project, or (for a bare file or folder name) anywhere
    /// under src/. "tests/.../X" stands for a file anywhere under tests/; "NN" for two digits.
    /// </summary>
    private static bool PathExists(string token)
    {
        var path = token.TrimEnd('/');
        if (path.Contains("...", StringComparison.Ordinal))
        {
            var (head, tail) = (path[..path.IndexOf("...", StringComparison.Ordinal)], path[(path.IndexOf("...", StringComparison.Ordinal) + 3)..].TrimStart('/'));
            return Directory.EnumerateFileSystemEntries(Path.Combine(RepoFiles.Root, head), "*", SearchOption.AllDirectories)
                .Any(p => p.Replace('\\', '/').EndsWith("/" + tail, StringComparison.Ordinal) || p.Replace('\\', '/').EndsWith("/" + tail + ".cs", StringComparison.Ordinal));
        }
        if (path.Contains("NN", StringComparison.Ordinal))
            path = path.Replace("NN", "01", StringComparison.Ordinal);
        foreach (var root in new[] { RepoFiles.Root, Path.Combine(RepoFiles.Root, "src", "Acornfall.Game"), Path.Combine(RepoFiles.Root, "src", "Acornfall.Desktop"), Path.Combine(RepoFiles.Root, "src", "Acornfall.Engine") })
        {
            var full = Path.Combine(root, path);
            if (File.Exists(full) || Directory.Exists(full) || File.Exists(full + ".cs"))
                return true;
        }
        // A path inside a project (World/TerrainMesh, Hud/UpgradeShop, Engine/Navigation), or a bare file name.
        var name = Path.GetFileName(path);
        return Directory.EnumerateFileSystemEntries(Path.Combine(RepoFiles.Root, "src"), "*", SearchOption.AllDirectories)
            .Select(p => p.Replace('\\', '/'))
            .Any(p => p.EndsWith("/" + path, StringComparison.Ordinal) || p.EndsWith("/" + path + ".cs", StringComparison.Ordinal)
                || p.EndsWith("/Acornfall." + path, StringComparison.Ordinal)
                || (!path.Contains('/', StringComparison.Ordinal) && Path.GetFileName(p) == name));
    }

    [GeneratedRegex(@"\.(cs|txt|sh|props|csproj)$")]
    private static partial Regex FileEnding();

    [GeneratedRegex(@"`([^`\n]+)`")]
    private static partial Regex Backticked();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*(\.[A-Za-z_][A-Za-z0-9_]*)*(\(\))?$")]
    private static partial Regex Identifier();

    [GeneratedRegex(@"//.*$", RegexOptions.Multiline)]
    private static partial Regex LineComment();

    [GeneratedRegex(@"[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex Word();
}
