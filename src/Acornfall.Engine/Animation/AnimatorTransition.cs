namespace Acornfall.Engine.Animation;

/// <summary>
/// A move to <see cref="To"/> when every condition holds (and, with an exit time, once the source state's
/// normalised time reaches it), blending over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, float duration, float? exitTime, AnimatorCondition[] conditions)
    {
        From = from;
        To = to;
        Duration = Math.Max(0f, duration);

        // Without conditions a transition would fire on every frame; it waits for the end of the cycle instead.
        ExitTime = exitTime ?? (conditions.Length == 0 ? 1f : null);
        Conditions = conditions;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public float Duration { get; }

    public float? ExitTime { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }
}
