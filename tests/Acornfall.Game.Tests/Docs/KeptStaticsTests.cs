using System.Text.RegularExpressions;

namespace Acornfall.Game.Tests.Docs;

/// <summary>
/// A test that runs the menu (or anything that reaches the kept class-wide fields) outside the serial collection
/// would race the other menu tests now that the rest run in parallel; this names each file that forgot it.
/// </summary>
public partial class KeptStaticsTests
{
    [Fact]
    public void Tests_that_run_the_menu_or_its_fields_sit_in_the_serial_collection()
    {
        var loose = RepoFiles.Sources()
            .Where(f => f.Path.StartsWith("tests/Acornfall.Game.Tests/", StringComparison.Ordinal) && f.Path.EndsWith("Tests.cs", StringComparison.Ordinal))
            .Where(f => ReachesKeptFields().IsMatch(f.Text) && !f.Text.Contains("[Collection(KeptStatics.Name)]", StringComparison.Ordinal))
            .Select(f => f.Path)
            .ToList();
        Assert.True(loose.Count == 0, "add [Collection(KeptStatics.Name)] to: " + string.Join(", ", loose));
    }

    // The fixtures and calls that build the menu, load it, or touch Menu_Code's and Player's class-wide fields.
    [GeneratedRegex(@"MenuRig|TestHosts\.Game|Menu_Code|is_player|with_player|MenuScene|Soak|SceneIndex\.Menu|Level_Clear_next|\.Home\(\)|InputScript|ShotScript|Replay|RegisterScenes|StartScene")]
    private static partial Regex ReachesKeptFields();
}
