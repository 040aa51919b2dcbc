using System.Numerics;
using Acornfall.Ads;
using Acornfall.Desktop.Platform;
using Acornfall.Desktop.Rendering;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.UI;
using Raylib_cs;
using Rgba = Acornfall.Engine.Rendering.Rgba;

namespace Acornfall.Desktop.UI;

/// <summary>
/// Draws the house provider's ads over everything: shown banner views as promo cards (the top banner
/// as a strip across the window), a full-screen ad with its close control and countdown, and on top
/// the consent form. Each carries what it is: an "Ad" badge, or the form's own title.
/// </summary>
internal sealed class AdPainter
{
    private const string ConsentTitle = "Your privacy";
    private const string ConsentBody =
        "Acornfall is free because it shows ads. With your consent, the ads can be picked from how you play: " +
        "the levels, squirrels and shots you like. Without it you still see ads, only not personalised ones. " +
        "The game plays exactly the same either way.";

    private const string ConsentFooter = "You can change your answer at any time under Settings > Privacy.";
    private const string AcceptLabel = "Consent";
    private const string RefuseLabel = "Do not consent";
    private const string BackLabel = "Back";
    private const string CurrentConsent = "Your current answer: Consent";
    private const string CurrentRefusal = "Your current answer: Do not consent";

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static readonly Color Cream = new(255, 246, 228, 255);
    private static readonly Color Ink = new(62, 38, 16, 255);
    private static readonly Color Choice = new(63, 131, 196, 255);
    private static readonly Color Focus = new(255, 226, 122, 255);
    private static readonly Color BackColour = new(122, 92, 62, 255);

    private readonly FontSet _regular;
    private readonly FontSet _bold;

    public AdPainter(FontSet regular, FontSet bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>Draws the runtime's ads and consent form; call inside the frame's drawing, after the UI.</summary>
    public void Draw(Runtime runtime)
    {
        if (runtime.Service<IAdProvider>() is not { } ads)
            return;
        var consent = runtime.Service<IConsentService>() as HouseConsentService;
        var modal = runtime.Service<ModalInput>();
        var banners = ads.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var b = banners[i];
            if (!b.IsVisible || b.Content is not PromoCard card)
                continue;
            if (b.Size.FullWidth)
                DrawStrip(b.Rect, card);
            else
                DrawCard(b.Rect, card);
        }
        if (ads.Presenting is { } ad)
            DrawFullScreen(ad);
        if (consent?.Showing != null)
            DrawConsent(modal?.ConsentFocus ?? -1, consent.Choice);
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// The window's width in reference pixels, the unit ModalLayout is given: at a scale of 1.5, a
    /// window 1920 pixels wide gives 1280.
    /// </summary>
    private static float ViewWidth => Raylib.GetScreenWidth() / DesktopInput.UiScale;

    private static Rectangle ToWindow(RectF r)
    {
        var s = DesktopInput.UiScale;
        return new Rectangle(r.X * s, r.Y * s, r.Width * s, r.Height * s);
    }

    private void DrawCard(RectF rect, PromoCard card)
    {
        var s = DesktopInput.UiScale;
        var r = ToWindow(rect);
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

        // The call to action sits at the bottom as a line in the accent colour: a banner takes no clicks,
        // so it must not look like a button.
        var lineH = 44f * s;
        ActionLine(new Rectangle(inner.X + pad, inner.Y + inner.Height - pad - lineH, maxWidth, lineH), card, 22f * s);
        Badge(new Vector2(inner.X + inner.Width - (40f * s), inner.Y + (6f * s)));
    }

    /// <summary>The top banner: one line across the whole window, the call to action at its right end.</summary>
    private void DrawStrip(RectF rect, PromoCard card)
    {
        var s = DesktopInput.UiScale;
        var r = new Rectangle(0f, rect.Y * s, Raylib.GetScreenWidth(), rect.Height * s);
        Raylib.DrawRectangleRec(r, ToColor(card.Background));
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y + r.Height - (3f * s), r.Width, 3f * s), ToColor(card.Accent));
        var fg = ToColor(card.Foreground);
        Badge(new Vector2(12f * s, r.Y + ((r.Height - (20f * s)) / 2f)));
        var x = 58f * s;
        var size = 24f * s;
        var hm = _bold.Measure(card.Headline, size);
        var mid = r.Y + (r.Height / 2f);
        _bold.Draw(card.Headline, new Vector2(x, mid - (hm.Y / 2f)), size, fg);
        x += hm.X + (24f * s);
        var bodySize = 19f * s;
        var bm = _regular.Measure(card.Body, bodySize);
        var pillW = 170f * s;
        if (x + bm.X < r.Width - pillW - (40f * s))
            _regular.Draw(card.Body, new Vector2(x, mid - (bm.Y / 2f)), bodySize, fg);
        ActionLine(new Rectangle(r.Width - pillW - (16f * s), r.Y + (9f * s), pillW, r.Height - (21f * s)), card, 20f * s);
    }

    private void DrawFullScreen(FullScreenAd ad)
    {
        var card = ad.Content;
        var s = DesktopInput.UiScale;
        var w = ViewWidth;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToColor(card.Background));

        // Two soft discs in the accent colour keep the page from looking empty.
        var accent = ToColor(card.Accent.WithAlpha(60));
        // Across, the discs sit at a fraction of the view width and so follow a wider window;
        // down, they keep fixed reference positions.
        Raylib.DrawCircleV(new Vector2(w * 0.12f * s, 610f * s), 260f * s, accent);
        Raylib.DrawCircleV(new Vector2(w * 0.9f * s, 130f * s), 200f * s, accent);

        var fg = ToColor(card.Foreground);
        Centered(_bold, card.Headline, w / 2f, 230f, 70f, fg);
        // The body keeps 80 free on each side and is never wider than 900: a view of 1280 would
        // allow 1120, is held to 900, and starts at 190.
        var bodyWidth = MathF.Min(w - 160f, 900f);
        DrawWrapped(_regular, card.Body, new Vector2(((w - bodyWidth) / 2f) * s, 320f * s), 34f * s, bodyWidth * s, fg, centred: true);
        DrawPill(ToWindow(ModalLayout.AdAction(w)), card, 36f * s);
        Badge(new Vector2(24f * s, 24f * s), big: true);
        DrawClose(ad, ModalLayout.AdClose(w), fg);
    }

    /// <summary>The close control: the seconds left while it counts down, then a cross.</summary>
    private void DrawClose(FullScreenAd ad, RectF rect, Color ink)
    {
        var r = ToWindow(rect);
        var center = new Vector2(r.X + (r.Width / 2f), r.Y + (r.Height / 2f));
        var radius = r.Width / 2f;
        Raylib.DrawCircleV(center, radius, new Color(0, 0, 0, 150));
        Raylib.DrawRing(center, radius - (4f * DesktopInput.UiScale), radius, 0f, 360f, 48, ink);
        if (!ad.CanClose)
        {
            // Rounding up keeps a digit above zero until the time is over: 2.1 seconds left shows
            // 3, and 0.4 shows 1. A countdown longer than nine seconds shows 9 until it drops
            // below that.
            var left = Math.Clamp((int)MathF.Ceiling(ad.CloseCountdown), 0, 9);
            var size = r.Height * 0.5f;
            var m = _bold.Measure(Digits[left], size);
            _bold.Draw(Digits[left], center - (m / 2f), size, Color.White);
            return;
        }
        // At 0.42 of the radius along both axes, the tips of the cross lie about 0.6 of the radius
        // from the centre, inside the ring.
        var arm = radius * 0.42f;
        var thick = 6f * DesktopInput.UiScale;
        Raylib.DrawLineEx(center + new Vector2(-arm, -arm), center + new Vector2(arm, arm), thick, Color.White);
        Raylib.DrawLineEx(center + new Vector2(-arm, arm), center + new Vector2(arm, -arm), thick, Color.White);
    }

    private void DrawConsent(int focus, ConsentChoice answer)
    {
        var s = DesktopInput.UiScale;
        var w = ViewWidth;
        Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(10, 20, 12, 175));
        var cardRect = ModalLayout.ConsentCard(w);
        var card = ToWindow(cardRect);
        Raylib.DrawRectangleRounded(new Rectangle(card.X, card.Y + (8f * s), card.Width, card.Height), 0.08f, 10, new Color(0, 0, 0, 80));
        Raylib.DrawRectangleRounded(card, 0.08f, 10, Cream);
        Centered(_bold, ConsentTitle, w / 2f, cardRect.Y + 62f, 46f, Ink);
        var pad = 56f;
        DrawWrapped(_regular, ConsentBody, new Vector2((cardRect.X + pad) * s, (cardRect.Y + 116f) * s), 26f * s, (cardRect.Width - (2 * pad)) * s, Ink, centred: true);
        // Asked again, the footer makes room for the answer that holds now.
        Centered(_regular, ConsentFooter, w / 2f, cardRect.Y + (answer == ConsentChoice.None ? 330f : 342f), 21f, new Color(107, 74, 43, 255));

        // Both answers look the same and sit side by side: refusing is as easy as agreeing.
        ChoiceButton(ModalLayout.ConsentAccept(w), AcceptLabel, focus == 0);
        ChoiceButton(ModalLayout.ConsentRefuse(w), RefuseLabel, focus == 1);
        if (answer == ConsentChoice.None)
            return;
        // Asked again from the settings: the form says what holds now and can be left without changing it.
        var current = answer == ConsentChoice.Personalized ? CurrentConsent : CurrentRefusal;
        Centered(_bold, current, w / 2f, cardRect.Y + 306f, 24f, Ink);
        ChoiceButton(ModalLayout.ConsentBack(w), BackLabel, focus == 2, BackColour, 26f);
    }

    private void ChoiceButton(RectF rect, string label, bool focused) => ChoiceButton(rect, label, focused, Choice, 30f);

    private void ChoiceButton(RectF rect, string label, bool focused, Color fill, float textSize)
    {
        var s = DesktopInput.UiScale;
        var r = ToWindow(rect);
        if (focused)
        {
            var p = 7f * s;
            Raylib.DrawRectangleRounded(new Rectangle(r.X - p, r.Y - p, r.Width + (2 * p), r.Height + (2 * p)), 0.6f, 12, Focus);
        }
        Raylib.DrawRectangleRounded(r, 0.5f, 12, fill);
        var size = textSize * s;
        var m = _bold.Measure(label, size);
        _bold.Draw(label, new Vector2(r.X + ((r.Width - m.X) / 2f), r.Y + ((r.Height - m.Y) / 2f)), size, Color.White);
    }

    /// <summary>A banner's call to action as words, not a control: bold, in the accent colour, on the card.</summary>
    private void ActionLine(Rectangle box, PromoCard card, float size)
    {
        var m = _bold.Measure(card.Action, size);
        var at = new Vector2(box.X + ((box.Width - m.X) / 2f), box.Y + ((box.Height - m.Y) / 2f));
        var ink = Luma(card.Accent) - Luma(card.Background) is > 60f or < -60f ? card.Accent : card.Foreground;
        _bold.Draw(card.Action, at, size, ToColor(ink));
    }

    private void DrawPill(Rectangle pill, PromoCard card, float size)
    {
        // A roundness of 1 gives the pill fully round ends, whatever its height.
        Raylib.DrawRectangleRounded(pill, 1f, 12, ToColor(card.Accent));
        var m = _bold.Measure(card.Action, size);
        _bold.Draw(card.Action, new Vector2(pill.X + ((pill.Width - m.X) / 2f), pill.Y + ((pill.Height - m.Y) / 2f)), size, ToColor(ActionInk(card)));
    }

    /// <summary>Players must always see that this is an ad.</summary>
    private void Badge(Vector2 at, bool big = false)
    {
        // The enlargement goes into the scale, so box and text grow together: the big badge is
        // 54.4 by 32 instead of 34 by 20.
        var s = DesktopInput.UiScale * (big ? 1.6f : 1f);
        var badge = new Rectangle(at.X, at.Y, 34f * s, 20f * s);
        Raylib.DrawRectangleRounded(badge, 0.5f, 6, new Color(0, 0, 0, 110));
        var bs = 14f * s;
        var bm = _regular.Measure("Ad", bs);
        _regular.Draw("Ad", new Vector2(badge.X + ((badge.Width - bm.X) / 2f), badge.Y + ((badge.Height - bm.Y) / 2f)), bs, Color.White);
    }

    /// <summary>One line centred on a point given in reference pixels.</summary>
    private static void Centered(FontSet font, string text, float x, float y, float size, Color color)
    {
        var s = DesktopInput.UiScale;
        var m = font.Measure(text, size * s);
        font.Draw(text, new Vector2((x * s) - (m.X / 2f), (y * s) - (m.Y / 2f)), size * s, color);
    }

    /// <summary>The card colour on the pill, unless the pill is about as light as the card: then the text colour.</summary>
    private static Rgba ActionInk(PromoCard card)
    {
        var pill = Luma(card.Accent);
        // The background colour wins if its brightness distance from the pill is at least 0.6 of
        // the text colour's distance. With a pill of 200, a background of 60 and text of 250, 140
        // beats 30 and the background is used. With a background of 180 and text of 20, 20 is
        // under 108 and the text colour is used.
        return MathF.Abs(pill - Luma(card.Background)) >= MathF.Abs(pill - Luma(card.Foreground)) * 0.6f ? card.Background : card.Foreground;
    }

    /// <summary>
    /// Perceived brightness from 0 to 255; the weights add up to 1, and alpha is ignored.
    /// </summary>
    private static float Luma(Rgba c) => (c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f);

    /// <summary>Greedy word wrap; ad texts are short and fixed, so the per-frame split stays off the hot path.</summary>
    private static float DrawWrapped(FontSet font, string text, Vector2 at, float size, float maxWidth, Color color, bool centred = false)
    {
        var span = text.AsSpan();
        var y = at.Y;
        while (span.Length > 0)
        {
            var take = span.Length;
            // Starts with all the remaining text and drops one word at a time from the end until
            // the line fits. If only "a b" of "a b c" fits, the cut falls at index 3.
            while (take > 0 && font.Measure(span[..take], size).X > maxWidth)
            {
                var cut = span[..take].LastIndexOf(' ');
                // A single word wider than the room has no usable space to cut at, so it is drawn
                // whole and overflows. This also keeps the line at least one character long,
                // without which the outer loop would never end.
                if (cut <= 0)
                    break;
                take = cut;
            }
            var x = at.X;
            if (centred)
                x += (maxWidth - font.Measure(span[..take], size).X) / 2f;
            font.Draw(span[..take], new Vector2(x, y), size, color);
            y += size * 1.25f;
            // Removes the space the line was cut at, which would otherwise indent the next line.
            span = span[take..].TrimStart(' ');
        }
        // The top of the line that would come next, or the starting y for empty text.
        return y;
    }
}
