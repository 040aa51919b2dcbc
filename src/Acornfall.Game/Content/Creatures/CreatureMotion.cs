using System.Numerics;
using Acornfall.Engine.Animation;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// A part swinging on a cycle: at phase p (0..1 of the clip, plus <see cref="Phase"/>, times
/// <see cref="Cycles"/>) it turns by <see cref="Swing"/> x sin and moves by <see cref="Shift"/> x sin,
/// and on the forward half of its swing it also turns by <see cref="Lift"/> and moves by
/// <see cref="Raise"/> (a foot coming up as it steps). Angles are degrees (pitch, yaw, roll).
/// </summary>
public sealed record Wave(string Part, float Phase, Vector3 Swing, Vector3 Shift = default, Vector3 Lift = default, Vector3 Raise = default, int Cycles = 1);

/// <summary>A part that goes out to its turn and offset and back once per clip: quick out, slower back.</summary>
public sealed record Lunge(string Part, Vector3 Turn, Vector3 Offset = default);

/// <summary>
/// How one kind moves: its walk (<c>move</c>), rest (<c>idle</c>) and strike (<c>attack</c>) clips and the
/// roll a dead body makes as it falls, all built from waves and lunges of named parts. The strike's
/// length is the roaming creature's cool-down, so it is how often the kind can strike.
/// </summary>
public sealed class CreatureMotion
{
    public const string Move = "move";
    public const string Attack = "attack";
    public const string Idle = "idle";
    public const string Die = "die";

    /// <summary>Seconds a dead body takes to fall over.</summary>
    public const float DieLength = 0.6f;

    public CreatureMotion(float walkLength, float strikeLength, IReadOnlyList<Wave> walk, IReadOnlyList<Wave> rest, IReadOnlyList<Lunge> strike, IReadOnlyList<Wave> strikeWaves, IReadOnlyList<Lunge> die)
    {
        WalkClip = Waves(Move, walkLength, walk, Array.Empty<Lunge>(), loop: true);
        RestClip = Waves(Idle, 2.4f, rest, Array.Empty<Lunge>(), loop: true);
        StrikeClip = Waves(Attack, strikeLength, strikeWaves, strike, loop: true);
        DieClip = Waves(Die, DieLength, Array.Empty<Wave>(), die, loop: false, settle: true);
    }

    public AnimationClip WalkClip { get; }

    public AnimationClip RestClip { get; }

    public AnimationClip StrikeClip { get; }

    /// <summary>Played once by the dead body, holding its last pose: the creature keels over.</summary>
    public AnimationClip DieClip { get; }

    /// <summary>Out fast (the first third), back over the rest.</summary>
    public static float StrikeCurve(float t) => t < 0.3f ? Smooth(t / 0.3f) : 1f - Smooth((t - 0.3f) / 0.7f);

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    private static AnimationClip Waves(string name, float length, IReadOnlyList<Wave> waves, IReadOnlyList<Lunge> lunges, bool loop, bool settle = false)
    {
        var parts = new List<string>();
        var waveIndex = new int[waves.Count];
        var lungeIndex = new int[lunges.Count];
        for (var i = 0; i < waves.Count; i++)
            waveIndex[i] = IndexOf(parts, waves[i].Part);
        for (var i = 0; i < lunges.Count; i++)
            lungeIndex[i] = IndexOf(parts, lunges[i].Part);
        var w = waves.ToArray();
        var l = lunges.ToArray();
        var turns = new Vector3[parts.Count];
        var offsets = new Vector3[parts.Count];
        var used = new bool[parts.Count];

        // Several waves or lunges may move one part: their turns and offsets add before the pose is set.
        void Pose(float t, ClipPose pose)
        {
            Array.Clear(turns);
            Array.Clear(offsets);
            Array.Clear(used);
            for (var i = 0; i < w.Length; i++)
            {
                var a = MathF.Tau * ((t * w[i].Cycles) + w[i].Phase);
                var s = MathF.Sin(a);
                var up = MathF.Max(0f, MathF.Cos(a));
                var k = waveIndex[i];
                turns[k] += (w[i].Swing * s) + (w[i].Lift * up);
                offsets[k] += (w[i].Shift * s) + (w[i].Raise * up);
                used[k] = true;
            }
            var c = settle ? Smooth(t) : StrikeCurve(t);
            for (var i = 0; i < l.Length; i++)
            {
                var k = lungeIndex[i];
                turns[k] += l[i].Turn * c;
                offsets[k] += l[i].Offset * c;
                used[k] = true;
            }
            for (var k = 0; k < turns.Length; k++)
            {
                if (used[k])
                    pose.Set(k, offsets[k], Rotations.Euler(turns[k]));
            }
        }

        return new AnimationClip(name, length, parts, Pose, loop);
    }

    private static int IndexOf(List<string> parts, string part)
    {
        var i = parts.IndexOf(part);
        if (i >= 0)
            return i;
        parts.Add(part);
        return parts.Count - 1;
    }
}
