using Acornfall.Ads;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Storage;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;
using Acornfall.Game.player;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY (the difficulty bench and its test): one level played headless by a <see cref="PlayerBot"/> from its
/// start card to the clear or the failure panel, at 1/60 s a frame, with a fresh squirrel or with the upgrades a
/// player would have bought by then. The same level, seed and loadout give the same run.
/// </summary>
public static class DifficultyRun
{
    /// <summary>Game seconds after which a run that has neither won nor lost counts as lost.</summary>
    public const float TimeLimit = 300f;

    public readonly record struct Result(int Level, int Seed, bool Upgraded, bool Won, float Seconds, float Health, int Shots, int Retreats, string Where);

    public static Result Play(int level, int seed, bool upgraded)
    {
        using var host = BotHost.Open(seed, rt =>
        {
            AcornfallGame.Configure(rt, AdBehaviour.NoFill);
            AcornfallGame.StartAtLevel(rt.Progress, level);
            if (upgraded)
                Loadout.Apply(rt.Progress, level);
        }, Scenes.SceneIndex.Level);
        var rt = host.Runtime;
        var bot = new PlayerBot(rt, (seed * 7919) + level);
        rt.InputSystem = bot;
        Play_Screen? screen = null;
        var frames = (int)(TimeLimit * 60f) + 600;
        for (var f = 0; f < frames; f++)
        {
            host.Step(1f / 60f);
            screen ??= rt.FindObjectOfType<Play_Screen>();
            if (screen == null)
                continue;
            if (screen.Number is Play_Screen.ClearPanel or Play_Screen.FailedPanel)
                break;
        }
        var results = rt.FindObjectOfType<Results.LevelResults>();
        var won = screen?.Number == Play_Screen.ClearPanel;
        var at = rt.FindWithTag(Flow.Tags.Player)?.Transform.Position ?? default;
        var left = string.Empty;
        foreach (var name in TargetNames(level))
        {
            var o = rt.Objects.FirstOrDefault(x => x.Name == name && x.ActiveSelf && x.GetComponent<creatures.Enemy_random>() != null);
            if (o != null)
                left += FormattableString.Invariant($" {name}@({o.Transform.Position.X:F0},{o.Transform.Position.Z:F0})");
        }
        return new Result(level, seed, upgraded, won, results?.Seconds ?? 0f, rt.Progress.GetFloat(ProgressKeys.Health), bot.Shots, bot.Retreats,
            FormattableString.Invariant($"squirrel ({at.X:F0},{at.Z:F0}){left}"));
    }

    private static IEnumerable<string> TargetNames(int level)
    {
        foreach (var t in Content.LevelLibrary.Get(level).Targets)
            yield return t.Name;
    }
}
