using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Debug;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Debug;

[Collection(KeptStatics.Name)]
public class SoakTests
{
    // The bench runs 100,000 frames a seed; here a few seconds of the same bot keep every test run honest.
    // Seeds 10, 12 and 14: a fresh store with ads filled, failing to load, failing to open; 13, a seasoned
    // player's store (every level open) with slow ads.
    [Theory]
    [InlineData(10, 15_000)]
    [InlineData(12, 15_000)]
    [InlineData(14, 15_000)]
    [InlineData(13, 15_000)]
    public void The_bot_plays_both_scenes_without_an_exception_or_a_broken_rule(int seed, int frames)
    {
        var report = Soak.Run(seed, frames);
        Assert.True(report.Passed, report.ToString());
        Assert.Equal(frames, report.Frames);
        Assert.Equal(0, report.HookExceptions);
        // It must have got somewhere: into a level and back out through the menu.
        Assert.True(report.LevelsEntered >= 1 && report.SceneLoads >= 3 && report.FramesInLevels > 1000, report.ToString());
        if (Soak.AdsFor(seed) == "fill")
            Assert.Equal(0, report.ErrorLines);
        // With the kill levels open the bot hunts: it must have fought, or fights were never soaked.
        if (Soak.Seasoned(seed))
            Assert.True(report.FightFrames > 100, report.ToString());
    }

    [Fact]
    public void The_same_seed_is_the_same_run_frame_for_frame()
    {
        var a = Soak.Run(5, 2_500);
        var b = Soak.Run(5, 2_500);
        Assert.Equal(a.FinalDigest, b.FinalDigest);
        Assert.Equal(a.Clicks, b.Clicks);
        Assert.NotEqual(a.FinalDigest, Soak.Run(6, 2_500).FinalDigest);
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "throws", "error logged: Tick hook of Fault" },
        { "negative coins", "coins went to -5" },
        { "two screens", "2 menu screens shown" },
        { "foreign key", "a key of its own: \"cheat\"" },
        { "float coins", "holds \"coins\" as a float" },
        { "under the ground", "is under the ground" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_planted_fault_stops_the_soak_naming_its_seed_and_frame(string fault, string expected)
    {
        // Seed 5 plays with filled ads, so any error line counts.
        var report = Soak.Run(5, 20_000, rt => rt.SceneLoaded += scene => rt.CreateObject("fault").AddComponent<Fault>().Kind = fault);
        Assert.False(report.Passed, $"{fault}: {report}");
        Assert.Contains(expected, report.Failure, StringComparison.Ordinal);
        Assert.Contains($"seed 5 failed at frame {report.FailedAtFrame}", report.ToString(), StringComparison.Ordinal);
        // The seed and frame bring the same failure back.
        var again = Soak.Run(5, report.FailedAtFrame, rt => rt.SceneLoaded += scene => rt.CreateObject("fault").AddComponent<Fault>().Kind = fault);
        Assert.Equal(report.Failure, again.Failure);
        Assert.Equal(report.FailedAtFrame, again.FailedAtFrame);
    }

    /// <summary>Breaks one rule 300 frames into a scene (in a level for the ground fault).</summary>
    private sealed class Fault : Component
    {
        private int _frames;

        public string Kind { get; set; } = "";

        protected override void OnTick()
        {
            if (++_frames != 300)
                return;
            var menu = Runtime.FindObjectOfType<Menu_Code>();
            var squirrel = Runtime.FindWithTag("Player");
            switch (Kind)
            {
                case "throws":
                    throw new InvalidOperationException("planted");
                case "negative coins":
                    Progress.SetInt(ProgressKeys.Coins, -5);
                    break;
                case "two screens" when menu != null:
                    menu.Screen.First(o => !o.ActiveSelf).SetActive(true);
                    break;
                case "foreign key":
                    Progress.SetInt("cheat", 1);
                    break;
                case "float coins":
                    Progress.SetFloat(ProgressKeys.Coins, 3f);
                    break;
                case "under the ground" when squirrel != null:
                    squirrel.Transform.Position -= new System.Numerics.Vector3(0f, 20f, 0f);
                    break;
            }
        }
    }
}
