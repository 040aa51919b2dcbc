using System.Collections;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Time;

/// <summary>A running timed routine; keep it to stop this one routine later.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    internal double ResumeAt { get; set; }
}
