using System.Numerics;

namespace Acornfall.Engine.Animation;

/// <summary>Blended root motion rates: velocity in the model's own axes and turn rate about its up axis.</summary>
internal struct RootMotion
{
    public Vector3 Velocity;
    public float TurnDegrees;
}
