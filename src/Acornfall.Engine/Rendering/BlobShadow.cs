using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Rendering;

/// <summary>A soft dark disc on the ground under a creature, so it reads as standing there.</summary>
public sealed class BlobShadow : Component
{
    /// <summary>Radius of the disc in world units.</summary>
    public float Radius { get; set; } = 0.5f;

    protected override void OnWake() => Runtime.Render.Add(this);

    protected override void OnRemoved() => Runtime.Render.Remove(this);
}
