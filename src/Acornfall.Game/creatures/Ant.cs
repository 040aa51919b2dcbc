using Acornfall.Engine.Animation;
using Acornfall.Engine.Input;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;

namespace Acornfall.Game.creatures;

/// <summary>
/// Drives an ant's animator from held keys: every frame tick each held key sets its flags, in a fixed order so a
/// later key wins the flags it shares with an earlier one. Turns, strikes, hits and launches fall back to idle half
/// a second after each tick they were held. "1" and "2" swap the ant's coat. All motion comes from the animator's
/// states; the ant keeps no health and takes no part in fights.
/// </summary>
public class Ant : Component
{
    /// <summary>How long a turn, strike, hit or launch lasts after its key was last held.</summary>
    public const float IdleDelay = 0.5f;

    private Animator ant = null!;
    public SceneObject mesh = null!;
    public ModelCoat[] materials = Array.Empty<ModelCoat>();

    /// <summary>Where the held keys come from; none means the frame's input (the keyboard and touch controls).</summary>
    [Optional]
    public IKeySource? keys;

    // Tested in this order every tick: a later row wins the flags it shares with an earlier one.
    private static readonly Row[] Rows =
    {
        new("S", "idle", ["walk", "run", "eat"], false),
        new("W", "walk", ["idle", "run", "eat"], false),
        new("R", "run", ["walk", "idle", "eat"], false),
        new("A", "turnleft", ["turnright", "walk", "idle", "run", "eat"], true),
        new("D", "turnright", ["turnleft", "walk", "idle", "run", "eat"], true),
        new("F", "attack", ["idle", "run", "walk"], true),
        new("Keypad1", "hit", ["idle", "run", "walk"], true),
        new("Keypad0", "die", ["idle"], false),
        new("E", "eat", ["idle", "walk", "run"], false),
        new("G", "launch", ["idle"], true),
    };

    // The fall-back leaves "run", "eat" and "die" as they are.
    private static readonly string[] IdleClears = { "turnleft", "turnright", "walk", "attack", "hit", "launch" };

    private readonly List<PartRenderer> meshParts = new();
    private Action idleCall = null!;

    // The fall-backs started and not yet run: their due times, oldest first, in a ring. Only the oldest waits as a
    // delayed call, so a held key adds a number here and nothing to the game's timers.
    private double[] idleDue = new double[64];
    private int idleHead;
    private int idleCount;
    private bool idleWaiting;

    protected override void OnStart()
    {
        ant = GetComponent<Animator>()!;
        idleCall = IdleDue;
        mesh.GetComponentsInChildren(meshParts, includeInactive: true);
    }

    protected override void OnTick()
    {
        var k = keys ?? Input;
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            if (!k.GetKey(row.Key))
                continue;
            ant.SetBool(row.On, true);
            for (var f = 0; f < row.Off.Length; f++)
                ant.SetBool(row.Off[f], false);
            if (row.StartsIdle)
                StartIdle();
        }
        if (k.GetKey("1"))
            materials[0].WearOn(meshParts);
        if (k.GetKey("2"))
            materials[1].WearOn(meshParts);
    }

    /// <summary>One fall-back per held tick, each due half a second after its own start, side by side.</summary>
    private void StartIdle()
    {
        if (idleCount == idleDue.Length)
        {
            var grown = new double[idleDue.Length * 2];
            for (var i = 0; i < idleCount; i++)
                grown[i] = idleDue[(idleHead + i) % idleDue.Length];
            idleDue = grown;
            idleHead = 0;
        }
        idleDue[(idleHead + idleCount) % idleDue.Length] = Time.Time + IdleDelay;
        idleCount++;
        if (!idleWaiting)
        {
            idleWaiting = true;
            Invoke(idleCall, IdleDelay);
        }
    }

    /// <summary>Runs every fall-back that is due (one run does for several due at once) and waits for the next.</summary>
    private void IdleDue()
    {
        idleWaiting = false;
        var now = Time.Time;

        // A delay handed over as a float can land a hair early; that still counts as this frame's.
        const double Slack = 1e-4;
        var due = false;
        while (idleCount > 0 && idleDue[idleHead] <= now + Slack)
        {
            idleHead = (idleHead + 1) % idleDue.Length;
            idleCount--;
            due = true;
        }
        if (due)
            idle();
        if (idleCount > 0)
        {
            idleWaiting = true;
            Invoke(idleCall, (float)(idleDue[idleHead] - now));
        }
    }

    private void idle()
    {
        ant.SetBool("idle", true);
        for (var f = 0; f < IdleClears.Length; f++)
            ant.SetBool(IdleClears[f], false);
    }

    /// <summary>One row of the key table: while its key is held, one flag is set, then others cleared, in this order.</summary>
    private sealed record Row(string Key, string On, string[] Off, bool StartsIdle);
}
