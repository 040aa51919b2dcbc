namespace Acornfall.Engine.Rendering;

/// <summary>The shapes models are built from; each is a unit shape sized by its object's scale.</summary>
public enum Primitive
{
    /// <summary>A sphere of diameter 1; non-uniform scale makes an ellipsoid.</summary>
    Sphere = 0,

    /// <summary>A cube of side 1.</summary>
    Box = 1,

    /// <summary>A cylinder of diameter 1 and height 1, centred, along Y.</summary>
    Cylinder = 2,

    /// <summary>A cone of base diameter 1 and height 1, base at -0.5, tip at +0.5 on Y.</summary>
    Cone = 3,

    /// <summary>Arbitrary geometry from <see cref="MeshData"/> (terrain, water surfaces).</summary>
    Mesh = 4,
}
