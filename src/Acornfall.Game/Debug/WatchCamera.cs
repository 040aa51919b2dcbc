using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Debug;

/// <summary>
/// DEBUG ONLY (desktop flag --watch NAME): a camera that keeps the named creature of the shown level and the squirrel
/// in one picture, from the side and above, so a creature behind the follow camera (a partner at the squirrel's heels,
/// a flyer breathing at it) can be looked at.
/// </summary>
public sealed class WatchCamera : Component
{
    public string Watched = string.Empty;

    private Transform? _target;
    private Transform? _player;

    /// <summary>Adds the camera to a freshly built level scene; other scenes are left alone.</summary>
    public static void AddTo(Runtime runtime, int scene, string name)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (scene != SceneIndex.Level)
            return;
        var eye = runtime.CreateObject("WatchCamera");
        eye.AddComponent<WatchCamera>().Watched = name;
        eye.AddComponent<CameraView>();
    }

    protected override void OnStart()
    {
        _player = Runtime.FindWithTag(Tags.Player)?.Transform;
        var objects = Runtime.Objects;
        for (var i = 0; i < objects.Count && _target == null; i++)
        {
            if (objects[i].Name == Watched && objects[i].ActiveInHierarchy)
                _target = objects[i].Transform;
        }
        if (_target == null)
            Log.Warning($"--watch: no creature \"{Watched}\" in the shown level");
    }

    protected override void OnLateTick()
    {
        if (_target == null || _player == null)
            return;
        var a = _target.Position;
        var b = _player.Position;
        // A squirrel far off would shrink the creature to a dot: then the creature alone, seen from its side.
        if (Vector3.Distance(a, b) > 25f)
            b = a + (_target.Right * 4f);
        var centre = ((a + b) * 0.5f) + new Vector3(0f, 1f, 0f);
        var across = b - a;
        across.Y = 0f;
        var side = across.LengthSquared() > 1e-4f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, across)) : Vector3.UnitX;
        var back = 6f + (across.Length() * 0.6f);
        Transform.Position = centre + (side * back) + new Vector3(0f, 2.5f + (back * 0.25f), 0f);
        Transform.Rotation = Rotations.LookRotation(centre - Transform.Position);
    }
}
