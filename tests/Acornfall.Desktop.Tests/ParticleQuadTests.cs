using System.Numerics;
using Acornfall.Desktop.Rendering;
using Acornfall.Testing;

namespace Acornfall.Desktop.Tests;

/// <summary>Particles become camera-facing squares (or streaks along their motion) in raylib's frame, allocation-free.</summary>
public class ParticleQuadTests
{
    [Fact]
    public void ADotIsASquareOfItsSizeFacingTheCamera()
    {
        var list = ListLookingAlongZ();
        list.AddParticle(new Vector3(1, 2, 3), Vector3.Zero, 0.5f, 0f, Vector4.One, additive: false);
        var corners = Corners(list.SoftParticles!.Instances[0]);
        // The camera looks along world +Z: the square spans world X and Y around the particle.
        Assert.Equal(new Vector3(0.75f, 1.75f, 3f), corners.Min, new Tolerance());
        Assert.Equal(new Vector3(1.25f, 2.25f, 3f), corners.Max, new Tolerance());
    }

    [Fact]
    public void AStretchedParticleTrailsBehindItsHeadAlongItsMotion()
    {
        var list = ListLookingAlongZ();
        // Moving up at 10 units/s for 0.1 s of streak: 1 unit of tail below the head, plus its own size.
        list.AddParticle(Vector3.Zero, new Vector3(0, 10, 0), 0.2f, 0.1f, Vector4.One, additive: true);
        var corners = Corners(list.GlowParticles!.Instances[0]);
        Assert.Equal(new Vector3(-0.1f, -1.1f, 0f), corners.Min, new Tolerance());
        Assert.Equal(new Vector3(0.1f, 0.1f, 0f), corners.Max, new Tolerance());
    }

    [Fact]
    public void RefillingTheListAllocatesNothingOnceItHasGrown()
    {
        var list = ListLookingAlongZ();
        void Fill()
        {
            list.Clear();
            for (var i = 0; i < 2000; i++)
                list.AddParticle(new Vector3(i * 0.01f, 0, 5), new Vector3(0, i % 3, 0), 0.3f, i % 2 * 0.05f, new Vector4(1, 0.5f, 0, 0.8f), i % 2 == 0);
        }
        Fill();
        SteadyAllocation.AssertNone("refilling the grown list", Fill);
        Assert.Equal(1000, list.GlowParticles!.Count);
    }

    private static DrawList ListLookingAlongZ() => new() { Camera = RenderCamera.LookAt(new Vector3(0, 0, -10), new Vector3(0, 0, 10)) };

    /// <summary>World-frame bounds of the unit square (XZ plane) under a raylib instance matrix.</summary>
    private static (Vector3 Min, Vector3 Max) Corners(in Matrix4x4 m)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var c in (ReadOnlySpan<Vector3>)[new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)])
        {
            // Raylib reads the fields as a column-vector matrix; its frame is the world mirrored in Z.
            var r = new Vector3(
                m.M11 * c.X + m.M12 * c.Y + m.M13 * c.Z + m.M14,
                m.M21 * c.X + m.M22 * c.Y + m.M23 * c.Z + m.M24,
                m.M31 * c.X + m.M32 * c.Y + m.M33 * c.Z + m.M34);
            var world = new Vector3(r.X, r.Y, -r.Z);
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return (min, max);
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        public int GetHashCode(Vector3 v) => 0;
    }
}
