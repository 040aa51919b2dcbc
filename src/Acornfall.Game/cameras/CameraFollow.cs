using System.Numerics;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.cameras;

/// <summary>Keeps the world offset to its target that it finds at start; never turns.</summary>
public sealed class CameraFollow : Component
{
    /// <summary>The object followed; the scene must set it before start.</summary>
    public SceneObject target = null!;

    /// <summary>Own position minus the target's, taken once at start.</summary>
    public Vector3 offset;

    protected override void OnStart() => offset = Transform.Position - target.Transform.Position;

    protected override void OnLateTick() => Transform.Position = target.Transform.Position + offset;
}
