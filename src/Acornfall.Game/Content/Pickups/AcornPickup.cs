using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.player;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Content.Pickups;

/// <summary>An acorn: picked, a few coins; eaten, a little health.</summary>
public sealed class AcornPickup : IPickupKind
{
    public const string Id = "acorn";

    public string Name => Id;

    public SceneObject Build(Runtime rt, Transform parent, Vector3 ground) => Landmarks.Pickup(rt, parent, ground, PickupKind.Acorn);
}
