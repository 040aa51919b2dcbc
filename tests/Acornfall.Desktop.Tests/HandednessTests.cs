using System.Numerics;
using Acornfall.Desktop.Rendering;

namespace Acornfall.Desktop.Tests;

/// <summary>
/// The whole chain from world frame to raylib's screen, with raylib's right-handed look-at and
/// perspective (System.Numerics uses the same conventions): directions land where a player expects
/// and front faces stay counter-clockwise on screen, which is what back-face culling keeps.
/// </summary>
public class HandednessTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(-135f, 0f)]
    [InlineData(30f, 25f)]
    public void World_right_up_and_forward_appear_right_up_and_farther(float yawDegrees, float pitchDegrees)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var pitch = pitchDegrees * MathF.PI / 180f;
        // Positive yaw turns +Z toward +X; positive pitch tips the view down.
        var rotation = Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationY(yaw);
        var forward = Vector3.TransformNormal(Vector3.UnitZ, rotation);
        var right = Vector3.TransformNormal(Vector3.UnitX, rotation);
        var up = Vector3.TransformNormal(Vector3.UnitY, rotation);
        var eye = new Vector3(3, 2, -4);
        var toScreen = ViewProjection(eye, eye + forward, up);

        var centre = Project(eye + forward * 10, toScreen);
        var toRight = Project(eye + forward * 10 + right, toScreen);
        var above = Project(eye + forward * 10 + up, toScreen);
        var farther = Project(eye + forward * 20, toScreen);

        Assert.True(toRight.X > centre.X + 0.01f, "world right should be screen right");
        Assert.True(above.Y > centre.Y + 0.01f, "world up should be screen up");
        Assert.True(farther.Z > centre.Z, "farther should be deeper");
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-0.6f, 0.3f, 0.74f)]
    public void A_face_turned_to_the_camera_is_counter_clockwise_on_screen_after_upload(float nx, float ny, float nz)
    {
        // A triangle whose cross(b - a, c - a) faces the camera: the engine's front-face rule.
        var normal = Vector3.Normalize(new Vector3(nx, ny, nz));
        var tangent = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var bitangent = Vector3.Cross(normal, tangent);
        var corners = new[] { Vector3.Zero, tangent, bitangent };
        Assert.True(Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), normal) > 0);

        var eye = normal * 6;
        var toScreen = ViewProjection(eye, Vector3.Zero, MathF.Abs(normal.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ);
        var order = Handedness.ToRaylibIndices([0, 1, 2]);
        var a = Project(corners[order[0]], toScreen);
        var b = Project(corners[order[1]], toScreen);
        var c = Project(corners[order[2]], toScreen);
        var signedArea = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        Assert.True(signedArea > 0, "front faces must reach the rasteriser counter-clockwise");
    }

    [Fact]
    public void Instance_matrix_carries_the_mirrored_transform_and_the_colour()
    {
        var world = Matrix4x4.CreateScale(2, 3, 4) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 6, 7);
        var tint = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        var m = Handedness.ToRaylibInstance(world, tint);
        var local = new Vector3(0.3f, -0.2f, 0.5f);

        // Raylib reads field Mrc as row r, column c of a column-vector matrix.
        var moved = new Vector3(
            m.M11 * local.X + m.M12 * local.Y + m.M13 * local.Z + m.M14,
            m.M21 * local.X + m.M22 * local.Y + m.M23 * local.Z + m.M24,
            m.M31 * local.X + m.M32 * local.Y + m.M33 * local.Z + m.M34);
        var expected = Handedness.ToRaylib(Vector3.Transform(local, world));
        Assert.True(Vector3.Distance(expected, moved) < 1e-5f, $"{moved} != {expected}");
        Assert.Equal(tint, new Vector4(m.M41, m.M42, m.M43, m.M44));
    }

    /// <summary>Raylib's camera for a world-frame eye and target: everything mirrored, then right-handed maths.</summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Vector3 target, Vector3 up) =>
        Matrix4x4.CreateLookAt(Handedness.ToRaylib(eye), Handedness.ToRaylib(target), Handedness.ToRaylib(up))
        * Matrix4x4.CreatePerspectiveFieldOfView(1f, 16f / 9f, 0.1f, 100f);

    private static Vector3 Project(Vector3 world, Matrix4x4 viewProjection)
    {
        var clip = Vector4.Transform(new Vector4(Handedness.ToRaylib(world), 1), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
