using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY, remove when the player's bite lands: pressing K damages the nearest standing
/// mission creature, so kill missions can be played through before combat exists.
/// </summary>
public sealed class DebugTargetHit : Component
{
    public const string Key = "K";
    public const float Damage = 25f;

    public Transform? Player;

    private readonly List<Enemy_random> _targets = new();
    private bool _wasDown;

    protected override void OnStart() => Runtime.FindObjectsOfType(_targets, includeInactive: true);

    protected override void OnTick()
    {
        var down = Input.GetKey(Key);
        var pressed = down && !_wasDown;
        _wasDown = down;
        if (!pressed || Player == null)
            return;
        Enemy_random? nearest = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < _targets.Count; i++)
        {
            var t = _targets[i];
            if (!t.GameObject.ActiveInHierarchy || t.healthbar.FillAmount <= 0f)
                continue;
            var d = System.Numerics.Vector3.Distance(t.Transform.Position, Player.Position);
            if (d < best)
            {
                best = d;
                nearest = t;
            }
        }
        nearest?.power(Damage);
    }
}
