using System.Text.RegularExpressions;

namespace Acornfall.Game.Tests.Docs;

/// <summary>
/// The fence round the kept names: .editorconfig lists the contract's component files one by one, and the lower-case
/// folders hold those and nothing else, so a helper of ours cannot slip in under the relaxed naming.
/// </summary>
public partial class FenceTests
{
    private static readonly string[] KeptFolders = { "game_flow", "player", "creatures", "combat", "ads", "cameras" };

    [Fact]
    public void The_fence_lists_exactly_the_files_of_the_kept_folders()
    {
        var config = File.ReadAllText(Path.Combine(RepoFiles.Root, ".editorconfig"));
        var listed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match m in FenceSection().Matches(config))
        {
            foreach (var file in m.Groups[2].Value.Split(','))
                listed.Add($"{m.Groups[1].Value}/{file}");
        }
        var game = Path.Combine(RepoFiles.Root, "src", "Acornfall.Game");
        var present = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var folder in KeptFolders)
        {
            var dir = Path.Combine(game, folder);
            if (!Directory.Exists(dir))
                continue;
            foreach (var path in Directory.EnumerateFiles(dir, "*.cs"))
                present.Add($"{folder}/{Path.GetFileName(path)}");
        }
        Assert.NotEmpty(listed);
        Assert.Equal(present, listed);
    }

    [Fact]
    public void Only_the_fenced_sections_switch_off_the_underscore_analyzer()
    {
        // The analyzer trusts this switch; set anywhere broader, it would quietly let our own names through.
        var config = File.ReadAllText(Path.Combine(RepoFiles.Root, ".editorconfig"));
        var sections = config.Split("\n[");
        int fenced = 0;
        foreach (var section in sections)
        {
            bool isFence = FenceSection().IsMatch("[" + section);
            bool switchedOff = KeptSwitch().IsMatch(section);
            Assert.True(isFence == switchedOff, $"[{section.Split('\n')[0]}: fence {isFence}, kept switch {switchedOff}");
            if (isFence)
                fenced++;
        }
        Assert.True(fenced > 0);
    }

    [GeneratedRegex(@"^acornfall_kept_names\s*=\s*true\s*$", RegexOptions.Multiline)]
    private static partial Regex KeptSwitch();

    [GeneratedRegex(@"^\[src/Acornfall\.Game/(\w+)/\{([^}]*)\}\]", RegexOptions.Multiline)]
    private static partial Regex FenceSection();
}
