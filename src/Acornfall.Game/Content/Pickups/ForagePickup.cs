using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Scenes.World;
using Acornfall.Game.Squirrel;

namespace Acornfall.Game.Content.Pickups;

/// <summary>A pickup the prompts offer to pick (for what its kind holds) or eat (for a little health).</summary>
public abstract class ForagePickup : IPickupKind
{
    public abstract string Name { get; }

    /// <summary>What picking it gives.</summary>
    protected abstract PickupKind Holds { get; }

    public SceneObject Build(Runtime rt, Transform parent, Vector3 ground) => Landmarks.Pickup(rt, parent, ground, Holds);
}
