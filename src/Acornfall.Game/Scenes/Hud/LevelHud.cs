/*
 * Builds the in-level canvas as five full-screen panels and hands back the widgets the rest of the
 * scene needs to reach. Build makes the canvas with its key and pause components, then calls one
 * private builder per panel, and each builder fills in the properties for its own buttons, labels
 * and images. Clicks go to the Play_Screen passed in, which is asked to change panel, reload, go
 * home or move on. The play panel must be built before the start panel, because the mission line
 * made in the first takes its source from the text made in the second.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content;
using Acornfall.Game.game_flow;
using Acornfall.Game.Widgets;

namespace Acornfall.Game.Scenes.Hud;

/// <summary>
/// The level's screens, panel i at index i: 0 play HUD, 1 pause, 2 level clear, 3 failure, 4 start.
/// Cards stay in the middle (the start card high, over the waiting squirrel), clear of the rectangle banner's bottom-left corner.
/// </summary>
public sealed class LevelHud
{
    /// <summary>
    /// Anchors are fractions of the parent with y growing downwards: (0.5, 0) is the middle of the
    /// top edge and (0.5, 1) the middle of the bottom edge. The offset that follows an anchor in a
    /// call places the widget's centre.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Wide = new(340f, 76f);

    /// <summary>
    /// Carries the mirror from PlayPanel, which creates it, to StartPanel, which gives it a source;
    /// null until the play panel is built.
    /// </summary>
    private TextMirror? _missionMirror;

    /// <summary>
    /// Private because the properties marked null! are filled only by the panel builders, so an
    /// instance made outside Build would hand out nulls.
    /// </summary>
    private LevelHud()
    {
    }

    public List<SceneObject> Panels { get; } = new();

    /// <summary>
    /// Sits on the start card. The play panel's mission line copies it, so a new mission text is
    /// written here once and shows in both places.
    /// </summary>
    public Text Objective { get; private set; } = null!;

    public Text Thoughts { get; private set; } = null!;

    public Image HealthBar { get; private set; } = null!;

    public Button Pause { get; private set; } = null!;

    public Button Resume { get; private set; } = null!;

    public Button Restart { get; private set; } = null!;

    public Button PauseHome { get; private set; } = null!;

    public Button Next { get; private set; } = null!;

    public Button Retry { get; private set; } = null!;

    public Button FailedHome { get; private set; } = null!;

    public Button Start { get; private set; } = null!;

    /// <summary>
    /// The title and mood are put into their labels once and not refreshed by this class. The
    /// screen is only stored and bound to clicks here, so the caller can finish setting it up
    /// afterwards, as LevelScene does when it hands over these panels and texts.
    /// </summary>
    public static LevelHud Build(Runtime rt, Play_Screen screen, string levelTitle, string mood)
    {
        var hud = new LevelHud();
        var canvas = rt.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<PlayKeysOwner>().Screen = screen;
        canvas.AddComponent<AwayPause>().Screen = screen;
        var c = canvas.Transform;
        // The order of these five calls is the panel numbering: LevelScene indexes the list with
        // Play_Screen.PlayPanel, and a panel inserted in between would shift the number of each
        // one after it.
        hud.Panels.Add(hud.PlayPanel(rt, c, screen));
        hud.Panels.Add(hud.PausePanel(rt, c, screen));
        hud.Panels.Add(hud.ClearPanel(rt, c, screen));
        hud.Panels.Add(hud.FailedPanel(rt, c, screen));
        hud.Panels.Add(hud.StartPanel(rt, c, screen, levelTitle, mood));
        // Starts at 1, so the play panel stays active while the pause, clear, failure and start
        // panels begin hidden.
        for (var i = 1; i < hud.Panels.Count; i++)
            hud.Panels[i].SetActive(false);
        return hud;
    }

    /// <summary>A full-screen panel; with <paramref name="dim"/> it darkens the game behind it and takes its clicks.</summary>
    private static SceneObject Panel(Runtime rt, string name, Transform canvas, byte dim)
    {
        var panel = UiKit.Stretch(rt, name, canvas);
        // The value is the veil's alpha out of 255, from 90 on the start panel to 160 on the
        // failure panel. The play panel passes 0 and gets no veil, so nothing full-screen takes
        // the pointer during play.
        if (dim > 0)
            UiKit.Veil(rt, panel.Transform, new Rgba(10, 14, 24, dim)).GetComponent<Image>()!.BlocksPointer = true;
        return panel;
    }

    private SceneObject PlayPanel(Runtime rt, Transform canvas, Play_Screen screen)
    {
        var panel = Panel(rt, "PlayPanel", canvas, 0);
        // The player's UI size grows the controls and read-outs of play from their corners; the cards stay as they are.
        panel.AddComponent<HudScale>();
        var p = panel.Transform;
        var corner = Vector2.Zero;
        // The label, bar and mission line share a left edge 24 from the screen's side: 84 - 120 /
        // 2 for this label, 174 - 300 / 2 for the other two. A change of width needs a matching
        // change of x to keep them in line.
        UiKit.Label(rt, "HealthLabel", p, "Health", 22f, corner, new Vector2(84f, 28f), new Vector2(120f, 28f), Rgba.White, bold: true, outline: true, align: TextAlign.Left);
        HealthBar = UiKit.Bar(rt, "HealthBar", p, corner, new Vector2(174f, 64f), new Vector2(300f, 30f), Rgba.Hex(0x58D05A));
        // Full from the start, matching the full health LevelScene gives the player before it
        // passes this bar on.
        HealthBar.FillAmount = 1f;
        HealthBar.GameObject.AddComponent<BarTint>();
        var mission = UiKit.Label(rt, "Mission", p, string.Empty, 24f, corner, new Vector2(174f, 140f), new Vector2(300f, 30f), Rgba.White, bold: true, outline: true, align: TextAlign.Left);
        // The line starts empty and has nothing to copy yet; StartPanel sets the source once the
        // objective text exists.
        _missionMirror = mission.GameObject.AddComponent<TextMirror>();
        Pause = UiKit.Button(rt, "PauseButton", p, "II", Top, new Vector2(0f, 52f), new Vector2(80f, 80f), UiKit.Sky, () => screen.Onclick_Playscreen(Play_Screen.PausePanel));
        Thoughts = UiKit.Label(rt, "Thoughts", p, string.Empty, 28f, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(700f, 40f), Rgba.White, bold: true, outline: true);
        // The coin balance keeps the top-right corner.
        var coins = UiKit.Node(rt, "Coins", p, new Vector2(1f, 0f), new Vector2(-164f, 48f), new Vector2(280f, 56f));
        UiKit.Fill(coins, new Rgba(30, 20, 10, 130), 28f);
        UiKit.Coin(rt, coins.Transform, new Vector2(0f, 0.5f), new Vector2(30f, 0f), 40f);
        // The "0" is only a first value: CoinBalance is given this label so that it can show the
        // balance.
        var balance = UiKit.Label(rt, "Amount", coins.Transform, "0", 30f, new Vector2(0f, 0.5f), new Vector2(160f, 0f), new Vector2(200f, 40f), Rgba.White, bold: true, outline: true, align: TextAlign.Left);
        balance.GameObject.AddComponent<CoinBalance>().Label = balance;
        return panel;
    }

    private SceneObject PausePanel(Runtime rt, Transform canvas, Play_Screen screen)
    {
        var panel = Panel(rt, "PausePanel", canvas, 150);
        // Left of centre and high, so the upgrade shop stands beside it and both clear the rectangle banner bottom-left.
        var card = UiKit.Card(rt, "Card", panel.Transform, Center, new Vector2(-290f, -140f), new Vector2(460f, 400f)).Transform;
        UiKit.Label(rt, "Title", card, "Paused", 48f, Top, new Vector2(0f, 46f), new Vector2(400f, 60f), bold: true);
        // Two by two, so the card keeps room for the volumes above the banner's corner.
        var half = new Vector2(200f, 64f);
        // With a width of 200 and centres at -108 and 108, the two columns leave a gap of 16. The
        // rows at -78 and -6 are 72 apart for a height of 64, which leaves 8 between them.
        Resume = UiKit.Button(rt, "Resume", card, "Resume", Center, new Vector2(-108f, -78f), half, UiKit.Leaf, () => screen.Onclick_Playscreen(Play_Screen.PlayPanel));
        // Bound to the same Reload_scen as the failure card's "Try again", so a change to that
        // method affects both buttons.
        Restart = UiKit.Button(rt, "Restart", card, "Restart", Center, new Vector2(108f, -78f), half, UiKit.Orange, screen.Reload_scen);
        PauseHome = UiKit.Button(rt, "Home", card, "Home", Center, new Vector2(-108f, -6f), half, UiKit.Sky, screen.Home);
        // Parented to the panel and not to the pause card, so it isn't tied to that card's place
        // left of centre. The Controls button keeps hold of it through its lambda and only
        // switches it on; PlayKeysOwner closes an open card before it resumes the level.
        var controls = ControlsCard.Build(rt, panel.Transform, sortOrder: 100);
        UiKit.Button(rt, "Controls", card, "Controls", Center, new Vector2(108f, -6f), half, UiKit.Bark, () => controls.SetActive(true));
        var volume = card.GameObject.AddComponent<PauseVolume>();
        // Both rows are built with the default levels from MenuScene, and PauseVolume is handed
        // them to work with.
        volume.Music = MenuScreens.VolumeRow(rt, card, "Music", 70f, MenuScene.MusicStart, compact: true);
        volume.Sound = MenuScreens.VolumeRow(rt, card, "Sound", 126f, MenuScene.SoundStart, compact: true);
        return panel;
    }

    /// <summary>The clear card's three stars, left to right, lit by the clear's result.</summary>
    public Image[] ClearStars { get; } = new Image[3];

    /// <summary>The clear card's line of health and time against par.</summary>
    public Text ClearSummary { get; private set; } = null!;

    private SceneObject ClearPanel(Runtime rt, Transform canvas, Play_Screen screen)
    {
        var panel = Panel(rt, "LevelClearPanel", canvas, 130);
        // High on the screen, like the start card, so the squirrel at its door shows below it.
        var card = UiKit.Card(rt, "Card", panel.Transform, Top, new Vector2(0f, 230f), new Vector2(520f, 420f)).Transform;
        UiKit.Label(rt, "Title", card, "Level Clear!", 54f, Top, new Vector2(0f, 66f), new Vector2(480f, 66f), UiKit.Leaf.Shade(0.8f), bold: true);
        for (var i = 0; i < 3; i++)
        {
            // The middle star stands higher and larger than the two beside it.
            var middle = i == 1;
            // The x offsets come out as -92, 0 and 92. The middle star reaches 44 to each side and
            // its neighbours start at 92 - 38 = 54, so 10 stays free between them.
            var star = UiKit.Node(rt, "Star", card, Top, new Vector2((i - 1) * 92f, middle ? 146f : 156f), middle ? new Vector2(88f, 88f) : new Vector2(76f, 76f));
            // Kept in left-to-right order because LevelResults receives this array and lights the
            // stars by result; here they are all plain white.
            var image = ClearStars[i] = UiKit.Fill(star, Rgba.White);
            image.Texture = StarIcon.Star;
        }
        ClearSummary = UiKit.Label(rt, "Summary", card, string.Empty, 22f, Top, new Vector2(0f, 218f), new Vector2(480f, 30f), UiKit.SoftInk, bold: true);
        var reward = UiKit.Node(rt, "Reward", card, Center, new Vector2(0f, 52f), new Vector2(260f, 48f));
        UiKit.Coin(rt, reward.Transform, new Vector2(0f, 0.5f), new Vector2(22f, 0f), 40f);
        // This is fixed text that reads no game value, so a different reward for a clear has to be
        // changed here too.
        UiKit.Label(rt, "Amount", reward.Transform, "+200 coins", 32f, Center, new Vector2(24f, 0f), new Vector2(210f, 44f), bold: true);
        Next = UiKit.Button(rt, "Next", card, "Next", Center, new Vector2(0f, 130f), Wide, UiKit.Leaf, screen.Level_Clear_next);
        // Keyboard and pad navigation comes back on when play stops, and this gives it a button to
        // begin from.
        Next.TakesFirstFocus = true;
        return panel;
    }

    private SceneObject FailedPanel(Runtime rt, Transform canvas, Play_Screen screen)
    {
        var panel = Panel(rt, "FailedPanel", canvas, 160);
        var card = UiKit.Card(rt, "Card", panel.Transform, Center, Vector2.Zero, new Vector2(500f, 420f)).Transform;
        UiKit.Label(rt, "Title", card, "Oh no!", 54f, Top, new Vector2(0f, 66f), new Vector2(440f, 66f), UiKit.Berry, bold: true);
        UiKit.Label(rt, "Body", card, "Your squirrel was beaten.", 28f, Top, new Vector2(0f, 140f), new Vector2(440f, 40f), UiKit.SoftInk);
        Retry = UiKit.Button(rt, "Retry", card, "Try again", Center, new Vector2(0f, 40f), Wide, UiKit.Orange, screen.Reload_scen);
        FailedHome = UiKit.Button(rt, "Home", card, "Home", Center, new Vector2(0f, 134f), Wide, UiKit.Sky, screen.Home);
        return panel;
    }

    private SceneObject StartPanel(Runtime rt, Transform canvas, Play_Screen screen, string levelTitle, string mood)
    {
        var panel = Panel(rt, "StartPanel", canvas, 90);
        // High on the screen, so the squirrel waiting in the lower middle of the view shows below it.
        var card = UiKit.Card(rt, "Card", panel.Transform, Top, new Vector2(0f, 235f), new Vector2(600f, 370f)).Transform;
        UiKit.Label(rt, "Title", card, levelTitle, 40f, Top, new Vector2(0f, 52f), new Vector2(540f, 58f), bold: true);
        UiKit.Label(rt, "Mood", card, mood, 24f, Top, new Vector2(0f, 98f), new Vector2(560f, 32f), UiKit.SoftInk);
        UiKit.Label(rt, "MissionHeading", card, "Mission", 26f, Top, new Vector2(0f, 146f), new Vector2(560f, 34f), UiKit.Orange.Shade(0.85f), bold: true);
        // This wording stands until another mission text is written to the label.
        Objective = UiKit.Label(rt, "objective", card, "Explore the woods", 38f, Top, new Vector2(0f, 192f), new Vector2(560f, 50f), bold: true);
        // Relies on PlayPanel having run; building this panel first would throw here. TextMirror
        // then copies the value whenever the two labels hold different string objects.
        _missionMirror!.Source = Objective;
        Start = UiKit.Button(rt, "Start", card, "Start", Center, new Vector2(0f, 114f), Wide, UiKit.Leaf, () => screen.Onclick_Playscreen(Play_Screen.PlayPanel));
        Start.TakesFirstFocus = true;
        return panel;
    }
}
