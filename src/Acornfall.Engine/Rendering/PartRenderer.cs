using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Rendering;

/// <summary>Draws its object as one primitive part with a colour or a generated texture.</summary>
public sealed class PartRenderer : Component
{
    public Primitive Shape { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public TextureData? Texture { get; set; }

    /// <summary>The geometry when <see cref="Shape"/> is <see cref="Primitive.Mesh"/>.</summary>
    public MeshData? Mesh { get; set; }

    /// <summary>Lit by the sun; false for glowing things (shots, eyes' highlights).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>
    /// 1 draws the part as its colour says; less fades it out (times the colour's own alpha), as the follow camera
    /// does to a crown or a creature between it and the squirrel.
    /// </summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>Registered with the render world while alive.</summary>
    protected override void OnWake() => Runtime.Render.Add(this);

    protected override void OnRemoved() => Runtime.Render.Remove(this);
}
