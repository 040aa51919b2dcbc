using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.player;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Content.Pickups;

/// <summary>A fire berry: picked, fire shots; eaten, a little health.</summary>
public sealed class FireBerryPickup : IPickupKind
{
    public const string Id = "fire_berry";

    public string Name => Id;

    public SceneObject Build(Runtime rt, Transform parent, Vector3 ground) => Landmarks.Pickup(rt, parent, ground, PickupKind.FireBerry);
}
