using System.Numerics;
using Acornfall.Ads;
using Acornfall.Desktop.Platform;
using Acornfall.Desktop.Rendering;
using Acornfall.Engine.UI;
using Raylib_cs;
using Rgba = Acornfall.Engine.Rendering.Rgba;

namespace Acornfall.Desktop.UI;

/// <summary>Draws the house provider's shown banner views over everything, as promo cards with an "Ad" badge.</summary>
internal sealed class AdPainter
{
    private readonly FontSet _regular;
    private readonly FontSet _bold;

    public AdPainter(FontSet regular, FontSet bold)
    {
        _regular = regular;
        _bold = bold;
    }

    public void Draw(IAdProvider ads)
    {
        var banners = ads.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (b.IsVisible && b.Content is PromoCard card)
                DrawCard(b.Rect, card);
        }
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    private void DrawCard(RectF rect, PromoCard card)
    {
        var s = DesktopInput.UiScale;
        var r = new Rectangle(rect.X * s, rect.Y * s, rect.Width * s, rect.Height * s);
        var inset = 6f * s;
        var inner = new Rectangle(r.X + inset, r.Y + inset, r.Width - (2 * inset), r.Height - (2 * inset));
        Raylib.DrawRectangleRounded(inner, 0.12f, 8, ToColor(card.Background));
        Raylib.DrawRectangleRoundedLinesEx(inner, 0.12f, 8, 2f * s, ToColor(card.Accent));

        var fg = ToColor(card.Foreground);
        var pad = 16f * s;
        var y = inner.Y + pad;
        var maxWidth = inner.Width - (2 * pad);
        // The headline keeps clear of the "Ad" badge in the top-right corner.
        y = DrawWrapped(_bold, card.Headline, new Vector2(inner.X + pad, y), 26f * s, maxWidth - (34f * s), fg);
        y += 8f * s;
        DrawWrapped(_regular, card.Body, new Vector2(inner.X + pad, y), 20f * s, maxWidth, fg);

        // The call to action sits at the bottom as a pill in the accent colour.
        var pillH = 44f * s;
        var pill = new Rectangle(inner.X + pad, inner.Y + inner.Height - pad - pillH, maxWidth, pillH);
        Raylib.DrawRectangleRounded(pill, 1f, 12, ToColor(card.Accent));
        var size = 22f * s;
        var m = _bold.Measure(card.Action, size);
        _bold.Draw(card.Action, new Vector2(pill.X + ((pill.Width - m.X) / 2f), pill.Y + ((pill.Height - m.Y) / 2f)), size, ToColor(ActionInk(card)));

        // Players must always see that this is an ad.
        var badge = new Rectangle(inner.X + inner.Width - (40f * s), inner.Y + (6f * s), 34f * s, 20f * s);
        Raylib.DrawRectangleRounded(badge, 0.5f, 6, new Color(0, 0, 0, 110));
        var bs = 14f * s;
        var bm = _regular.Measure("Ad", bs);
        _regular.Draw("Ad", new Vector2(badge.X + ((badge.Width - bm.X) / 2f), badge.Y + ((badge.Height - bm.Y) / 2f)), bs, Color.White);
    }

    /// <summary>The card colour on the pill, unless the pill is about as light as the card: then the text colour.</summary>
    private static Rgba ActionInk(PromoCard card)
    {
        var pill = Luma(card.Accent);
        return MathF.Abs(pill - Luma(card.Background)) >= MathF.Abs(pill - Luma(card.Foreground)) * 0.6f ? card.Background : card.Foreground;
    }

    private static float Luma(Rgba c) => (c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f);

    /// <summary>Greedy word wrap; promo texts are short and fixed, so the per-frame split stays off the hot path.</summary>
    private static float DrawWrapped(FontSet font, string text, Vector2 at, float size, float maxWidth, Color color)
    {
        var span = text.AsSpan();
        var y = at.Y;
        while (span.Length > 0)
        {
            var take = span.Length;
            while (take > 0 && font.Measure(span[..take], size).X > maxWidth)
            {
                var cut = span[..take].LastIndexOf(' ');
                if (cut <= 0)
                    break;
                take = cut;
            }
            font.Draw(span[..take], new Vector2(at.X, y), size, color);
            y += size * 1.2f;
            span = span[take..].TrimStart(' ');
        }
        return y;
    }
}
