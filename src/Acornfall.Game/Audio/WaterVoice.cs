using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Game.Content;
using Acornfall.Game.Scenes.World;

namespace Acornfall.Game.Audio;

/// <summary>
/// Carries the water's lapping to the point of the bank nearest the listener (the squirrel), so a pond or a
/// stream is heard from its side and grows as the squirrel comes to it.
/// </summary>
public sealed class WaterVoice : Component
{
    public WaterShape Water = null!;
    public Heightfield Ground = null!;
    public Transform Listener = null!;

    protected override void OnTick()
    {
        var at = Listener.Position;
        var p = new Vector2(at.X, at.Z);
        Vector2 line;
        if (Water.IsPond)
        {
            line = Water.Points[0];
        }
        else
        {
            Polyline.Distance(Water.Points, p, out var segment, out var t);
            line = Vector2.Lerp(Water.Points[segment], Water.Points[Math.Min(segment + 1, Water.Points.Count - 1)], t);
        }
        // From the water's middle line toward the listener, as far as its edge.
        var away = p - line;
        var length = away.Length();
        var edge = length > Water.Size ? line + (away * (Water.Size / length)) : p;
        Transform.Position = new Vector3(edge.X, Ground.WaterSurfaceAt(edge), edge.Y);
    }
}
