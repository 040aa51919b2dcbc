/*
 * Checks how a level clear is rated in stars, and that the best rating outlives a restart and
 * appears on the menu's level tile. Clear plays level 2 to its end and returns the stars with a
 * snapshot of the progress. The restart test writes that snapshot to a temporary folder, reopens
 * it and feeds it into further clears through Copy. Level 2 has index 1, so its results sit at
 * index 1 of the result keys.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Storage;
using Acornfall.Engine.UI;
using Acornfall.Game.creatures;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.Results;
using Acornfall.Game.Widgets;

namespace Acornfall.Game.Tests.Results;

[Collection(KeptStatics.Name)]
public class LevelResultsTests
{
    /// <summary>
    /// One star for the clear, one for health above 0.5 and one for a time under the par of 120
    /// seconds: health 0.5 at 30 seconds gives 1 + 0 + 1 = 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 30f, 3)]
    [InlineData(0.51f, 30f, 3)]
    [InlineData(0.5f, 30f, 2)] // a half is not above a half
    [InlineData(0.34f, 30f, 2)]
    [InlineData(0.34f, 120f, 1)] // par itself is not under par
    [InlineData(1f, 200f, 2)]
    public void Stars_count_the_clear_health_above_a_half_and_a_time_under_par(float health, float seconds, int stars) =>
        Assert.Equal(stars, LevelResult.Stars(health, seconds, 120f));

    /// <summary>Plays level 2 to its clear: the scorpion beaten at once, the squirrel left with <paramref name="health"/>.</summary>
    private static (int Stars, List<StoredValue> Store) Clear(float health, Action<ProgressStore>? setup = null)
    {
        using var g = LevelGame.AtLevel(1, setup);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Seconds(3f);
        // Set after the three seconds of play and just before the scorpion is beaten, so nothing
        // that happens earlier in the level changes the health being rated.
        g.Progress.SetFloat(ProgressKeys.Health, health);
        g.Referee.Scorpion1.GetComponent<Enemy_random>()!.power(1000f);
        g.Frames(3);
        g.Seconds(Levels_script.ClearDelay + 0.2f);
        Assert.Equal(Play_Screen.ClearPanel, g.Screen.Number);
        var results = g.Find<LevelResults>();
        // A lit star is one at full alpha; the count ties what the panel draws to the number it
        // reports.
        var lit = results.StarImages.Count(s => s.Color.A == 255);
        Assert.Equal(results.Stars, lit);
        return (results.Stars, g.Progress.Snapshot());
    }

    [Fact]
    public void The_best_result_is_kept_across_a_restart_and_shown_on_the_level_tile()
    {
        var (stars, store) = Clear(30f);
        Assert.Equal(2, stars); // quick, but at a third of its health

        var folder = Directory.CreateTempSubdirectory("acornfall-results").FullName;
        try
        {
            Restart(store, folder);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static void Restart(List<StoredValue> store, string folder)
    {
        var log = new Log();
        var saved = ProgressStore.Open(folder, log);
        foreach (var v in store)
        {
            if (v.IsFloat)
                saved.SetFloat(v.Key, v.Float);
            else
                saved.SetInt(v.Key, v.Int);
        }
        saved.Save();

        // A new run opens the store from disk: a better clear raises the best stars, a worse one keeps them.
        var reopened = ProgressStore.Open(folder, log);
        Assert.Equal(2, reopened.GetInt(ResultKeys.Stars[1]));
        var time = reopened.GetFloat(ResultKeys.Times[1]);
        // The three seconds played before the scorpion falls set the lower bound of the stored
        // time.
        Assert.InRange(time, 3f, 4f);
        var (better, after) = Clear(90f, p => Copy(reopened, p));
        Assert.Equal(3, better);
        Assert.Equal(3, after.Single(v => v.Key == ResultKeys.Stars[1]).Int);
        // The reopened store still holds 2 stars, so the 3 is passed in as an override. This clear
        // earns only 2, for the clear and the time, and must leave the 3 in place.
        var (worse, last) = Clear(10f, p => Copy(reopened, p, ResultKeys.Stars[1], 3));
        Assert.Equal(2, worse);
        Assert.Equal(3, last.Single(v => v.Key == ResultKeys.Stars[1]).Int);

        // The level tile shows the kept stars.
        using var host = TestHosts.Game(out _, rt =>
        {
            rt.Progress.SetInt(ProgressKeys.ScreenOn, 1);
            rt.Progress.SetInt(ResultKeys.Stars[1], 3);
        });
        host.StepFrames(3);
        var menu = host.Runtime.FindObjectOfType<Menu_Code>(includeInactive: true)!;
        var tile = menu.Screen[3].Transform.FindDeep("Level_2")!.GameObject.GetComponent<BestStars>()!;
        Assert.True(tile.Row.ActiveSelf);
        Assert.All(tile.Stars, s => Assert.Equal(255, s.Color.A));
        Assert.False(menu.Screen[3].Transform.FindDeep("Level_3")!.GameObject.GetComponent<BestStars>()!.Row.ActiveSelf);
    }

    private static void Copy(ProgressStore from, ProgressStore to, string? key = null, int value = 0)
    {
        foreach (var v in from.Snapshot())
        {
            if (v.IsFloat)
                to.SetFloat(v.Key, v.Float);
            else
                to.SetInt(v.Key, v.Int);
        }
        // Written after the loop, so that it wins over the copied value of the same key.
        if (key != null)
            to.SetInt(key, value);
    }
}
