namespace Acornfall.Engine.Hosting;

/// <summary>Stepping helpers for tests and tools: fixed frame times keep a run repeatable.</summary>
public static class GameHostStepping
{
    public const float DefaultFrame = 1f / 60f;

    public static void StepFrames(this GameHost host, int frames, float frameSeconds = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
            host.Step(frameSeconds);
    }

    /// <summary>Steps frames until <paramref name="gameSeconds"/> of game time have passed; false if the game stayed paused.</summary>
    public static bool AdvanceGameTime(this GameHost host, float gameSeconds, float frameSeconds = DefaultFrame, int maxFrames = 100_000)
    {
        var until = host.Runtime.Time.Time + gameSeconds - 1e-6;
        for (var i = 0; i < maxFrames; i++)
        {
            if (host.Runtime.Time.Time >= until)
                return true;
            host.Step(frameSeconds);
        }
        return host.Runtime.Time.Time >= until;
    }
}
