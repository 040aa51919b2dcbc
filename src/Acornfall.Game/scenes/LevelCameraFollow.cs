using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.game_flow;
using Acornfall.Game.scenes.world;

namespace Acornfall.Game.scenes;

/// <summary>
/// A plain follow camera until the camera rigs land: it trails behind and above the squirrel,
/// eases after it, and never dips under the current level's ground.
/// </summary>
public sealed class LevelCameraFollow : Component
{
    public Transform? Target;

    public float Distance = 5.5f;

    public float Height = 2.2f;

    /// <summary>Each level's ground, by level index.</summary>
    public Heightfield[] Grounds = Array.Empty<Heightfield>();

    private bool _placed;

    protected override void OnLateTick()
    {
        if (Target == null)
            return;
        var back = Target.Forward;
        back.Y = 0f;
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        var want = Target.Position - (back * Distance) + new Vector3(0f, Height, 0f);
        var level = Progress.GetInt(ProgressKeys.levelload);
        if (level >= 0 && level < Grounds.Length)
            want.Y = MathF.Max(want.Y, Grounds[level].HeightAt(want.X, want.Z) + 1.2f);
        var ease = _placed ? 1f - MathF.Exp(-5f * Time.DeltaTime) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, want, ease);
        // Aim a little ahead of the squirrel, so the view shows where it is going more than the grass at its feet.
        Transform.LookAt(Target.Position + (back * 3f) + new Vector3(0f, 0.9f, 0f));
    }
}
