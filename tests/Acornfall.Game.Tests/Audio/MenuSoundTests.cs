/*
 * Runs the whole game in a headless host and checks what the menu does to sound. Each test sets
 * ScreenOn to 1 and steps 60 frames before it looks up the Menu_Code object, then calls its
 * selection method directly in place of a real click. One test records clip names through the
 * Played hook; the other reads MusicDuck around an ad.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Game.Advertising;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Tests.Audio;

[Collection(KeptStatics.Name)]
public class MenuSoundTests
{
    [Fact]
    public void GoingDeeperIntoTheMenuAndBackSoundsEachWay()
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt(ProgressKeys.ScreenOn, 1));
        var heard = new List<string>();
        host.Runtime.Sound.Played = (_, clip) => heard.Add(clip.Name);
        host.StepFrames(60);
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        // Drops whatever sounded during start-up, so the list holds only the two selections.
        heard.Clear();
        menu.Onclick_Selecttion(4);
        host.StepFrames(2);
        menu.Onclick_Selecttion(3);
        host.StepFrames(2);
        Assert.Equal(new[] { "click", "menuopen", "click", "menuback" }, heard);
    }

    [Fact]
    public void AFullScreenAdLowersTheMenuMusicUntilItCloses()
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt(ProgressKeys.ScreenOn, 1));
        host.StepFrames(60);
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        Assert.Equal(1f, host.Runtime.Sound.MusicDuck);
        menu.Onclick_Selecttion(4);
        host.Step(1 / 60f);
        // Inactive children are searched too, since the lookup would otherwise pass over a break
        // on a switched-off object.
        menu.Screen[4].GetComponentInChildren<InterstitialBreak>(includeInactive: true)!.Run();
        host.StepFrames(63);
        Assert.NotNull(host.Ads().Presenting);
        Assert.Equal(SoundLevels.AdMusic, host.Runtime.Sound.MusicDuck);

        host.StepFrames(6 * 60);
        Assert.True(host.Ads().ClosePresenting());
        host.StepFrames(2);
        Assert.Equal(1f, host.Runtime.Sound.MusicDuck);
    }
}
