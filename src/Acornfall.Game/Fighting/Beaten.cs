using Acornfall.Engine.Scene;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Fighting;

/// <summary>Whether a hostile's bar has reached the fill at which its own next tick swaps in its dead body.</summary>
public static class Beaten
{
    public static bool Is(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (o.GetComponentInParent<Enemy_random>() is { } roamer)
            return (double)roamer.healthbar.FillAmount <= Enemy_random.DeathFill;
        if (o.GetComponentInParent<Enemy>() is { } chaser)
            return (double)chaser.healthbar.FillAmount <= Enemy_random.DeathFill;
        if (o.GetComponentInParent<floating_enemy>() is { } flyer)
            return (double)flyer.healthbar.FillAmount <= floating_enemy.DeathFill;
        return false;
    }
}
