/*
 * Finds the run's ad manager or builds it. Ensure searches the runtime first and returns what it
 * finds; only on a miss does it create the object, copy in the ad unit ids and build a canvas
 * below it. LoadingScreen and Notice each build one panel under that canvas and return its root,
 * which Ensure hands to the manager. The class keeps no reference to the manager, so the search
 * alone stops a later call from building a second one.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Advertising;
using Acornfall.Game.Widgets;
using Acornfall.Game.ads;

namespace Acornfall.Game.Scenes;

/// <summary>
/// The ad manager's object: made once, by the first scene that starts, and kept across scene loads,
/// so the run has one manager (one app-open listener, one top banner). It carries its own canvas,
/// over every screen, with the interstitial's loading screen and the no-ad notice.
/// </summary>
public static class AdLayer
{
    public const int CanvasOrder = 50;

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>The run's ad manager, made on the first call.</summary>
    public static AdManager Ensure(Runtime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        // Inactive objects count too: a manager that is switched off must still be found, or this
        // call would make another.
        if (rt.FindObjectOfType<AdManager>(includeInactive: true) is { } existing)
            return existing;

        // With no AdUnits service registered, the ids come from the House set.
        var units = rt.Service<AdUnits>() ?? AdUnits.House;
        var o = rt.CreateObject("AdManager");
        o.KeepAcrossLoads = true;
        var manager = o.AddComponent<AdManager>();
        o.AddComponent<Acornfall.Game.Audio.MusicDucking>();
        manager.Simple_banner_ID = units.TopBanner;
        manager.Intertitial_ID = units.Interstitial;
        manager.Appopen_ID = units.AppOpen;

        // The canvas hangs under the kept object, so it lives through scene loads together with
        // the manager that refers to its panels.
        var canvasObject = UiKit.Stretch(rt, "AdCanvas", o.Transform);
        canvasObject.AddComponent<Canvas>().SortOrder = CanvasOrder;
        manager.loadingscreen = LoadingScreen(rt, canvasObject.Transform);
        manager.Adnotavailable = Notice(rt, canvasObject.Transform);
        return manager;
    }

    private static SceneObject LoadingScreen(Runtime rt, Transform canvas)
    {
        var screen = UiKit.Stretch(rt, "AdLoading", canvas);
        UiKit.Fill(screen, Rgba.Hex(0x0C1A10, 190)).BlocksPointer = true;
        var card = UiKit.Card(rt, "AdLoadingCard", screen.Transform, Center, Vector2.Zero, new Vector2(460f, 250f)).Transform;
        // The radius of 48 is half the 96 side, so the track and the dial are both round.
        UiKit.Fill(UiKit.Node(rt, "DialTrack", card, Center, new Vector2(0f, -36f), new Vector2(96f, 96f)), UiKit.Track, 48f);
        var dial = UiKit.Node(rt, "Dial", card, Center, new Vector2(0f, -36f), new Vector2(96f, 96f));
        var spin = UiKit.Fill(dial, UiKit.Gold, 48f);
        spin.Fill = FillMethod.Radial;
        dial.AddComponent<LoadingDial>().Dial = spin;
        UiKit.Label(rt, "AdLoadingText", card, "Loading ad...", 32f, Center, new Vector2(0f, 64f), new Vector2(400f, 48f), UiKit.Ink, bold: true);
        return screen;
    }

    private static SceneObject Notice(Runtime rt, Transform canvas)
    {
        // The root is only as large as its card, so unlike the loading screen it leaves the rest
        // of the view uncovered.
        var notice = UiKit.Node(rt, "AdNotAvailable", canvas, new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(620f, 132f));
        var card = UiKit.Card(rt, "NoticeCard", notice.Transform, Center, Vector2.Zero, new Vector2(620f, 132f), UiKit.Bark).Transform;
        UiKit.Label(rt, "NoticeTitle", card, "No video available right now", 32f, Center, new Vector2(0f, -22f), new Vector2(580f, 44f), Rgba.White, bold: true);
        UiKit.Label(rt, "NoticeHint", card, "Please try again in a little while.", 24f, Center, new Vector2(0f, 26f), new Vector2(580f, 36f), Rgba.Hex(0xFFE9C2));
        return notice;
    }
}
