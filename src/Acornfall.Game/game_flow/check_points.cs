using Acornfall.Engine.Physics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;

namespace Acornfall.Game.game_flow;

/// <summary>A marker zone that vanishes the moment the squirrel walks into it.</summary>
public class check_points : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player))
            return;
        // Gone from view at once; the object itself is removed at the end of the frame.
        GameObject.SetActive(false);
        Runtime.Destroy(GameObject);
    }
}
