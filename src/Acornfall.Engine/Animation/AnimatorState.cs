namespace Acornfall.Engine.Animation;

/// <summary>A named state of a controller and the motion it plays.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, Motion? motion, float speed)
    {
        Name = name;
        Motion = motion;
        Speed = speed;
    }

    public string Name { get; }

    public Motion? Motion { get; }

    public float Speed { get; set; }

    /// <summary>Transitions that leave this state, tested in the order they were added.</summary>
    internal List<AnimatorTransition> Transitions { get; } = new();
}
