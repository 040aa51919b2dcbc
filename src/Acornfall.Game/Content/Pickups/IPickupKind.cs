using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Content.Pickups;

/// <summary>
/// One kind of thing lying on the ground for the squirrel (an acorn, ...): what level files call it
/// and how it is built. Adding a kind is one class implementing this plus the level data.
/// </summary>
public interface IPickupKind : INamedKind
{
    /// <summary>Builds one at <paramref name="ground"/> (a point on the ground) under <paramref name="parent"/>.</summary>
    SceneObject Build(Runtime rt, Transform parent, Vector3 ground);
}
