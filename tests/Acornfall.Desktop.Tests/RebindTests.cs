/*
 * Drives the game with key events through DeviceSession and polls the state it reports, so a key
 * is mostly sent only once the screen it is meant for has shown up. The rebinding test stays in
 * one session from the menu into the level, so the binding made on the card is the one tried in
 * play. The other test starts straight in a level and walks until the button it needs appears.
 */
namespace Acornfall.Desktop.Tests;

/// <summary>
/// In the real window, by keys alone: Bite is put on M on the settings screen's Keys and pad card, and in the
/// first level holding M holds the bite (J, its old key, no longer does); a sparrow's "Join me!" answers G.
/// </summary>
[Collection(KillInPlayTests.Alone)]
public sealed class RebindTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-rebind-").FullName;

    /// <summary>
    /// Each test holds its session in a using local, so the session is disposed before the folder
    /// it was given is deleted here.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Bite_rebound_to_M_by_keys_bites_with_M()
    {
        using var game = DeviceSession.Start(_folder, "1280x720");
        game.WaitFor("the main menu", s => s["menu"] == "1");
        game.TabTo("Settings");
        game.Key("Return");
        game.WaitFor("the settings screen", s => s["menu"] == "5");
        game.TabTo("KeyBindings");
        game.Key("Return");
        game.WaitFor("the key bindings card", s => s["focus"] == "CloseBindings");
        game.TabTo("Key_0");
        game.Key("Return");
        // M must not be sent before the card reports that it is listening, or the press could
        // arrive too early to be taken as the new key.
        game.WaitFor("the bite key listening", s => s["keys"] == "0");
        game.Key("m");
        game.WaitFor("the bite key taken", s => s["keys"] == "1");
        game.TabTo("CloseBindings");
        game.Key("Return");
        game.TabTo("Back");
        game.Key("Return");
        game.WaitFor("the main menu again", s => s["menu"] == "1");

        game.KeysToLevelScreen();
        game.Key("Return");
        game.WaitFor("Play focused", s => s["focus"] == "Next");
        game.Key("Return");
        game.WaitFor("the level start card", s => s["scene"] == "1" && s["focus"] == "Start");
        game.Key("Return");
        game.WaitFor("the level started", s => s["panel"] == "0");

        // That J does nothing cannot be waited for, so it is held for half a second and the state
        // is read while it is still down.
        game.Xdotool("keydown", "j");
        Thread.Sleep(500);
        Assert.DoesNotContain("Bite_btn", game.Now()["held"], StringComparison.Ordinal);
        game.Xdotool("keyup", "j");
        game.Xdotool("keydown", "m");
        game.WaitFor("the bite held by M", s => s["held"].Contains("Bite_btn", StringComparison.Ordinal));
        game.Xdotool("keyup", "m");
        game.WaitFor("the bite let go", s => !s["held"].Contains("Bite_btn", StringComparison.Ordinal));
    }
    [Fact]
    public void Join_me_is_reached_by_keys_alone()
    {
        using var game = DeviceSession.Start(_folder, "1280x720", "--level", "1");
        game.WaitFor("the start card", s => s["panel"] == "4" && s["focus"] == "Start");
        game.Key("Return");
        game.WaitFor("the level in play", s => s["panel"] == "0");
        // The second level's sparrow waits a few steps ahead of the start.
        var shown = false;
        // Walks in taps of 300 ms with a 150 ms pause for the state to catch up, and stops at the
        // first sight of the button; 20 steps bound the walk at about 9 seconds.
        for (var step = 0; step < 20 && !shown; step++)
        {
            game.Xdotool("keydown", "w");
            Thread.Sleep(300);
            game.Xdotool("keyup", "w");
            Thread.Sleep(150);
            shown = game.Now()["buttons"].Contains("Follow_Btn@", StringComparison.Ordinal);
        }
        Assert.True(shown, "the squirrel never came near the sparrow: " + game.Now()["player"]);
        game.Key("g");
        game.WaitFor("the sparrow joined", s => !s["buttons"].Contains("Follow_Btn@", StringComparison.Ordinal));
    }
}
