using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.cameras;

/// <summary>At the level clear the camera shows the squirrel from the front, never from inside a solid.</summary>
public class ClearFramingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void At_the_clear_the_camera_faces_the_squirrel_from_outside_every_solid(int level)
    {
        using var g = LevelGame.AtLevel(level);
        g.Frames(3);
        g.Screen.Onclick_Playscreen(Play_Screen.PlayPanel);
        var squirrel = g.Rt.FindWithTag("Player")!.Transform;
        var home = g.Rt.FindObjectOfType<Play_Screen>()!.levels[0].Transform.FindDeep("home");
        if (level == 0)
        {
            // On the doorstep, facing the door, as the squirrel arrives home.
            squirrel.Position = home!.Position;
            squirrel.Rotation = Engine.Scene.Rotations.LookRotation(-home.Forward);
        }
        g.Frames(30);
        g.Screen.Clear();
        g.Frames(180);

        var camera = g.Rt.Render.ActiveCamera!.Transform;
        var toCamera = camera.Position - squirrel.Position;
        toCamera.Y = 0f;
        var front = level == 0 ? home!.Forward : squirrel.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(toCamera), front) > 0.5f, $"the camera at {camera.Position} is not in front of the squirrel at {squirrel.Position}");
        Assert.True(camera.Position.Y > squirrel.Position.Y + 1f, "the camera should look down on the squirrel");
        // The squirrel is in view, in the lower part of the picture.
        var view = camera.Forward;
        var toSquirrel = Vector3.Normalize(squirrel.Position - camera.Position);
        Assert.True(Vector3.Dot(view, toSquirrel) > 0.8f);
        // Nothing solid stands between the squirrel and the lens (a camera inside a trunk would see its wall).
        var pivot = squirrel.Position + (Vector3.UnitY * 0.5f);
        var away = camera.Position - pivot;
        Assert.False(g.Rt.PhysicsWorld!.SphereCast(pivot, 0.2f, Vector3.Normalize(away), away.Length(), out var hit), $"a solid ({hit.Collider?.Name}) stands between the squirrel and the camera");
    }
}
