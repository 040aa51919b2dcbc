using System.Globalization;

namespace Acornfall.Desktop.Tests;

/// <summary>
/// The real window, mid-level, loses the X focus twice within a minute (the focus goes to the screen's root
/// window, as when the player switches to another program) and gets it back: each time the game pauses and
/// stands still while away, shows no ad on return, and plays on after Escape.
/// </summary>
[Collection(KillInPlayTests.Alone)]
public sealed class AwayTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-away-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static float GameTime(Dictionary<string, string> s) => float.Parse(s["gametime"], CultureInfo.InvariantCulture);

    [Fact]
    public void Two_quick_switches_away_pause_the_level_hold_its_time_and_bring_no_ad()
    {
        using var game = DeviceSession.Start(_folder, "1280x720", "--level", "1");
        game.WaitFor("the start card", s => s["panel"] == "4" && s["focus"] == "Start" && s["away"] == "0");
        var window = game.Xdotool("search", "--name", "^Acornfall$").Split('\n')[0];
        var root = game.Xdotool("search", "--maxdepth", "0", "").Split('\n')[0];
        game.Key("Return");
        game.WaitFor("the level in play", s => s["panel"] == "0");

        for (var round = 1; round <= 2; round++)
        {
            game.Xdotool("windowfocus", root);
            var away = game.WaitFor($"away {round}", s => s["away"] == "1" && s["panel"] == "1");
            Thread.Sleep(3000);
            var still = game.Now();
            Assert.Equal(GameTime(away), GameTime(still));
            Assert.Equal("1", still["away"]);

            game.Xdotool("windowfocus", window);
            var back = game.WaitFor($"back {round}", s => s["away"] == "0");
            Thread.Sleep(1000);
            var paused = game.Now();
            Assert.Equal("1", paused["panel"]);
            Assert.Equal("-", paused["ad"]);
            Assert.Equal(GameTime(back), GameTime(paused));

            game.Key("Escape");
            game.WaitFor($"play again {round}", s => s["panel"] == "0");
            Thread.Sleep(1000);
            Assert.True(GameTime(game.Now()) > GameTime(paused) + 0.5f, "the level did not run on");
            Assert.Equal("-", game.Now()["ad"]);
        }
    }
}
