using System.Numerics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Fighting;

/// <summary>
/// Short words and figures that float up over the world and fade: the damage a hit dealt, "too far" over a creature a
/// bite could not reach. A few cards made once and reused oldest first, so a busy fight allocates nothing.
/// </summary>
public sealed class WorldLabels : Component
{
    public const int Cards = 8;

    /// <summary>Seconds a label shows.</summary>
    public const float Seconds = 0.9f;

    /// <summary>Units a label rises over its life.</summary>
    public const float Rise = 0.9f;

    /// <summary>Units between the feet of two labels shown at one spot: a figure's height, so two never overlap.</summary>
    public const float Stack = 0.8f;

    /// <summary>Units a stacked label steps sideways, alternately right and left of the spot.</summary>
    public const float Spread = 0.45f;

    // Labels this far apart across the ground count as one spot.
    private const float SameSpot = 1.5f;

    private static readonly string[] Figures = MakeFigures(400);

    private readonly SceneObject[] _cards = new SceneObject[Cards];
    private readonly Text[] _texts = new Text[Cards];
    private readonly Vector3[] _from = new Vector3[Cards];
    private readonly float[] _age = new float[Cards];
    private readonly Rgba[] _color = new Rgba[Cards];
    private int _next;

    /// <summary>The text of the newest label (what a test reads).</summary>
    public string Latest { get; private set; } = string.Empty;

    /// <summary>How many labels have been shown.</summary>
    public int Shown { get; private set; }

    /// <summary>The figure for <paramref name="amount"/>, rounded, from a table made once.</summary>
    public static string Figure(float amount)
    {
        var n = (int)MathF.Round(MathF.Abs(amount));
        return n < Figures.Length ? Figures[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Show(Vector3 at, string text, Rgba color)
    {
        var i = _next;
        _next = (_next + 1) % Cards;
        _cards[i].SetActive(false);
        at = Clear(at);
        _from[i] = at;
        _age[i] = 0f;
        _color[i] = color;
        _texts[i].Value = text;
        _texts[i].Color = color;
        _cards[i].Transform.Position = at;
        _cards[i].SetActive(true);
        Latest = text;
        Shown++;
    }

    protected override void OnWake()
    {
        // The figure table is made with the level's labels, not at the session's first hit (15 KB mid-fight).
        _ = Figures.Length;
        for (var i = 0; i < Cards; i++)
        {
            var card = Runtime.CreateObject("WorldLabel", Transform);
            var canvas = card.AddComponent<Canvas>();
            canvas.Mode = CanvasMode.World;
            canvas.FadesOverSubject = false;
            canvas.WorldSize = new Vector2(2.4f, 0.75f);
            canvas.PixelSize = new Vector2(160f, 50f);
            _texts[i] = UiKit.Label(Runtime, "Text", card.Transform, string.Empty, 40f, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160f, 50f), Rgba.White, bold: true, outline: true);
            _cards[i] = card;
        }
    }

    // The cards stay up until the level's first frame, so they wake and join the UI with the level; hidden from its
    // building on, each would do that on its first show, in the middle of a fight.
    protected override void OnStart()
    {
        for (var i = 0; i < Cards; i++)
            _cards[i].SetActive(false);
    }

    protected override void OnTick()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < Cards; i++)
        {
            if (!_cards[i].ActiveSelf)
                continue;
            _age[i] += dt;
            var t = _age[i] / Seconds;
            if (t >= 1f)
            {
                _cards[i].SetActive(false);
                continue;
            }
            _cards[i].Transform.Position = _from[i] + new Vector3(0f, Rise * t, 0f);
            var c = _color[i];
            _texts[i].Color = new Rgba(c.R, c.G, c.B, (byte)(c.A * MathF.Min(1f, 3f * (1f - t))));
        }
    }

    // Above every label still rising from the same spot, stepped aside in turn, since all rise alike and keep apart.
    private Vector3 Clear(Vector3 at)
    {
        var top = float.NegativeInfinity;
        var count = 0;
        for (var i = 0; i < Cards; i++)
        {
            if (!_cards[i].ActiveSelf)
                continue;
            var p = _cards[i].Transform.Position;
            var dx = p.X - at.X;
            var dz = p.Z - at.Z;
            if ((dx * dx) + (dz * dz) > SameSpot * SameSpot || p.Y < at.Y - Stack)
                continue;
            top = MathF.Max(top, p.Y);
            count++;
        }
        if (count == 0)
            return at;
        var right = Runtime.Render.ActiveCamera?.Transform.Right ?? Vector3.UnitX;
        var side = (count % 2 == 1 ? 1f : -1f) * Spread;
        return new Vector3(at.X, MathF.Max(at.Y, top + Stack), at.Z) + (new Vector3(right.X, 0f, right.Z) * side);
    }

    private static string[] MakeFigures(int count)
    {
        var figures = new string[count];
        for (var i = 0; i < count; i++)
            figures[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return figures;
    }
}
