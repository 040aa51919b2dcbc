/*
 * Pins down the rotation and hierarchy conventions of Transform and Rotations: forward is +Z, up
 * is +Y, positive yaw turns toward +X and positive pitch tips forward down. Poses are set through
 * one property or method and read back through another, so a sign or order mistake in either shows
 * up. Vector results are compared by distance through Near, since rotation arithmetic is not
 * exact.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// One runtime serves all the tests here and its objects pile up, so tests hold on to the
    /// transforms they create instead of looking them up by name in the runtime.
    /// </summary>
    private static readonly Runtime Rt = new();

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(90f, 1f, 0f, 0f)]
    [InlineData(-90f, -1f, 0f, 0f)]
    [InlineData(180f, 0f, 0f, -1f)]
    [InlineData(45f, 0.70710677f, 0f, 0.70710677f)]
    public void PositiveYawTurnsForwardTowardRight(float yaw, float x, float y, float z)
    {
        var t = Rt.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, yaw, 0);
        Near(new Vector3(x, y, z), t.Forward);
    }

    [Fact]
    public void PositivePitchTipsTheNoseDown()
    {
        var t = Rt.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(30, 0, 0);
        // A 30 degree pitch gives Y = -sin 30 = -0.5; the bound leaves room for rounding.
        Assert.True(t.Forward.Y < -0.49f);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(350f, 45f, 5f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        // The values are degrees, hence the looser tolerance. Angles must come back in the form
        // they went in: 270 and 350, not -90 and -10.
        Near(new Vector3(x, y, z), back, 1e-2f);
    }

    [Fact]
    public void ChildWorldPoseFollowsParentAndConvertsBothWays()
    {
        var parent = Rt.CreateObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = Rt.CreateObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // The parent scales (0, 0, 1) to (0, 0, 2), its yaw turns that to (2, 0, 0), and its
        // position adds 10 on X.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // Directions ignore the parent's scale and position, so the result keeps length 1 although
        // the scale is 2.
        Near(Vector3.UnitZ, parent.InverseTransformDirection(Vector3.UnitX));

        // Setting the world position solves for the local one: the offset from the parent is (0,
        // 4, 0), and dividing by scale 2 gives (0, 2, 0).
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        parent.Position = Vector3.Zero;
        // The local position is what is kept when the parent moves, so the world position becomes
        // 2 * 2 = 4 up from the new origin.
        Near(new Vector3(0, 4, 0), child.Position);
    }

    [Fact]
    public void SetParentKeepsWorldPoseByDefault()
    {
        var parent = Rt.CreateObject("p").Transform;
        parent.Position = new Vector3(5, 1, 0);
        parent.LocalEulerAngles = new Vector3(0, 45, 0);
        var c = Rt.CreateObject("c").Transform;
        c.Position = new Vector3(1, 2, 3);
        // The local pose has to be recomputed here, or the child would jump by the parent's offset
        // and yaw.
        c.SetParent(parent);
        Near(new Vector3(1, 2, 3), c.Position);
        Assert.Same(c, parent.Find("c"));
    }

    [Fact]
    public void LookAtFacesTheTargetWithUpKeptUp()
    {
        var t = Rt.CreateObject("t").Transform;
        t.Position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(4, 0, 5), Vector3.UnitY);
        // The offset from (1, 0, 1) to (4, 0, 5) is (3, 0, 4), a yaw of atan2(3, 4), about 36.87
        // degrees.
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), t.Forward);
        Near(Vector3.UnitY, t.Up);
        Assert.Equal(MathF.Atan2(3, 4) * Rotations.Rad2Deg, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void RotateInSelfAndWorldAxesAndMoveInOwnAxes()
    {
        var t = Rt.CreateObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        // Movement is along the object's own axes: after a 90 degree yaw its forward is world +X.
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.Position);

        t.Rotate(Vector3.UnitX, 90f, Space.Self);
        Near(new Vector3(0, -1, 0), t.Forward);

        var w = Rt.CreateObject("w").Transform;
        w.LocalEulerAngles = new Vector3(0, 0, 90);
        // The roll leaves forward at +Z, and yaw about world Y takes it to +X. About the object's
        // own Y, which the roll has laid flat, it would end up pointing along the vertical
        // instead.
        w.Rotate(Vector3.UnitY, 90f, Space.World);
        Near(Vector3.UnitX, w.Forward);
    }

    [Fact]
    public void SlerpHalfwayAndClamped()
    {
        var a = Quaternion.Identity;
        var b = Rotations.Euler(0, 90, 0);
        Assert.Equal(45f, Rotations.Angle(a, Rotations.Slerp(a, b, 0.5f)), 2);
        // A factor of 2 is clamped to 1, so the result is b itself and does not overshoot to 180
        // degrees.
        Assert.Equal(0f, Rotations.Angle(b, Rotations.Slerp(a, b, 2f)), 2);
        // For vectors the direction and the length are blended separately: halfway between lengths
        // 1 and 3 is 2.
        Near(Vector3.Normalize(new Vector3(1, 0, 1)) * 2f, Rotations.Slerp(Vector3.UnitZ, Vector3.UnitX * 3f, 0.5f));
    }
}
