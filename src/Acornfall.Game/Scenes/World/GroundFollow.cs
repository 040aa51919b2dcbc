using Acornfall.Engine.Scene;

namespace Acornfall.Game.Scenes.World;

/// <summary>Keeps its object standing on the ground as its animator walks it about (the colony ants).</summary>
public sealed class GroundFollow : Component
{
    public Heightfield Ground = null!;

    protected override void OnLateTick()
    {
        var p = Transform.Position;
        Transform.Position = p with { Y = Ground.HeightAt(p.X, p.Z) };
    }
}
