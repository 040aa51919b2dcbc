using System.Numerics;
using Acornfall.Desktop.Rendering;

namespace Acornfall.Desktop.Tests;

public class ViewVolumeTests
{
    // Eye at the origin looking down +Z, 60 degrees tall, 16:9, so about 91 degrees wide.
    private static readonly ViewVolume View = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.1f, 100f, 720f);

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -10f, 10.5f, true)]
    [InlineData(9f, 0f, 10f, 0.5f, true)]
    [InlineData(13f, 0f, 10f, 0.5f, false)]
    [InlineData(-13f, 0f, 10f, 3f, true)]
    [InlineData(0f, 7f, 10f, 0.5f, false)]
    [InlineData(0f, 6f, 10f, 0.5f, true)]
    [InlineData(0f, -5f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, 150f, 10f, false)]
    [InlineData(0f, 0f, 105f, 10f, true)]
    public void Spheres_wholly_outside_are_rejected_and_touching_ones_kept(float x, float y, float z, float radius, bool visible)
    {
        Assert.Equal(visible, View.Intersects(new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData(10f, 1f, 62.35f)]
    [InlineData(20f, 1f, 31.18f)]
    [InlineData(20f, 2f, 62.35f)]
    public void On_screen_size_shrinks_with_distance(float distance, float radius, float pixels)
    {
        Assert.Equal(pixels, View.ProjectedRadius(new Vector3(0, 0, distance), radius), 0.05f);
    }

    [Theory]
    [InlineData(0f, 0f, 0.5f, 0.6f, true)] // the eye inside a leaf
    [InlineData(0f, 0f, 0.8f, 0.6f, true)] // just outside it: the near plane would cut it open
    [InlineData(0f, 0f, 2f, 0.6f, false)] // in front of the eye, whole
    [InlineData(0f, 3f, 0f, 1f, false)]
    public void The_eye_counts_as_inside_a_part_it_has_come_right_up_to(float x, float y, float z, float radius, bool engulfed)
    {
        Assert.Equal(engulfed, View.Engulfs(new Vector3(x, y, z), radius, 0.25f));
    }
}
