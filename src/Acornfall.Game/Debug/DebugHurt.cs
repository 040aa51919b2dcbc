using Acornfall.Engine.Scene;
using Acornfall.Game.player;

namespace Acornfall.Game.Debug;

/// <summary>
/// Pressing H hurts the squirrel through its own damage operation, so the failure panel can be reached and
/// looked at before any creature strikes back.
/// </summary>
public sealed class DebugHurt : Component
{
    public const string Key = "H";
    public const float Damage = 25f;

    public Player? Player;

    private bool _wasDown;

    // Once per press, whatever feeds the input (a device, a script or a test).
    protected override void OnTick()
    {
        var down = Input.GetKey(Key);
        if (down && !_wasDown)
            Player?.power(Damage);
        _wasDown = down;
    }
}
