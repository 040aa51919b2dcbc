using Acornfall.Engine.Animation;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>
/// A fighter's strike cool-down: after a strike its ready flag (the fighter's own public field) is false until a
/// delayed call raises it again, a fixed time or one attack clip later. The call is bound once at start, so a strike
/// allocates nothing.
/// </summary>
public struct StrikeTimer
{
    private Component? _fighter;
    private Action? _rearm;
    private float _seconds;
    private ClipPlayer? _clips;
    private string? _clip;

    /// <summary>Binds the fighter, its operation that raises the ready flag again, and a fixed wait.</summary>
    public void Bind(Component fighter, Action rearm, float seconds)
    {
        _fighter = fighter;
        _rearm = rearm;
        _seconds = seconds;
    }

    /// <summary>The same, the wait being the length of <paramref name="clip"/> as <paramref name="clips"/> holds it at each strike.</summary>
    public void Bind(Component fighter, Action rearm, ClipPlayer clips, string clip)
    {
        Bind(fighter, rearm, 0f);
        _clips = clips;
        _clip = clip;
    }

    /// <summary>Starts the wait: the rearm call is due one cool-down of game time on, then the flag drops.</summary>
    public readonly void Start(ref bool ready)
    {
        _fighter!.Invoke(_rearm!, _clips != null ? _clips[_clip!].Length : _seconds);
        ready = false;
    }

    /// <summary>When <paramref name="ready"/>, strikes the squirrel <paramref name="victim"/> and starts the wait.</summary>
    public readonly void StrikePlayer(ref bool ready, SceneObject victim, float damage)
    {
        if (!ready)
            return;
        PlayerStrike.Land(victim, damage, _fighter!.Transform.Position);
        Start(ref ready);
    }
}
