/*
 * Puts a component that throws in each of its hooks into every scene that loads, then plays from
 * the start card through pause and resume back to the menu. The game must go on as normal, and the
 * log must hold each hook's error once per scene object rather than once per frame. The script and
 * the StepFrames calls are matched frame for frame, so a change to one needs the same change to
 * the other.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Scene;
using Acornfall.Game.Scenes;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Scenes;

[Collection(KeptStatics.Name)]
public class BrokenComponentTests
{
    [Fact]
    public void A_component_throwing_in_every_hook_every_frame_leaves_the_game_playable_and_logs_once_per_hook()
    {
        // Start, walk for two seconds, pause, resume, walk, pause, then home to the menu.
        var script = InputScript.Parse("""
            wait 5
            press Start
            frames 120 axis Vertical 1
            press PauseButton
            wait 20
            press Resume
            frames 60 axis Vertical 1
            press PauseButton
            wait 5
            press Home
            wait 400
            """);
        using var host = TestHosts.AtLevel(out var log, 1, opened: rt =>
        {
            rt.InputSystem = script.Play(rt.Input, rt.UI);
            // The object's name carries the scene index, which lets the log checks below tell the
            // level's errors from the menu's.
            rt.SceneLoaded += scene => rt.CreateObject($"broken in scene {scene}").AddComponent<Broken>();
        });
        var rt = host.Runtime;
        var squirrel = rt.FindWithTag("Player")!;
        var start = squirrel.Transform.Position;
        var screen = rt.FindObjectOfType<Play_Screen>()!;

        // Each stop adds up script steps, a press taking 2 frames: 5 + 2 = 7 up to the start, then
        // 120 of walking.
        host.StepFrames(7 + 120);
        Assert.Equal(Play_Screen.PlayPanel, screen.Number);
        Assert.True(System.Numerics.Vector3.Distance(start, squirrel.Transform.Position) > 2f, "the squirrel did not walk");
        host.StepFrames(2 + 20);
        Assert.Equal(Play_Screen.PausePanel, screen.Number);
        Assert.Equal(0f, rt.Time.TimeScale);
        host.StepFrames(2 + 60);
        Assert.Equal(Play_Screen.PlayPanel, screen.Number);
        host.StepFrames(2 + 5 + 2 + 400);
        Assert.Equal(SceneIndex.Menu, rt.Scenes.ActiveIndex);
        // The menu's loading bar filled and opened its first screen, broken component and all.
        Assert.Equal(1, Menu_Code.Number);

        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        Assert.Equal(errors.Distinct().Count(), errors.Count);
        Assert.All(errors, e => Assert.Contains("hook of Broken on 'broken in scene ", e, StringComparison.Ordinal));
        string[] everyFrame = ["PhysicsStep", "Tick", "LateTick"];
        foreach (var scene in new[] { 0, 1 })
        {
            foreach (var hook in everyFrame)
                Assert.Single(errors, e => e.StartsWith($"{hook} hook of Broken on 'broken in scene {scene}'", StringComparison.Ordinal));
        }
        // The steps above come to 620 frames. Over 600 counted throws against one log line per
        // hook show that the hooks went on being called after their first failure.
        Assert.True(rt.HookExceptionCount > 600, $"{rt.HookExceptionCount} throws counted");
    }

    /// <summary>
    /// The log checks match this type's name, so renaming it means changing the expected messages
    /// too.
    /// </summary>
    private sealed class Broken : Component
    {
        protected override void OnWake() => throw new InvalidOperationException("broken");

        protected override void OnStart() => throw new InvalidOperationException("broken");

        protected override void OnPhysicsStep() => throw new InvalidOperationException("broken");

        protected override void OnTick() => throw new InvalidOperationException("broken");

        protected override void OnLateTick() => throw new InvalidOperationException("broken");

        protected override void OnRemoved() => throw new InvalidOperationException("broken");
    }
}
