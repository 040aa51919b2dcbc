using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Fighting;

/// <summary>
/// A red band along the edge of the screen on the side a hit on the squirrel came from (ahead of the camera: the
/// top edge; behind it: the bottom), fading out in half a second, so a strike from off screen says where to turn.
/// It is drawn under the HUD and kept light, so it reads as a hit from that side, not as a tint over the player's bars.
/// </summary>
public sealed class HitEdges : Component
{
    public const float Seconds = 0.6f;

    public const int Top = 0;
    public const int Right = 1;
    public const int Bottom = 2;
    public const int Left = 3;

    private const byte PeakAlpha = 150;
    private static readonly Rgba Red = Rgba.Hex(0xE0281C);

    private readonly Image[] _bands = new Image[4];
    private readonly float[] _left = new float[4];
    private Transform? _camera;

    /// <summary>The side the latest hit came from (<see cref="Top"/>..<see cref="Left"/>), -1 before any.</summary>
    public int LastSide { get; private set; } = -1;

    /// <summary>Builds the four bands under <paramref name="panel"/>, hidden.</summary>
    public static HitEdges Build(Runtime rt, Transform panel)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var root = UiKit.Stretch(rt, "HitEdges", panel);
        root.Transform.SetSiblingIndex(0);
        var edges = root.AddComponent<HitEdges>();
        const float Thickness = 70f;
        edges._bands[Top] = Band(rt, root.Transform, new Vector2(0.5f, 0f), new Vector2(1280f * 2f, Thickness), new Vector2(0.5f, 0f));
        edges._bands[Bottom] = Band(rt, root.Transform, new Vector2(0.5f, 1f), new Vector2(1280f * 2f, Thickness), new Vector2(0.5f, 1f));
        edges._bands[Left] = Band(rt, root.Transform, new Vector2(0f, 0.5f), new Vector2(Thickness, 720f * 2f), new Vector2(0f, 0.5f));
        edges._bands[Right] = Band(rt, root.Transform, new Vector2(1f, 0.5f), new Vector2(Thickness, 720f * 2f), new Vector2(1f, 0.5f));
        return edges;
    }

    /// <summary>The side of the screen a hit from <paramref name="from"/> on a squirrel at <paramref name="at"/> shows on.</summary>
    public static int SideOf(Vector3 at, Vector3 from, Vector3 cameraForward, Vector3 cameraRight)
    {
        var to = from - at;
        var ahead = (to.X * cameraForward.X) + (to.Z * cameraForward.Z);
        var side = (to.X * cameraRight.X) + (to.Z * cameraRight.Z);
        if (MathF.Abs(ahead) >= MathF.Abs(side))
            return ahead >= 0f ? Top : Bottom;
        return side >= 0f ? Right : Left;
    }

    /// <summary>A hit from <paramref name="from"/> landed on the squirrel at <paramref name="at"/>.</summary>
    public void Show(Vector3 at, Vector3 from)
    {
        _camera ??= Runtime.FindWithTag(Game.Flow.Tags.MainCamera)?.Transform;
        var forward = _camera?.Forward ?? Vector3.UnitZ;
        var right = _camera?.Right ?? Vector3.UnitX;
        LastSide = SideOf(at, from, forward, right);
        _left[LastSide] = Seconds;
    }

    protected override void OnTick()
    {
        // Real time: a band must fade during a kill's slow-down too, and not hang on while paused.
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < 4; i++)
        {
            if (_left[i] <= 0f && _bands[i].Color.A == 0)
                continue;
            _left[i] = MathF.Max(0f, _left[i] - dt);
            _bands[i].Color = Red with { A = (byte)(PeakAlpha * (_left[i] / Seconds)) };
        }
    }

    private static Image Band(Runtime rt, Transform parent, Vector2 anchor, Vector2 size, Vector2 pivot)
    {
        var o = UiKit.Node(rt, "Band", parent, anchor, Vector2.Zero, size, pivot);
        var image = UiKit.Fill(o, Red with { A = 0 });
        return image;
    }
}
