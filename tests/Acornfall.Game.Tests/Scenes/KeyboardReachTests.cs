/*
 * Checks that the game can be worked without a pointer. The Tab tests bring up a screen, panel or
 * card, list its usable controls with Shown, tab round with Walk and compare the two sets in
 * AssertWalkReachesAll. The others look for a key on each play button, or send single keys through
 * Tap and follow the screen number. Walk and Tap both replace the runtime's input system; Walk
 * puts the earlier one back, while Tap leaves its finished script in place.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.Widgets;

namespace Acornfall.Game.Tests.Scenes;

/// <summary>
/// Every control of every screen, panel and card is reached with the keys alone: Tab walks the focus round
/// all of them (only a card's own while a card is up), and in play each shown button answers a key.
/// </summary>
[Collection(KeptStatics.Name)]
public class KeyboardReachTests
{
    /// <summary>Taps Tab, one frame down and one up, so each tap moves the focus once.</summary>
    private sealed class TabTapper(InputState input) : IInputSystem
    {
        private bool _down;

        public void Snapshot(float realSeconds)
        {
            // The frame is begun before the key changes, so the change belongs to this frame. The
            // flag starts false: the first frame presses Tab, the second lets it go.
            input.BeginFrame();
            _down = !_down;
            input.SetKey("Tab", _down);
        }
    }

    /// <summary>Presses and lets go of a key or named button (<c>"key Enter"</c>, <c>"button Pause"</c>).</summary>
    private static void Tap(GameHost host, string what)
    {
        // Two frames down and two up, then one more after the script ends, so the key is released
        // again before the caller looks or taps once more.
        var s = InputScript.Parse($"{what} down\nwait 2\n{what} up\nwait 2\n");
        host.Runtime.InputSystem = s.Play(host.Runtime.Input);
        host.StepFrames(s.FrameCount + 1);
    }

    /// <summary>The names of the controls the Tab walk reached, in order, round once and a little more.</summary>
    private static List<SceneObject> Walk(GameHost host)
    {
        var rt = host.Runtime;
        var before = rt.InputSystem;
        rt.InputSystem = new TabTapper(rt.Input);
        var seen = new List<SceneObject>();
        // 40 taps of 2 frames each. A screen with more than 40 controls could not be walked round
        // and would be reported as missed, so raise this if one grows that far.
        for (var tap = 0; tap < 40; tap++)
        {
            host.StepFrames(2);
            // Objects are kept rather than names, since buttons on different screens can share a
            // name. Later rounds add nothing, and a frame without focus is skipped.
            if (rt.UI.Focused is { } f && !seen.Contains(f.GameObject))
                seen.Add(f.GameObject);
        }
        rt.InputSystem = before;
        return seen;
    }

    /// <summary>Every usable button and slider shown under <paramref name="root"/>, as the walk names them.</summary>
    private static List<SceneObject> Shown(Runtime rt, SceneObject root)
    {
        var all = new List<SceneObject>();
        foreach (var o in rt.Objects)
        {
            if (!o.ActiveInHierarchy || !Under(o, root))
                continue;
            // Controls that are shown but not usable are left out, so a walk that stops on one
            // reports it as a stray.
            if (o.GetComponent<Button>() is { Usable: true } || o.GetComponent<Slider>() is { Usable: true })
                all.Add(o);
        }
        return all;
    }

    private static bool Under(SceneObject o, SceneObject root)
    {
        // Starts at the object itself, so a root counts as lying under itself.
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == root)
                return true;
        }
        return false;
    }

    private static void AssertWalkReachesAll(GameHost host, SceneObject root, string where)
    {
        var expected = Shown(host.Runtime, root);
        // An empty list would match an empty walk, so a wrong or hidden root fails here instead of
        // passing unnoticed.
        Assert.True(expected.Count > 0, where + ": nothing to reach");
        var reached = Walk(host);
        var missed = expected.Except(reached).ToList();
        // Compared in both directions: missed finds controls Tab skips, strays finds focus that
        // leaves the root, such as from a card to the screen behind it.
        var strays = reached.Except(expected).ToList();
        Assert.True(missed.Count == 0 && strays.Count == 0, $"{where}: missed [{string.Join(", ", missed.Select(o => o.Name))}], reached beyond it [{string.Join(", ", strays.Select(o => o.Name))}]");
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, null)]
    [InlineData(3, null)]
    [InlineData(4, null)]
    [InlineData(5, null)]
    [InlineData(5, "Controls")]
    [InlineData(5, "KeyBindings")]
    [InlineData(5, "KeyBindings+page")]
    public void Tab_reaches_every_control_of_each_menu_screen_and_card(int screen, string? open)
    {
        using var host = TestHosts.Game(out _, rt =>
        {
            rt.Progress.SetInt(ProgressKeys.ScreenOn, 1);
            rt.Progress.SetInt(ProgressKeys.LevelClear, 3);
        });
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        host.Step(1 / 60f);
        menu.Onclick_Selecttion(screen);
        if (screen == 3)
            menu.Onclick_lvl_Selection(2);
        host.StepFrames(3);
        var root = menu.Screen[screen];
        if (open != null)
        {
            // The part before the plus names the button to click: "KeyBindings+page" opens
            // KeyBindings and then turns the page, while "Controls" has no plus and is used whole.
            var name = open.Split('+')[0];
            Assert.True(root.Transform.FindDeep(name)!.GameObject.GetComponent<Button>()!.Click());
            host.StepFrames(2);
            // With a card up, the root becomes the last active modal canvas, so the screen's own
            // controls count as strays.
            root = host.Runtime.UI.Canvases.Last(c => c.Modal && c.IsActiveAndEnabled).GameObject;
            if (open.EndsWith("+page", StringComparison.Ordinal))
            {
                Assert.True(root.Transform.FindDeep("BindingsPage")!.GameObject.GetComponent<Button>()!.Click());
                host.StepFrames(2);
            }
        }
        AssertWalkReachesAll(host, root, $"menu screen {screen}" + (open == null ? string.Empty : " with " + open));
    }

    [Theory]
    [InlineData(Play_Screen.StartPanel, false)]
    [InlineData(Play_Screen.PausePanel, false)]
    [InlineData(Play_Screen.PausePanel, true)]
    [InlineData(Play_Screen.ClearPanel, false)]
    [InlineData(Play_Screen.FailedPanel, false)]
    public void Tab_reaches_every_control_of_each_level_panel_and_card(int panel, bool controlsCard)
    {
        using var g = LevelGame.AtLevel(2);
        g.Frames(2);
        // The number is set directly, which brings up the clear and failed panels without having
        // to win or lose the level.
        g.Screen.Number = panel;
        g.Frames(3);
        var root = g.Screen.PlayScreen[panel];
        if (controlsCard)
        {
            Assert.True(root.Transform.FindDeep("Controls")!.GameObject.GetComponent<Button>()!.Click());
            g.Frames(2);
            root = root.Transform.FindDeep("ControlsCard")!.GameObject;
        }
        AssertWalkReachesAll(g.Host, root, $"level panel {panel}" + (controlsCard ? " with the controls card" : string.Empty));
    }

    [Fact]
    public void In_play_every_shown_button_answers_a_key()
    {
        using var g = LevelGame.AtLevel(3);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(3);
        var play = g.Screen.PlayScreen[Play_Screen.PlayPanel];
        var buttons = new List<Button>();
        // Inactive buttons are included, so a play button that is hidden at this moment needs a
        // key as well.
        g.Rt.FindObjectsOfType(buttons, includeInactive: true);
        var checkedCount = 0;
        foreach (var b in buttons)
        {
            if (!Under(b.GameObject, play))
                continue;
            checkedCount++;
            // The pause button answers the pause keys (Escape, P, pad Start).
            var keyed = b.GameObject.GetComponent<HeldKeys>() != null || b.GameObject.GetComponent<KeyClick>() != null || b.GameObject.Name == "PauseButton";
            Assert.True(keyed, b.GameObject.Name + " has no key");
        }
        // Run, climb, dive, the fighting and foraging buttons, the partner's and every sparrow's.
        Assert.True(checkedCount >= 12, $"only {checkedCount} buttons in play");
    }

    [Fact]
    public void Escape_on_the_pause_panel_closes_the_controls_card_first_and_then_resumes()
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PausePanel);
        g.Frames(2);
        var pause = g.Screen.PlayScreen[Play_Screen.PausePanel];
        Assert.True(pause.Transform.FindDeep("Controls")!.GameObject.GetComponent<Button>()!.Click());
        g.Frames(2);
        var card = pause.Transform.FindDeep("ControlsCard")!.GameObject;
        Assert.True(card.ActiveSelf);

        // The same button does two jobs in order: with the card open it closes only the card and
        // the pause panel stays; without it the game resumes.
        Tap(g.Host, "button Pause");
        Assert.False(card.ActiveSelf);
        Assert.Equal(Play_Screen.PausePanel, g.Screen.Number);
        Tap(g.Host, "button Pause");
        Assert.Equal(Play_Screen.PlayPanel, g.Screen.Number);
        // The card stays closed at the next pause.
        g.Screen.Onclick_Playscreen(Play_Screen.PausePanel);
        g.Frames(2);
        Assert.False(card.ActiveInHierarchy);
    }

    [Fact]
    public void On_the_level_screen_Enter_picks_the_furthest_open_level_and_Enter_again_plays_it()
    {
        using var host = TestHosts.Game(out _, rt =>
        {
            rt.Progress.SetInt(ProgressKeys.ScreenOn, 1);
            rt.Progress.SetInt(ProgressKeys.LevelClear, 2);
        });
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        host.StepFrames(3);
        Assert.Equal(3, Menu_Code.Number);
        // LevelClear at 2 leaves index 2, the third level, as the furthest open one. The first
        // Enter picks it and moves the focus to Next, which the second Enter then presses, leading
        // to screen 6.
        Tap(host, "key Enter");
        Assert.Equal(2, Menu_Code.lvl_number);
        Assert.Equal("Next", host.Runtime.UI.Focused?.GameObject.Name);
        Tap(host, "key Enter");
        Assert.Equal(6, Menu_Code.Number);
    }
}
