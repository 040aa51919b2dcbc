using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;

namespace Acornfall.Game.Motion;

/// <summary>
/// Where a following ally goes: beside the squirrel and a little ahead of it as the camera sees it, on the side the
/// ally already is, so it never parks between the camera and the squirrel. Made once per ally; no allocation a call.
/// </summary>
public sealed class FollowSpot
{
    private readonly Transform? _camera;
    private readonly float _side;
    private readonly float _ahead;

    public FollowSpot(Runtime runtime, float side, float ahead)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _camera = runtime.FindWithTag(Tags.MainCamera)?.Transform;
        _side = side;
        _ahead = ahead;
    }

    /// <summary>The spot beside <paramref name="player"/> for an ally now at <paramref name="from"/>.</summary>
    public Vector3 For(Transform player, Vector3 from)
    {
        ArgumentNullException.ThrowIfNull(player);
        var at = player.Position;
        // The camera's view across the ground; the squirrel's own facing without a camera.
        var view = _camera != null && !_camera.GameObject.IsDestroyed ? at - _camera.Position : player.Forward;
        view.Y = 0f;
        view = view.LengthSquared() > 1e-6f ? Vector3.Normalize(view) : Vector3.UnitZ;
        var across = Vector3.Cross(Vector3.UnitY, view);
        var side = Vector3.Dot(from - at, across) < 0f ? -1f : 1f;
        return at + (across * (side * _side)) + (view * _ahead);
    }
}
