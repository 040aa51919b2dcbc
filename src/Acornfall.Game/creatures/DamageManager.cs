using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.creatures;

/// <summary>
/// Sits on every creature that can die. <see cref="Dead"/> puts a dead body in the creature's place and pose, makes
/// the device vibrate, removes the body again 3 seconds later and deactivates the live creature (kept, not
/// deleted, so whatever holds it can still read its health bar). The body for <see cref="Dead"/>(0), the one every
/// caller uses, is copied when the creature starts and kept hidden, so a death in play allocates nothing.
/// </summary>
public class DamageManager : Component
{
    /// <summary>How long a dead body lies before it is removed, seconds.</summary>
    public const float BodySeconds = 3f;

    /// <summary>Dead-body templates whose child hierarchy mirrors the creature's; <see cref="Dead"/> picks one by index.</summary>
    public Prefab[] deadbody = Array.Empty<Prefab>();

    // Kept for the scene's sake; nothing reads it.
    public int Other;

    private SceneObject? _ready;

    /// <summary>The swap, with template <paramref name="suffix"/>; an index outside the list does nothing at all.</summary>
    public void Dead(int suffix)
    {
        if (suffix < 0 || deadbody.Length == 0 || suffix >= deadbody.Length)
            return;
        var t = Transform;
        SceneObject body;
        if (suffix == 0 && _ready is { IsDestroyed: false })
        {
            body = _ready;
            _ready = null;
            body.Transform.SetPositionAndRotation(t.Position, t.Rotation);
            body.SetActive(true);
        }
        else
        {
            body = Runtime.Spawn(deadbody[suffix], t.Position, t.Rotation);
        }
        Runtime.Device.Vibrate();
        CopyTransformsRecurse(t, body);
        Runtime.Destroy(body, BodySeconds);
        GameObject.SetActive(false);
    }

    protected override void OnStart()
    {
        if (deadbody.Length == 0 || deadbody[0] is null)
            return;
        var t = Transform;
        _ready = Runtime.Spawn(deadbody[0], t.Position, t.Rotation);
        _ready.SetActive(false);
    }

    protected override void OnRemoved()
    {
        // A creature removed before it died takes its unused body with it.
        if (_ready is { IsDestroyed: false })
            Runtime.Destroy(_ready);
        _ready = null;
    }

    /// <summary>
    /// Gives <paramref name="dst"/> the world position and rotation of <paramref name="src"/> (not its scale), then
    /// does the same for each child of <paramref name="dst"/> that has a namesake among the children of
    /// <paramref name="src"/>. A child without one keeps the template's pose, and nothing below it is visited.
    /// </summary>
    public void CopyTransformsRecurse(Transform src, SceneObject dst)
    {
        var d = dst.Transform;
        d.Position = src.Position;
        d.Rotation = src.Rotation;
        for (var i = 0; i < d.ChildCount; i++)
        {
            var child = d.GetChild(i);
            var match = src.Find(child.GameObject.Name);
            if (match != null)
                CopyTransformsRecurse(match, child.GameObject);
        }
    }
}
