using System.Numerics;
using Acornfall.Engine.Rendering;

namespace Acornfall.Game.Content;

/// <summary>
/// The reward star: a plump five-pointed star with softly rounded points, warm gold lit from the top left, with an
/// amber rim so it holds against the cream card. Generated once; draw it with a white tint to keep its colours.
/// </summary>
public static class StarIcon
{
    public const int Size = 128;

    /// <summary>Inner corners sit at this share of the outer radius: fat arms read better small.</summary>
    private const float InnerShare = 0.5f;
    private const float OuterRadius = 52f;
    private const float Rounding = 6f;
    private const float RimWidth = 5.5f;

    private static readonly Rgba Light = Rgba.Hex(0xFFE27A);
    private static readonly Rgba Deep = Rgba.Hex(0xF4AE22);
    private static readonly Rgba Rim = Rgba.Hex(0xC7791A);
    private static readonly Lazy<TextureData> Texture = new(Generate);

    public static TextureData Star => Texture.Value;

    private static TextureData Generate()
    {
        // A star pointing up spans R above its centre but only R cos 36 below, so it sits a little low to look centred.
        var centre = new Vector2(Size / 2f, (Size / 2f) + (OuterRadius * (1f - MathF.Cos(MathF.PI / 5f)) * 0.5f));
        var corners = new Vector2[10];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? OuterRadius : OuterRadius * InnerShare;
            corners[i] = centre + new Vector2(MathF.Sin(angle) * radius, -MathF.Cos(angle) * radius);
        }

        var px = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = SignedDistance(p, corners) - Rounding;
                var alpha = Math.Clamp(0.5f - d, 0f, 1f);
                var shade = Math.Clamp(((p.Y - centre.Y) / OuterRadius * 0.6f) + ((p.X - centre.X) / OuterRadius * 0.25f) + 0.45f, 0f, 1f);
                var c = Light.Lerp(Deep, shade);
                // A soft gleam on the upper-left arm, then the rim blended in over the outer band.
                var gleam = MathF.Max(0f, 1f - (Vector2.Distance(p, centre + new Vector2(-14f, -16f)) / 16f));
                c = c.Lerp(Rgba.White, gleam * 0.55f);
                c = c.Lerp(Rim, Math.Clamp(d + RimWidth + 0.5f, 0f, 1f));
                var i = ((y * Size) + x) * 4;
                px[i] = c.R;
                px[i + 1] = c.G;
                px[i + 2] = c.B;
                px[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        return new TextureData("star", Size, Size, px);
    }

    /// <summary>Distance from <paramref name="p"/> to the polygon's outline, negative inside.</summary>
    private static float SignedDistance(Vector2 p, Vector2[] poly)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[j];
            var b = poly[i];
            var e = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, e) / e.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (e * t)));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * e.X))
                inside = !inside;
        }
        return inside ? -best : best;
    }
}
