using Acornfall.Engine.Animation;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Motion;

/// <summary>
/// Hands a walker's speed to its animator as "Speed", so a creature that the navigation moves between fights
/// (a wanderer) walks instead of sliding in its rest pose.
/// </summary>
public sealed class AgentGait : Component
{
    public const string SpeedParameter = "Speed";

    /// <summary>Speed above which the walk plays.</summary>
    public const float Moving = 0.3f;

    private NavAgent _agent = null!;
    private Animator _animator = null!;

    protected override void OnStart()
    {
        _agent = GetComponent<NavAgent>()!;
        _animator = GetComponent<Animator>()!;
    }

    protected override void OnTick() => _animator.SetFloat(SpeedParameter, _agent.Velocity.Length());
}
