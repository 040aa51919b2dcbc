using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Rendering;

/// <summary>A camera: the render world draws through the active one that was enabled last.</summary>
public sealed class CameraView : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 400f;

    protected override void OnWake() => Runtime.Render.Add(this);

    protected override void OnRemoved() => Runtime.Render.Remove(this);
}
