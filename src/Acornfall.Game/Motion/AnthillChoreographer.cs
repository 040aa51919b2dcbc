using Acornfall.Engine.Scene;
using Acornfall.Game.Content.Creatures;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Motion;

/// <summary>
/// Keeps a colony busy round its anthill. Every ant gets a key source of its own, and this holds keys on it on a
/// schedule: a coat key once, then walks (W, then S to stop), turns (A or D), meals (E) and mock strikes (F), each
/// followed by a pause long enough for the ant to settle. An ant that strays past <see cref="RoamRadius"/> is turned
/// back toward the hill. The player's keys never reach the colony.
/// </summary>
public class AnthillChoreographer : Component
{
    public Ant[] Ants = Array.Empty<Ant>();

    /// <summary>The coat key ("1" or "2") each ant is given once, in the order of <see cref="Ants"/>.</summary>
    public string[] CoatKeys = Array.Empty<string>();

    /// <summary>How far from the hill an ant may wander before it is turned home.</summary>
    public float RoamRadius = 6f;

    // Longer than an ant's fall-back to idle, so a turn or strike has ended before the next key.
    private const float Settle = Ant.IdleDelay + 0.2f;

    // Held longer than the fall-back delay, a turn key meets the fall-backs of its own first ticks and the ant stops
    // turning; a wider turn is two turns.
    private const float LongestTurn = Ant.IdleDelay - 0.05f;

    private Plan[] _plans = Array.Empty<Plan>();

    private enum Step
    {
        Coat,
        Pause,
        Walk,
        Stop,
        Turn,
        Eat,
        Attack,
    }

    /// <summary>The keys each ant is given, in the order of <see cref="Ants"/>.</summary>
    public ScheduledKeys KeysOf(int index) => _plans[index].Keys;

    /// <summary>Adds an ant to the colony (while the level is built), to wear coat 1 or 2.</summary>
    public void Enlist(Ant ant, int coat)
    {
        Ants = [.. Ants, ant];
        CoatKeys = [.. CoatKeys, coat == 2 ? "2" : "1"];
    }

    protected override void OnStart()
    {
        _plans = new Plan[Ants.Length];
        for (var i = 0; i < Ants.Length; i++)
        {
            _plans[i] = new Plan();
            Ants[i].keys = _plans[i].Keys;
            _plans[i].Step = Step.Coat;
            _plans[i].Keys.Held = i < CoatKeys.Length ? CoatKeys[i] : "1";
        }
    }

    // The keys chosen here are the ones the ants find held on the next frame.
    protected override void OnLateTick()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
            return;
        for (var i = 0; i < _plans.Length; i++)
        {
            var p = _plans[i];
            p.Left -= dt;
            if (p.Step == Step.Walk && Strayed(Ants[i].Transform))
                p.Left = 0f;
            if (p.Left > 0f)
                continue;
            Next(p, Ants[i].Transform);
        }
    }

    private void Next(Plan p, Transform ant)
    {
        switch (p.Step)
        {
            case Step.Walk:
            case Step.Eat:
                Hold(p, Step.Stop, "S", 0f);
                return;
            case Step.Coat:
                Hold(p, Step.Pause, null, Random.Range(0.2f, 1.5f));
                return;
            case Step.Turn:
            case Step.Attack:
            case Step.Stop:
                Hold(p, Step.Pause, null, Settle + Random.Range(0f, 0.8f));
                return;
        }
        if (Strayed(ant))
        {
            TurnHome(p, ant);
            return;
        }
        var roll = Random.Value();
        if (roll < 0.45f)
            Hold(p, Step.Walk, "W", Random.Range(1.5f, 3.5f));
        else if (roll < 0.7f)
            Hold(p, Step.Turn, roll < 0.575f ? "A" : "D", Random.Range(0.05f, LongestTurn));
        else if (roll < 0.88f)
            Hold(p, Step.Eat, "E", Random.Range(1.5f, 3f));
        else
            Hold(p, Step.Attack, "F", 0.25f);
    }

    /// <summary>Turns toward the hill: the turn runs on for the ant's fall-back delay after the key is let go.</summary>
    private void TurnHome(Plan p, Transform ant)
    {
        var to = Transform.Position - ant.Position;
        var f = ant.Forward;
        var delta = Rotations.Wrap360((MathF.Atan2(to.X, to.Z) - MathF.Atan2(f.X, f.Z)) * Rotations.Rad2Deg);
        if (delta > 180f)
            delta -= 360f;
        var seconds = (MathF.Abs(delta) / ColonyAntGait.TurnRate) - Ant.IdleDelay;
        Hold(p, Step.Turn, delta > 0f ? "D" : "A", Math.Clamp(seconds, 0f, LongestTurn));
    }

    /// <summary>Out past the roaming radius and not heading back (more than 60 degrees off the way home).</summary>
    private bool Strayed(Transform ant)
    {
        var away = ant.Position - Transform.Position;
        away.Y = 0f;
        if (away.LengthSquared() <= RoamRadius * RoamRadius)
            return false;
        var f = ant.Forward;
        return (f.X * -away.X) + (f.Z * -away.Z) < 0.5f * away.Length() * MathF.Sqrt((f.X * f.X) + (f.Z * f.Z));
    }

    private static void Hold(Plan p, Step step, string? key, float seconds)
    {
        p.Step = step;
        p.Keys.Held = key;
        p.Left = seconds;
    }

    private sealed class Plan
    {
        public ScheduledKeys Keys { get; } = new();

        public Step Step { get; set; }

        public float Left { get; set; }
    }
}
