using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;

namespace Acornfall.Game.Fighting;

/// <summary>
/// The flames one fire-breather sends, all driven from here: each drifts at its launch velocity, swells and fades,
/// and is put away when its time is up. The flames are plain drawn objects made once and reused oldest first, so a
/// stream of them costs one tick, not one per flame, and sending or retiring one allocates nothing. It lives on its
/// own object, so flames in the air finish their drift when their breather falls.
/// </summary>
public sealed class FlameStream : Component
{
    private SceneObject[] _flames = Array.Empty<SceneObject>();
    private Transform[] _at = Array.Empty<Transform>();
    private PartRenderer?[] _looks = Array.Empty<PartRenderer?>();
    private Vector3[] _scales = Array.Empty<Vector3>();
    private Rgba[] _colors = Array.Empty<Rgba>();
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _velocities = Array.Empty<Vector3>();
    private float[] _ages = Array.Empty<float>();
    private float[] _lives = Array.Empty<float>();
    private int _oldest;
    private int _live;

    /// <summary>Flames in the air now.</summary>
    public int Live => _live;

    /// <summary>A stream of <paramref name="count"/> copies of <paramref name="flame"/>, on an object of its own.</summary>
    public static FlameStream Make(Runtime rt, Prefab flame, int count, Vector3 at)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var stream = rt.CreateObject("Flames").AddComponent<FlameStream>();
        stream.Fill(rt, flame, Math.Max(0, count), at);
        return stream;
    }

    /// <summary>Velocity of the newest flame in the air (zero when none is).</summary>
    public Vector3 NewestVelocity => _live == 0 ? Vector3.Zero : _velocities[(_oldest + _live - 1) % _flames.Length];

    /// <summary>
    /// Sends a flame from <paramref name="position"/> at <paramref name="velocity"/> for <paramref name="seconds"/>;
    /// with every flame in the air, the oldest is taken.
    /// </summary>
    public void Launch(Vector3 position, Quaternion rotation, Vector3 velocity, float seconds)
    {
        var n = _flames.Length;
        if (n == 0)
            return;
        if (_live == n)
        {
            _oldest = (_oldest + 1) % n;
            _live--;
        }
        var i = (_oldest + _live) % n;
        _live++;
        _velocities[i] = velocity;
        _lives[i] = seconds;
        _ages[i] = 0f;
        _positions[i] = position;
        _at[i].SetPositionAndRotation(position, rotation);
        _at[i].LocalScale = _scales[i] * 0.4f;
        if (_looks[i] is { } look)
            look.Color = _colors[i];
        _flames[i].SetActive(true);
    }

    protected override void OnTick()
    {
        var dt = Time.DeltaTime;
        var n = _flames.Length;
        for (var k = 0; k < _live; k++)
        {
            var i = (_oldest + k) % n;
            var age = _ages[i] + dt;
            _ages[i] = age;
            if (age >= _lives[i])
            {
                // Flames share one life and leave in the order they came, so the done ones are the oldest.
                _flames[i].SetActive(false);
                _oldest = (_oldest + 1) % n;
                _live--;
                k--;
                continue;
            }
            var t = age / _lives[i];
            // Flames stand at the top of the scene, so their own position is where they are: no pose is read back.
            var at = _at[i];
            _positions[i] += _velocities[i] * dt;
            at.LocalPosition = _positions[i];
            at.LocalScale = _scales[i] * (0.4f + (1.1f * t));
            if (_looks[i] is { } look)
                look.Color = _colors[i].WithAlpha((byte)(_colors[i].A * (1f - (t * t))));
        }
    }

    private void Fill(Runtime rt, Prefab flame, int count, Vector3 at)
    {
        _flames = new SceneObject[count];
        _at = new Transform[count];
        _looks = new PartRenderer?[count];
        _scales = new Vector3[count];
        _colors = new Rgba[count];
        _positions = new Vector3[count];
        _velocities = new Vector3[count];
        _ages = new float[count];
        _lives = new float[count];
        for (var i = 0; i < count; i++)
        {
            var f = rt.Spawn(flame, at, Quaternion.Identity);
            _flames[i] = f;
            _at[i] = f.Transform;
            _scales[i] = f.Transform.LocalScale;
            _looks[i] = f.GetComponentInChildren<PartRenderer>();
            _colors[i] = _looks[i]?.Color ?? default;
            f.SetActive(false);
        }
    }
}
