using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Content.Pickups;

/// <summary>An acorn: a "pick" object the squirrel's prompts offer to pick up or eat.</summary>
public sealed class AcornPickup : IPickupKind
{
    public const string Id = "acorn";

    public string Name => Id;

    public SceneObject Build(Runtime rt, Transform parent, Vector3 ground) => Landmarks.Acorn(rt, parent, ground);
}
