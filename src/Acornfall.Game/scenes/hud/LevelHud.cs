/*
 * Builds the level's five screens under one canvas and keeps handles to the widgets that other
 * code needs to update or press. Build is the way in: it runs the five panel methods in index
 * order, and each creates its widgets, stores the handles in properties and returns the panel's
 * root object. Button presses are forwarded to the Play_Screen passed in, so no screen switching
 * is decided here. The play panel must be built before the start panel, because the mission line
 * on the first mirrors the objective text on the second.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.scenes.hud;

/// <summary>
/// The level's screens, panel i at index i: 0 play HUD, 1 pause, 2 level clear, 3 failure, 4 start.
/// Cards stay in the middle, clear of the rectangle banner's bottom-left corner.
/// </summary>
public sealed class LevelHud
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// Shared size of the card buttons; the vertical offsets in the panels below are spaced for its
    /// height of 76.
    /// </summary>
    private static readonly Vector2 Wide = new(340f, 76f);

    /// <summary>
    /// Set by PlayPanel and given its source by StartPanel, since the text it mirrors does not
    /// exist until then.
    /// </summary>
    private TextMirror? _missionMirror;

    private LevelHud()
    {
    }

    /// <summary>
    /// The position in this list is the panel's index, so the order of the Add calls in Build must
    /// not change.
    /// </summary>
    public List<SceneObject> Panels { get; } = new();

    /// <summary>
    /// This and the widget properties below are null until their panel method has run. The
    /// constructor is private and Build runs all five methods, so a caller never sees them unset.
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

    public static LevelHud Build(Runtime rt, Play_Screen screen, string levelTitle, string mood)
    {
        var hud = new LevelHud();
        var canvas = Hud.ScreenCanvas(rt, "HUD", 0);
        var c = canvas.Transform;
        hud.Panels.Add(hud.PlayPanel(rt, c, screen));
        hud.Panels.Add(hud.PausePanel(rt, c, screen));
        hud.Panels.Add(hud.ClearPanel(rt, c, screen));
        hud.Panels.Add(hud.FailedPanel(rt, c, screen));
        hud.Panels.Add(hud.StartPanel(rt, c, screen, levelTitle, mood));
        // Starts at 1 so that the play HUD stays active and the four cards begin hidden; showing
        // the start card is a separate step after Build.
        for (var i = 1; i < hud.Panels.Count; i++)
            hud.Panels[i].SetActive(false);
        return hud;
    }

    private SceneObject PlayPanel(Runtime rt, Transform canvas, Play_Screen screen)
    {
        // A dim of 0 adds no shade image, so this panel neither darkens the view nor puts a
        // pointer-blocking image over it.
        var panel = Hud.Panel(rt, "PlayPanel", canvas, 0);
        var p = panel.Transform;
        var topLeft = Vector2.Zero;
        Hud.Label(rt, "HealthLabel", p, "Health", 22f, Rgba.White, topLeft, new Vector2(80f, 30f), new Vector2(120f, 28f), bold: true, outline: true, align: TextAlign.Left);
        // Bar returns the fill image rather than the track, so BarTint lands on the object whose
        // Image has the changing FillAmount, which is what it reads to pick the colour.
        HealthBar = Hud.Bar(rt, "HealthBar", p, topLeft, Vector2.Zero, new Vector2(24f, 48f), new Vector2(300f, 30f), Rgba.Hex(0x58D05A));
        HealthBar.GameObject.AddComponent<BarTint>();
        // Labels are placed by their centre: 174 - 300 / 2 = 24 puts the left edge in line with
        // the health bar. The text starts empty because it comes from the mirror.
        var mission = Hud.Label(rt, "Mission", p, string.Empty, 24f, Rgba.White, topLeft, new Vector2(174f, 104f), new Vector2(300f, 30f), bold: true, outline: true, align: TextAlign.Left);
        _missionMirror = mission.GameObject.AddComponent<TextMirror>();
        Pause = Hud.Button(rt, "PauseButton", p, "II", Hud.Blue, new Vector2(0.5f, 0f), new Vector2(0f, 52f), new Vector2(80f, 80f), () => screen.Onclick_Playscreen(Play_Screen.PausePanel));
        // Anchored to the bottom edge, so the negative offset moves the line up into the screen.
        Thoughts = Hud.Label(rt, "Thoughts", p, string.Empty, 28f, Rgba.White, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(700f, 40f), bold: true, outline: true);
        // DEBUG ONLY, remove with the debug hit: tells the tester which key stands in for the bite.
        Hud.Label(rt, "DebugHint", p, "[K] test hit", 20f, Rgba.Hex(0xFFF2A8), new Vector2(1f, 0f), new Vector2(-90f, 30f), new Vector2(160f, 26f), outline: true);
        return panel;
    }

    private SceneObject PausePanel(Runtime rt, Transform canvas, Play_Screen screen)
    {
        var panel = Hud.Panel(rt, "PausePanel", canvas, 150);
        var card = Hud.Card(rt, panel.Transform, new Vector2(460f, 440f), Vector2.Zero).Transform;
        Hud.Label(rt, "Title", card, "Paused", 52f, Hud.Brown, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(400f, 64f), bold: true);
        // Button centres at -40, 54 and 148 are 94 apart, which leaves gaps of 18 between buttons
        // 76 high. The last one ends at 186, inside the card's half height of 220.
        Resume = Hud.Button(rt, "Resume", card, "Resume", Hud.Green, Center, new Vector2(0f, -40f), Wide, () => screen.Onclick_Playscreen(Play_Screen.PlayPanel));
        Restart = Hud.Button(rt, "Restart", card, "Restart", Hud.Orange, Center, new Vector2(0f, 54f), Wide, screen.Reload_scen);
        PauseHome = Hud.Button(rt, "Home", card, "Home", Hud.Blue, Center, new Vector2(0f, 148f), Wide, screen.Home);
        return panel;
    }

    private SceneObject ClearPanel(Runtime rt, Transform canvas, Play_Screen screen)
    {
        var panel = Hud.Panel(rt, "LevelClearPanel", canvas, 130);
        var card = Hud.Card(rt, panel.Transform, new Vector2(520f, 420f), Vector2.Zero).Transform;
        Hud.Label(rt, "Title", card, "Level Clear!", 54f, Hud.Green.Shade(0.8f), new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(480f, 66f), bold: true);
        for (var i = 0; i < 3; i++)
        {
            // The stars sit at x = -84, 0 and 84, with the middle one raised from 150 to 136. A
            // corner radius of 32 on a 64 square draws them as discs.
            var star = Hud.Rect(rt, "Star", card, new Vector2(0.5f, 0f), Center, new Vector2((i - 1) * 84f, 150f - (i == 1 ? 14f : 0f)), new Vector2(64f, 64f));
            var img = star.AddComponent<Image>();
            img.Color = Rgba.Hex(0xFFC83A);
            img.CornerRadius = 32f;
        }
        // The amount is fixed text and is not read from any reward value.
        Hud.Label(rt, "Reward", card, "+200 coins", 32f, Hud.Brown, Center, new Vector2(0f, 30f), new Vector2(400f, 44f), bold: true);
        Next = Hud.Button(rt, "Next", card, "Next", Hud.Green, Center, new Vector2(0f, 130f), Wide, screen.Level_Clear_next);
        return panel;
    }

    private SceneObject FailedPanel(Runtime rt, Transform canvas, Play_Screen screen)
    {
        var panel = Hud.Panel(rt, "FailedPanel", canvas, 160);
        var card = Hud.Card(rt, panel.Transform, new Vector2(500f, 420f), Vector2.Zero).Transform;
        Hud.Label(rt, "Title", card, "Oh no!", 54f, Hud.Red, new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(440f, 66f), bold: true);
        Hud.Label(rt, "Body", card, "Your squirrel was beaten.", 28f, Hud.Brown, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(440f, 40f));
        // Runs the same handler as Restart on the pause card, so both reload the level in the same
        // way.
        Retry = Hud.Button(rt, "Retry", card, "Try again", Hud.Orange, Center, new Vector2(0f, 40f), Wide, screen.Reload_scen);
        FailedHome = Hud.Button(rt, "Home", card, "Home", Hud.Blue, Center, new Vector2(0f, 134f), Wide, screen.Home);
        return panel;
    }

    private SceneObject StartPanel(Runtime rt, Transform canvas, Play_Screen screen, string levelTitle, string mood)
    {
        var panel = Hud.Panel(rt, "StartPanel", canvas, 110);
        var card = Hud.Card(rt, panel.Transform, new Vector2(560f, 460f), Vector2.Zero).Transform;
        Hud.Label(rt, "Title", card, levelTitle, 46f, Hud.Brown, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(520f, 60f), bold: true);
        Hud.Label(rt, "Mood", card, mood, 24f, Hud.Brown.Lerp(Hud.Cream, 0.35f), new Vector2(0.5f, 0f), new Vector2(0f, 108f), new Vector2(520f, 32f));
        Hud.Label(rt, "MissionHeading", card, "Mission", 26f, Hud.Orange.Shade(0.85f), new Vector2(0.5f, 0f), new Vector2(0f, 168f), new Vector2(520f, 34f), bold: true);
        // The text here is a default; a new value belongs in Objective, and the play HUD's mission
        // line takes it from there.
        Objective = Hud.Label(rt, "objective", card, "Explore the woods", 38f, Hud.Brown, new Vector2(0.5f, 0f), new Vector2(0f, 216f), new Vector2(520f, 50f), bold: true);
        // Throws a NullReferenceException if PlayPanel has not run first.
        _missionMirror!.Source = Objective;
        Start = Hud.Button(rt, "Start", card, "Start", Hud.Green, Center, new Vector2(0f, 150f), Wide, () => screen.Onclick_Playscreen(Play_Screen.PlayPanel));
        return panel;
    }
}
