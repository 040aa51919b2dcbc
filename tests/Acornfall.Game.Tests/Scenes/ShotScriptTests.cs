/*
 * Turns each text file in the shot script folder into a test case and plays it in a headless host.
 * The header lines are read by regular expressions and decide the start scene, the debug option
 * and the expected end, while the body is parsed into input that a player feeds to the runtime
 * frame by frame. When the script's frames are spent, the indices of the active menu screens or
 * level panels are compared with the number in the header.
 */
using System.Text.RegularExpressions;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Game.Scenes;
using Acornfall.Game.game_flow;
using Acornfall.Testing;

namespace Acornfall.Game.Tests.Scenes;

/// <summary>
/// Every shot script plays headless to its end and leaves the game on the screen or panel its header names
/// ("# ends: menu screen 3", "# ends: level panel 0"; "# starts: level N" starts it in a level instead of the menu,
/// "# options: --debug-keys" with the debug aids).
/// </summary>
[Collection(KeptStatics.Name)]
public partial class ShotScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Ordinal order keeps the cases in the same sequence on any machine, and only the file
        // name is passed on, so case names carry no local path.
        foreach (var f in Directory.GetFiles(ShotScripts.Folder(), "*.txt").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Shot_script_ends_on_the_screen_it_was_written_for(string file)
    {
        var text = File.ReadAllText(Path.Combine(ShotScripts.Folder(), file));
        var ends = EndsHeader().Match(text);
        Assert.True(ends.Success, $"{file} declares no '# ends: menu screen N' or '# ends: level panel N' line");
        var starts = StartsHeader().Match(text);
        var script = InputScript.Parse(text);
        var log = new MemoryLogSink();
        InputScriptPlayer? player = null;
        using var host = new GameHost(new HostOptions
        {
            Persist = false,
            LogToFile = false,
            LogToConsole = false,
            Sinks = new[] { log },
            RegisterScenes = s => AcornfallGame.RegisterScenes(s, DebugKeysHeader().IsMatch(text) ? new GameOptions { DebugKeys = true } : GameOptions.Player),
            StartScene = starts.Success ? SceneIndex.Level : SceneIndex.Menu,
            Configure = rt =>
            {
                AcornfallGame.Configure(rt);
                // As the shot runner does: the consent form was answered on an earlier run.
                rt.HouseConsent().Answer(Ads.ConsentChoice.NonPersonalized);
                if (starts.Success)
                    AcornfallGame.StartAtLevel(rt.Progress, int.Parse(starts.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
                // The player needs the runtime's input and UI, which exist only once the host
                // configures itself, so it is made here and kept in the outer variable for the
                // check after the run.
                player = script.Play(rt.Input, rt.UI);
                rt.InputSystem = player;
            },
        });

        host.StepFrames(script.FrameCount);

        Assert.True(player!.Finished);
        var want = int.Parse(ends.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
        var shown = ends.Groups[1].Value == "menu screen" ? MenuScreens(host.Runtime) : LevelPanels(host.Runtime);
        // The whole list is compared, so exactly one screen may be active: [0, 3] fails for a
        // wanted 3 just as [] does.
        Assert.True(shown.SequenceEqual(new[] { want }), $"{file} ended on {ends.Groups[1].Value} [{string.Join(", ", shown)}], not {want}");
    }

    private static List<int> MenuScreens(Runtime rt) => Shown(rt.FindObjectOfType<Menu_Code>()?.Screen);

    private static List<int> LevelPanels(Runtime rt) => Shown(rt.FindObjectOfType<Play_Screen>()?.PlayScreen);

    /// <summary>
    /// A null list, from a scene without the menu or play script, gives an empty result, so the
    /// test fails with its own message and not with a null reference.
    /// </summary>
    private static List<int> Shown(List<Engine.Scene.SceneObject>? screens)
    {
        var shown = new List<int>();
        for (var i = 0; screens != null && i < screens.Count; i++)
        {
            if (screens[i].ActiveSelf)
                shown.Add(i);
        }
        return shown;
    }

    /// <summary>
    /// Group 1 picks the menu or the level list and group 2 is the index: "# ends: level panel 0"
    /// gives "level panel" and "0". The trailing \s* also takes in the carriage return of a Windows
    /// line ending, which $ would not step over.
    /// </summary>
    [GeneratedRegex(@"^#\s*ends:\s*(menu screen|level panel)\s+(\d+)\s*$", RegexOptions.Multiline)]
    private static partial Regex EndsHeader();

    [GeneratedRegex(@"^#\s*starts:\s*level\s+(\d+)\s*$", RegexOptions.Multiline)]
    private static partial Regex StartsHeader();

    [GeneratedRegex(@"^#\s*options:\s*--debug-keys\s*$", RegexOptions.Multiline)]
    private static partial Regex DebugKeysHeader();
}
