/*
 * Gives the scene tests a component that logs its hooks as "id.hook" lines, so tests can assert on
 * what ran and in what order.
 */
using System.Collections;
using Acornfall.Engine.Scene;
using Acornfall.Engine.Time;

namespace Acornfall.Engine.Tests.Scene;

/// <summary>Writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Assign one list to several recorders to see their hooks interleaved; by default each has its
    /// own.
    /// </summary>
    public List<string> Journal { get; set; } = new();

    public string Id { get; set; } = "r";

    /// <summary>
    /// Runs after the tick is journaled, so anything it writes follows that line.
    /// </summary>
    public Action<Recorder>? OnTickAction { get; set; }

    protected override void OnWake() => Journal.Add(Id + ".wake");

    protected override void OnStart() => Journal.Add(Id + ".start");

    protected override void OnTick()
    {
        Journal.Add(Id + ".tick");
        OnTickAction?.Invoke(this);
    }

    protected override void OnLateTick() => Journal.Add(Id + ".late");

    protected override void OnPhysicsStep() => Journal.Add(Id + ".physics");

    public void Ping() => Journal.Add(Id + ".ping");

    /// <summary>
    /// The body is lazy: calling this journals nothing until the routine is first advanced.
    /// </summary>
    public IEnumerator Steps(float wait)
    {
        Journal.Add(Id + ".step0");
        yield return new Wait(wait);
        Journal.Add(Id + ".step1");
        yield return new Wait(wait);
        Journal.Add(Id + ".step2");
    }
}
