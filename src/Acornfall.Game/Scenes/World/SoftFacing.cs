using Acornfall.Engine.Scene;

namespace Acornfall.Game.Scenes.World;

/// <summary>
/// Lets a creature's visible model swing round to where its object faces instead of snapping there, and, given the
/// ground, keeps the model's feet on it while the object walks a straight line over the hills.
/// </summary>
public sealed class SoftFacing : Component
{
    /// <summary>How quickly the model catches up with its object's facing, per second.</summary>
    public float Rate = 5f;

    /// <summary>The ground to stand on; none for fliers.</summary>
    [Optional]
    public Heightfield? Ground;

    private System.Numerics.Quaternion _facing;

    protected override void OnStart() => _facing = Transform.Parent?.Rotation ?? Transform.Rotation;

    protected override void OnLateTick()
    {
        var parent = Transform.Parent;
        if (parent == null)
            return;
        var k = 1f - MathF.Exp(-Rate * Time.DeltaTime);
        _facing = Rotations.Slerp(_facing, parent.Rotation, k);
        Transform.Rotation = _facing;
        if (Ground != null)
        {
            var p = parent.Position;
            Transform.Position = p with { Y = Ground.HeightAt(p.X, p.Z) };
        }
    }
}
