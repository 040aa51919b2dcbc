/*
 * Drives key bindings from the settings card to the running level, using scripted key and button
 * input in place of a real keyboard. Tests that use Start share one temporary data folder, so a
 * second host started in the same test reads what the first one saved; the others use in-memory or
 * level helpers. Play swaps in a fresh script player on the host and steps it to its end, after
 * which the tests read the store, the labels and the held state of buttons. The last tests cover
 * the join action, the squirrel picker and the movement hint.
 */
using System.Numerics;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.UI;
using Acornfall.Game.Advertising;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.Settings;
using Acornfall.Game.Widgets;
using Acornfall.Game.creatures;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Settings;

/// <summary>The key bindings: set on the settings screen, kept in the saved store, and obeyed in play.</summary>
[Collection(KeptStatics.Name)]
public sealed class BindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own folder
    /// while the hosts within one case share it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-bindings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Starts a host on the shared folder, in the menu when level is null and otherwise in that
    /// level. Consent is answered on each start so that the form does not cover the screen under
    /// test.
    /// </summary>
    private GameHost Start(int? level = null) => new(new HostOptions
    {
        DataDir = _folder,
        LogToFile = false,
        LogToConsole = false,
        Sinks = [new MemoryLogSink()],
        RegisterScenes = AcornfallGame.RegisterScenes,
        StartScene = level is null ? SceneIndex.Menu : SceneIndex.Level,
        Configure = rt =>
        {
            AcornfallGame.Configure(rt);
            ((Acornfall.Ads.HouseConsentService)rt.Consent()).Answer(Acornfall.Ads.ConsentChoice.NonPersonalized);
            rt.Progress.SetInt(ProgressKeys.ScreenOn, 1);
            if (level is int l)
                AcornfallGame.StartAtLevel(rt.Progress, l);
        },
    });

    /// <summary>
    /// Replaces the host's input system and runs one frame more than the script lasts, so its last
    /// event has been handled before the caller asserts. A script may end with a key still down; a
    /// later call then has to lift it, as the bite test does with J and M.
    /// </summary>
    private static void Play(GameHost host, string script)
    {
        var s = InputScript.Parse(script);
        host.Runtime.InputSystem = s.Play(host.Runtime.Input, host.Runtime.UI);
        host.StepFrames(s.FrameCount + 1);
    }

    /// <summary>
    /// Inactive objects are skipped, since a button of the same name may sit on a hidden panel;
    /// First throws if none is showing.
    /// </summary>
    private static Button Find(GameHost host, string name) =>
        host.Runtime.Objects.First(o => o.Name == name && o.ActiveInHierarchy).GetComponent<Button>()!;

    [Fact]
    public void A_key_set_on_the_settings_screen_survives_a_restart_and_bites()
    {
        // The block ends the first host before the second opens the same folder, which is what
        // makes this a restart and not two games sharing one store.
        using (var menu = Start())
        {
            menu.StepFrames(2);
            menu.Runtime.FindObjectOfType<Menu_Code>()!.Onclick_Selecttion(5);
            menu.StepFrames(2);
            // A click on the row's key, and the next key pressed is the binding.
            Play(menu, "press KeyBindings\nwait 3\npress Key_0\nwait 2\nkey M down\nwait 2\nkey M up\nwait 2\n");
            Assert.Equal("M", KeyBindings.KeyOf(menu.Runtime.Progress, KeyBindings.Bite));
            Assert.True(menu.Runtime.UI.KeyboardNavigation);
        }

        using var level = Start(level: 1);
        level.StepFrames(2);
        level.Runtime.FindObjectOfType<Play_Screen>()!.Onclick_Playscreen(Play_Screen.PlayPanel);
        level.StepFrames(2);
        var bite = Find(level, "Bite_btn");
        Assert.Equal("[M]", bite.Transform.Find("Key")!.GameObject.GetComponent<Text>()!.Value);
        // J must leave the button alone and M must hold it, so the button is shown to follow the
        // stored binding. J is lifted before M goes down, so the two cannot be confused.
        Play(level, "key J down\nwait 3\n");
        Assert.False(bite.IsHeld);
        Play(level, "key J up\nkey M down\nwait 3\n");
        Assert.True(bite.IsHeld);
        Play(level, "key M up\nwait 2\n");
        Assert.False(bite.IsHeld);
    }

    [Theory]
    [InlineData("W", "W is for Move")]
    [InlineData("Space", "Space is for Jump")]
    public void A_fixed_key_is_refused_with_its_reason_and_the_binding_stays(string key, string reason)
    {
        using var menu = Start();
        menu.StepFrames(2);
        menu.Runtime.FindObjectOfType<Menu_Code>()!.Onclick_Selecttion(5);
        menu.StepFrames(2);
        Play(menu, $"press KeyBindings\nwait 3\npress Key_0\nwait 2\nkey {key} down\nwait 2\nkey {key} up\nwait 2\n");
        var status = menu.Runtime.Objects.First(o => o.Name == "Status" && o.ActiveInHierarchy).GetComponent<Text>()!;
        // Only the start is compared, so the status line may go on after the reason.
        Assert.StartsWith(reason, status.Value, StringComparison.Ordinal);
        Assert.Equal(KeyBindings.Bite.DefaultKey, KeyBindings.KeyOf(menu.Runtime.Progress, KeyBindings.Bite));

        // Escape gives up listening without closing the card; a second Escape closes it.
        Play(menu, "key Escape down\nwait 2\nkey Escape up\nwait 2\n");
        // Found without asking for it to be active, and the same object is read again after the
        // second Escape, when it is hidden.
        var card = menu.Runtime.Objects.First(o => o.Name == "BindingsCard");
        Assert.True(card.ActiveSelf);
        Play(menu, "key Escape down\nwait 2\nkey Escape up\nwait 2\n");
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void Two_actions_on_one_key_are_flagged_on_both_rows_and_reset_clears_it()
    {
        using var menu = Start();
        menu.StepFrames(2);
        var store = menu.Runtime.Progress;
        // Written straight to the store, past the settings card. SetKey accepts a key that another
        // action holds, and KeyClash then names the other action from whichever side it is asked.
        KeyBindings.SetKey(store, KeyBindings.Fire, KeyBindings.Bite.DefaultKey);
        Assert.Equal(KeyBindings.Fire, KeyBindings.KeyClash(store, KeyBindings.Bite));
        Assert.Equal(KeyBindings.Bite, KeyBindings.KeyClash(store, KeyBindings.Fire));
        menu.Runtime.FindObjectOfType<Menu_Code>()!.Onclick_Selecttion(5);
        menu.StepFrames(2);
        Play(menu, "press KeyBindings\nwait 3\n");
        // The list follows the runtime's object order, and the checks below need the Bite row to
        // come before the Fire row.
        var warnings = menu.Runtime.Objects.Where(o => o.Name == "Warning" && o.ActiveInHierarchy).Select(o => o.GetComponent<Text>()!.Value).ToList();
        Assert.Equal("Key also Fire shot", warnings[0]);
        Assert.Equal("Key also Bite", warnings[1]);
        Play(menu, "press ResetBindings\nwait 2\n");
        Assert.Null(KeyBindings.KeyClash(store, KeyBindings.Bite));
        // Reset leaves 0 under each binding's store key, the value that stands for no choice, so
        // the default keys apply again.
        Assert.All(KeyBindings.StoreKeys(), k => Assert.Equal(0, store.GetInt(k)));
    }

    [Theory]
    [InlineData("key G")]
    [InlineData("button PadRB")]
    public void Join_me_answers_its_key_and_the_pad(string press)
    {
        using var g = LevelGame.AtLevel(1);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        var sparrow = g.Rt.Objects.First(o => o.ActiveInHierarchy && o.GetComponent<floating_clan>() != null).GetComponent<floating_clan>()!;
        var at = sparrow.Transform.Position;
        // The player is set down 6 units to the side of the sparrow. The ray starts at height 60
        // and runs 120 down, so it finds ground between 60 and -60; if it hits nothing, height 0
        // is used.
        g.Referee.Player.Transform.Position = g.Rt.PhysicsWorld!.Raycast(new Vector3(at.X - 6f, 60f, at.Z), -Vector3.UnitY, 120f, out var hit) ? hit.Point : new Vector3(at.X - 6f, 0f, at.Z);
        g.Frames(3);
        Assert.True(sparrow.Follow_Btn.ActiveInHierarchy);
        // The theory's text is put in front of both words, so "key G" becomes "key G down" and
        // later "key G up".
        var s = InputScript.Parse($"{press} down\nwait 2\n{press} up\nwait 2\n");
        g.Rt.InputSystem = s.Play(g.Rt.Input);
        g.Frames(s.FrameCount + 1);
        Assert.True(sparrow.IsWith_Player);
    }

    [Fact]
    public void The_squirrel_picker_opens_on_the_stored_squirrel()
    {
        using var host = TestHosts.Game(out _, rt => rt.Progress.SetInt(ProgressKeys.SelectedSquirrel, 3));
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        host.Step(1 / 60f);
        menu.Onclick_Selecttion(2);
        host.Step(1 / 60f);
        Assert.Equal(3, menu.Squirrel_Selection_Counter);
        // The stored value must still be 3 after this call; a picker that had opened on another
        // squirrel could overwrite the player's choice here.
        menu.Squirrel_Selection_next();
        Assert.Equal(3, host.Runtime.Progress.GetInt(ProgressKeys.SelectedSquirrel));
    }

    [Fact]
    public void The_move_hint_fades_once_the_squirrel_has_walked_a_few_steps()
    {
        using var g = LevelGame.AtLevel(0);
        g.Frames(2);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        g.Frames(2);
        var hint = g.Rt.Objects.First(o => o.Name == "MoveHint");
        Assert.True(hint.ActiveInHierarchy);
        // About 240 frames of walking and then 120 of standing still. The checks fall after 30,
        // 230 and 360 frames, so the last one shows that the hint does not come back once the
        // squirrel stops.
        g.Rt.InputSystem = InputScript.Parse("axis Vertical 1\nwait 240\naxis Vertical 0\nwait 120\n").Play(g.Rt.Input);
        // A step or two does not teach it; a few more do, and it fades within a second.
        g.Frames(30);
        Assert.True(hint.ActiveSelf);
        g.Frames(200);
        Assert.False(hint.ActiveSelf);
        g.Frames(130);
        Assert.False(hint.ActiveSelf);
    }
}
