using Acornfall.Engine.Rendering;
using Acornfall.Game.Content;

namespace Acornfall.Game.Scenes.World;

/// <summary>
/// The colour paths are drawn in: the level's dirt, darkened where it sits too close to the ground
/// colours (a pale track on snow, brown on autumn grass), so the way stays readable on every palette.
/// </summary>
public static class PathColour
{
    /// <summary>How far apart in CIE L*a*b* a path must stand from the ground: it reads at a glance, also under a bright sun.</summary>
    public const double MinimumDistance = 45;

    public static Rgba For(TerrainStyle style)
    {
        var c = style.Dirt;
        for (var i = 0; i < 12 && (Distance(c, style.Grass) < MinimumDistance || Distance(c, style.GrassAlt) < MinimumDistance); i++)
            c = c.Shade(0.9f);
        return c;
    }

    /// <summary>The distance of two colours in CIE L*a*b* (about 2.3 is just noticeable).</summary>
    public static double Distance(Rgba a, Rgba b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    private static (double L, double A, double B) Lab(Rgba c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        var x = F(((0.4124 * r) + (0.3576 * g) + (0.1805 * b)) / 0.95047);
        var y = F((0.2126 * r) + (0.7152 * g) + (0.0722 * b));
        var z = F(((0.0193 * r) + (0.1192 * g) + (0.9505 * b)) / 1.08883);
        return ((116 * y) - 16, 500 * (x - y), 200 * (y - z));
    }

    private static double Linear(byte v)
    {
        var s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116.0);
}
