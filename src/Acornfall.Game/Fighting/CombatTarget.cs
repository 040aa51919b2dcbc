using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.creatures;

namespace Acornfall.Game.Fighting;

/// <summary>
/// The hostile an ally has engaged, with its damage intake and health bar looked up once when it is taken: a chasing
/// enemy (<see cref="Enemy"/>), a roaming one (<see cref="Enemy_random"/>, the mission creatures) or a hovering one
/// (<see cref="floating_enemy"/>). Allies strike and release every kind through its own intake and bar.
/// </summary>
public struct CombatTarget
{
    public Enemy? Chaser;
    public Enemy_random? Roamer;
    public floating_enemy? Flyer;

    /// <summary>Looks up the intakes <paramref name="target"/> carries.</summary>
    public static CombatTarget Of(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return new CombatTarget
        {
            Chaser = target.GetComponent<Enemy>(),
            Roamer = target.GetComponent<Enemy_random>(),
            Flyer = target.GetComponent<floating_enemy>(),
        };
    }
}
