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
    public IKeySource? keys;

    private readonly List<PartRenderer> meshParts = new();
    private Action idleCall = null!;

    protected override void OnStart()
    {
        ant = GetComponent<Animator>()!;
        idleCall = idle;
        mesh.GetComponentsInChildren(meshParts, includeInactive: true);
    }

    protected override void OnTick()
    {
        var k = keys ?? Input;
        if (k.GetKey("S"))
        {
            ant.SetBool("idle", true);
            ant.SetBool("walk", false);
            ant.SetBool("run", false);
            ant.SetBool("eat", false);
        }
        if (k.GetKey("W"))
        {
            ant.SetBool("walk", true);
            ant.SetBool("idle", false);
            ant.SetBool("run", false);
            ant.SetBool("eat", false);
        }
        if (k.GetKey("R"))
        {
            ant.SetBool("run", true);
            ant.SetBool("walk", false);
            ant.SetBool("idle", false);
            ant.SetBool("eat", false);
        }
        if (k.GetKey("A"))
        {
            ant.SetBool("turnleft", true);
            ant.SetBool("turnright", false);
            ant.SetBool("walk", false);
            ant.SetBool("idle", false);
            ant.SetBool("run", false);
            ant.SetBool("eat", false);
            StartIdle();
        }
        if (k.GetKey("D"))
        {
            ant.SetBool("turnright", true);
            ant.SetBool("turnleft", false);
            ant.SetBool("walk", false);
            ant.SetBool("idle", false);
            ant.SetBool("run", false);
            ant.SetBool("eat", false);
            StartIdle();
        }
        if (k.GetKey("F"))
        {
            ant.SetBool("attack", true);
            ant.SetBool("idle", false);
            ant.SetBool("run", false);
            ant.SetBool("walk", false);
            StartIdle();
        }
        if (k.GetKey("Keypad1"))
        {
            ant.SetBool("hit", true);
            ant.SetBool("idle", false);
            ant.SetBool("run", false);
            ant.SetBool("walk", false);
            StartIdle();
        }
        if (k.GetKey("Keypad0"))
        {
            ant.SetBool("die", true);
            ant.SetBool("idle", false);
        }
        if (k.GetKey("E"))
        {
            ant.SetBool("eat", true);
            ant.SetBool("idle", false);
            ant.SetBool("walk", false);
            ant.SetBool("run", false);
        }
        if (k.GetKey("G"))
        {
            ant.SetBool("launch", true);
            ant.SetBool("idle", false);
            StartIdle();
        }
        if (k.GetKey("1"))
            materials[0].WearOn(meshParts);
        if (k.GetKey("2"))
            materials[1].WearOn(meshParts);
    }

    /// <summary>
    /// One fall-back per held tick, each due half a second after its own start. A delayed call with a delegate made
    /// once does what a timed routine would, and a held key starts one every frame without allocating.
    /// </summary>
    private void StartIdle() => Invoke(idleCall, IdleDelay);

    private void idle()
    {
        ant.SetBool("idle", true);
        ant.SetBool("turnleft", false);
        ant.SetBool("turnright", false);
        ant.SetBool("walk", false);
        ant.SetBool("attack", false);
        ant.SetBool("hit", false);
        ant.SetBool("launch", false);
    }
}
