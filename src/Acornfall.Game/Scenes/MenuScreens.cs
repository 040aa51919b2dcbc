/*
 * Builds the widgets of the seven menu screens in code, one public method for each slot of
 * menu.Screen from 0 to 6. Each takes its screen's transform, adds UiKit widgets under it and
 * wires clicks to the menu controller, which must already hold its Screen objects. Some widgets go
 * back into the controller's fields (loading bars, arrows, volume sliders, locked level buttons),
 * so it can drive them later. What changes after building is left to small components attached
 * here, such as CarouselLabel, LevelPickDisplay and CoinBalance. No state is kept in the class,
 * and a second call would add a second set of widgets.
 */
using System.Globalization;
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Advertising;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Settings;
using Acornfall.Game.Widgets;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Scenes;

/// <summary>The content of the seven menu screens, each bound to the controller's operations.</summary>
internal static class MenuScreens
{
    /// <summary>
    /// Sizes the level tiles and both label arrays, so adding a level to the library also needs
    /// room in the grid in Levels and a key in ResultKeys.Stars.
    /// </summary>
    public static int LevelCount => LevelLibrary.Count;

    /// <summary>
    /// Anchors are fractions of the parent, with y running downwards: 0 is the top edge and 1 the
    /// bottom. Offsets are then added in the same directions, so a negative y offset moves a widget
    /// up.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 TopCenter = new(0.5f, 0f);
    private static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>
    /// The bar is handed to the controller as loading_bar, which is what fills it; nothing here
    /// advances it. Backdrop has to come first, because later siblings are drawn over earlier ones.
    /// </summary>
    public static void Loading(Runtime rt, Menu_Code menu)
    {
        var s = menu.Screen[0].Transform;
        Backdrop(rt, s, Rgba.Hex(0x2E6B3E));
        Acorn(rt, s, new Vector2(0f, -205f), 96f);
        UiKit.Title(rt, s, "Acornfall", Center, new Vector2(0f, -90f), 104f);
        UiKit.Label(rt, "Tagline", s, "A squirrel's forest adventure", 30f, Center, new Vector2(0f, 0f), new Vector2(800f, 44f), Rgba.Hex(0xFFF1C9), bold: true, outline: true);
        menu.loading_bar = UiKit.Bar(rt, "LoadingBar", s, Center, new Vector2(0f, 150f), new Vector2(640f, 40f), UiKit.Gold);
        UiKit.Label(rt, "LoadingText", s, "Loading...", 24f, Center, new Vector2(0f, 205f), new Vector2(400f, 34f), Rgba.White, bold: true, outline: true);
    }

    public static void Main(Runtime rt, Menu_Code menu)
    {
        var s = menu.Screen[1].Transform;
        UiKit.Veil(rt, s, Rgba.Hex(0x0C1A10, 60));
        // Far enough right that the squirrel's tail stays in view; the title sits below the coin pill.
        var anchor = new Vector2(0.79f, 0.5f);
        UiKit.Title(rt, s, "Acornfall", new Vector2(0.79f, 0f), new Vector2(0f, 160f), 80f);
        var card = UiKit.Card(rt, "MainCard", s, anchor, new Vector2(0f, 70f), new Vector2(400f, 430f)).Transform;
        var size = new Vector2(330f, UiKit.ButtonHeight);
        // The number passed to Onclick_Selecttion is the index in menu.Screen of the screen to
        // open: 2 is Squirrels, 4 Coins, 5 Settings. Reordering the screens means changing these
        // numbers and the ones behind the Back buttons together. Levels (3) is reached through
        // Squirrels, not from here.
        UiKit.Button(rt, "Play", card, "Play", Center, new Vector2(0f, -141f), size, UiKit.Orange, () => menu.Onclick_Selecttion(2));
        UiKit.Button(rt, "Coins", card, "Coins", Center, new Vector2(0f, -47f), size, UiKit.Leaf, () => menu.Onclick_Selecttion(4));
        UiKit.Button(rt, "Settings", card, "Settings", Center, new Vector2(0f, 47f), size, UiKit.Sky, () => menu.Onclick_Selecttion(5));
        UiKit.Button(rt, "Quit", card, "Quit", Center, new Vector2(0f, 141f), size, UiKit.Berry, menu.QuitTheGame);
        CoinBadge(rt, s);
    }

    public static void Squirrels(Runtime rt, Menu_Code menu)
    {
        var s = menu.Screen[2].Transform;
        // The drag area covers the whole screen, so it is added before the other widgets and lies
        // beneath the buttons rather than over them.
        UiKit.Stretch(rt, "DragArea", s).AddComponent<drag>();
        var head = UiKit.Card(rt, "Header", s, TopCenter, new Vector2(0f, 62f), new Vector2(560f, 80f)).Transform;
        UiKit.Label(rt, "Heading", head, "Choose your squirrel", 40f, Center, Vector2.Zero, Vector2.Zero, UiKit.Ink, bold: true);
        UiKit.Label(rt, "Hint", s, "Drag to spin", 24f, TopCenter, new Vector2(0f, 132f), new Vector2(500f, 34f), Rgba.White, bold: true, outline: true);

        // The controller keeps both arrows' objects as well as receiving their clicks, so it can
        // reach them after the screen is built.
        menu.left = UiKit.Button(rt, "Left", s, "<", new Vector2(0f, 0.5f), new Vector2(190f, -20f), new Vector2(112f, 112f), UiKit.Orange, menu.Decrement).GameObject;
        menu.right = UiKit.Button(rt, "Right", s, ">", new Vector2(1f, 0.5f), new Vector2(-190f, -20f), new Vector2(112f, 112f), UiKit.Orange, menu.Increment).GameObject;

        var namePlate = UiKit.Card(rt, "NamePlate", s, new Vector2(0.5f, 1f), new Vector2(0f, -178f), new Vector2(440f, 68f)).Transform;
        var name = UiKit.Label(rt, "SquirrelName", namePlate, string.Empty, 32f, Center, Vector2.Zero, Vector2.Zero, UiKit.Ink, bold: true);

        // Created ahead of the swatches so that it lies under them. At 80 across, against the 70
        // of a rim and the 64 of a swatch, it shows as a white band 5 wide around the rim. Its
        // position here is only a start; CarouselLabel receives it along with the swatches.
        var ring = UiKit.Node(rt, "SwatchRing", s, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(80f, 80f));
        UiKit.Fill(ring, Rgba.White, 40f);
        var swatches = new List<UiRect>();
        // Names and swatches are parallel lists indexed by coat number, the same number
        // Squirrel_selection receives, so all of them must keep the order of SquirrelCoats.
        var names = new string[SquirrelCoats.Count];
        for (var i = 0; i < SquirrelCoats.Count; i++)
        {
            var coat = SquirrelCoats.Get(i);
            names[i] = $"{coat.Name} - {coat.Description.ToLowerInvariant()}";
            // A copy for the click handler. The loop variable is shared by all the lambdas, so
            // capturing i itself would make each swatch pass SquirrelCoats.Count, its value after
            // the loop.
            var index = i;
            // Centred for five coats: i = 0 to 4 gives x = -176, -88, 0, 88 and 176. A sixth would
            // land at 264 and leave the row off centre, so the 2 has to follow the number of
            // coats.
            var at = new Vector2((i - 2) * 88f, -78f);

            // A dark rim keeps the pale coats visible against the sandy path.
            UiKit.Fill(UiKit.Node(rt, $"Swatch_{i}_Rim", s, new Vector2(0.5f, 1f), at, new Vector2(70f, 70f)), Rgba.Hex(0x3E2610, 170), 35f);
            var b = UiKit.Button(rt, $"Swatch_{i}", s, string.Empty, new Vector2(0.5f, 1f), at, new Vector2(64f, 64f), coat.Swatch, () => menu.Squirrel_selection(index));
            swatches.Add(b.GameObject.GetComponent<UiRect>()!);
        }
        var label = s.GameObject.AddComponent<CarouselLabel>();
        label.Menu = menu;
        label.Label = name;
        label.Names = names;
        label.Swatches = swatches;
        label.Ring = ring.GetComponent<UiRect>();

        UiKit.Button(rt, "Confirm", s, "Choose", new Vector2(1f, 1f), new Vector2(-170f, -78f), new Vector2(260f, 80f), UiKit.Leaf, menu.Squirrel_Selection_next, () => menu.Onclick_Selecttion(3));
        UiKit.Back(rt, s, () => menu.Onclick_Selecttion(1));
        CoinBadge(rt, s);
    }

    public static void Levels(Runtime rt, Menu_Code menu)
    {
        var s = menu.Screen[3].Transform;
        UiKit.Veil(rt, s);
        var card = UiKit.Card(rt, "LevelCard", s, Center, new Vector2(0f, 34f), new Vector2(860f, 480f)).Transform;
        UiKit.Label(rt, "Heading", card, "Choose a level", 44f, Center, new Vector2(0f, -190f), new Vector2(700f, 60f), UiKit.Ink, bold: true);

        // Added before the tiles so it lies beneath them; being 18 larger than a tile each way, it
        // leaves a gold border 9 wide around the one it sits behind.
        var ring = UiKit.Node(rt, "PickRing", card, Center, Vector2.Zero, new Vector2(150f, 122f));
        UiKit.Fill(ring, UiKit.Gold, 30f);
        var rects = new List<UiRect>();
        var playLabels = new string[LevelCount];
        // A picked tile hands the focus to Play, so Enter, Enter picks and starts a level.
        Button? play = null;
        for (var i = 0; i < LevelCount; i++)
        {
            // Copied for the same reason as in the swatch loop: the click handler needs this
            // tile's own index, not the loop's final value.
            var level = i;
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            playLabels[i] = "Play level " + number;
            // Five tiles to a row, two rows. Level 7 has i = 6, so column 1 gives x = -156 and the
            // second row y = 54. Ten levels fit; i = 10 would fall on the same spot as i = 5.
            var offset = new Vector2(((i % 5) - 2) * 156f, i < 5 ? -70f : 54f);
            // The second action reads play when the tile is clicked, not now. The lambda captures
            // the variable, which is assigned after the loop once the Play button exists, so that
            // assignment must stay in place before the screen can be used.
            var b = UiKit.Button(rt, $"Level_{i + 1}", card, string.Empty, Center, offset, new Vector2(132f, 104f), UiKit.Orange, () => menu.Onclick_lvl_Selection(level), () => rt.UI.Focus(play!));
            // With nothing focused, Enter picks the furthest open level.
            b.TakesFirstFocus = i == Math.Min(rt.Progress.GetInt(ProgressKeys.LevelClear), LevelCount - 1);
            rects.Add(b.GameObject.GetComponent<UiRect>()!);
            var digits = UiKit.Label(rt, "Number", b.Transform, number, 46f, Center, Vector2.Zero, Vector2.Zero, Rgba.White, bold: true, outline: true);
            BestRow(rt, b.Transform, i);
            // The first level has no lock, so it gets no badge and no entry in LockButton. The
            // first button added to that list is therefore level 2: entries run one behind the
            // tile index.
            if (i == 0)
                continue;
            // Tiles start out unusable, and the controller gets them through LockButton to open
            // them. The badge is given the button, its number and its padlock, so it can match the
            // tile's look to its state.
            b.Usable = false;
            menu.LockButton.Add(b);
            var badge = b.GameObject.AddComponent<LockBadge>();
            badge.Target = b;
            badge.Number = digits.GameObject;
            badge.Lock = UiKit.Padlock(rt, b.Transform, 58f);
        }

        // Until a level is picked the Play button is hidden and this hint holds its place; the hint is wider than the
        // button, so it goes when the button comes.
        var hint = UiKit.Label(rt, "PickHint", card, "Click or press Enter to choose a level", 28f, Center, new Vector2(0f, 178f), new Vector2(500f, 44f), UiKit.SoftInk, bold: true);
        // Play doesn't load the level itself. It runs the interstitial break, whose Finished
        // callback calls Lvl_Load, so the load has a single way in whether or not an ad was shown.
        var next = UiKit.Button(rt, "Next", card, "Play", Center, new Vector2(0f, 178f), new Vector2(360f, 80f), UiKit.Leaf, LevelStartBreak(s, menu).Run);
        play = next;
        menu.next = next.GameObject;
        var pick = s.GameObject.AddComponent<LevelPickDisplay>();
        pick.Labels = playLabels;
        // Depends on UiKit.Button naming its text child "Label". If that name changed, Find would
        // return null and building this screen would throw. Labels and Buttons are both indexed by
        // level, starting at 0.
        pick.Targets = new[] { next.Transform.Find("Label")!.GameObject.GetComponent<Text>()! };
        pick.Buttons = rects;
        pick.Ring = ring.GetComponent<UiRect>();
        pick.Confirm = next.GameObject;
        pick.Hint = hint.GameObject;

        UiKit.Back(rt, s, () => menu.Onclick_Selecttion(2));
        CoinBadge(rt, s);
    }

    public static void Coins(Runtime rt, Menu_Code menu)
    {
        var s = menu.Screen[4].Transform;
        UiKit.Veil(rt, s);

        // Right of centre: the rectangle banner takes the bottom-left corner on this screen.
        var card = UiKit.Card(rt, "CoinCard", s, Center, new Vector2(90f, -10f), new Vector2(560f, 430f)).Transform;
        UiKit.Label(rt, "Heading", card, "Coins", 48f, Center, new Vector2(0f, -160f), new Vector2(500f, 60f), UiKit.Ink, bold: true);
        UiKit.Coin(rt, card, Center, new Vector2(-196f, -58f), 92f);
        // The "0" is a placeholder until CoinBalance writes the real amount. The card shows the
        // balance in large type, which is why this screen has no CoinBadge.
        var balance = UiKit.Label(rt, "Balance", card, "0", 56f, Center, new Vector2(40f, -58f), new Vector2(360f, 80f), UiKit.Ink, bold: true, align: TextAlign.Left);
        balance.GameObject.AddComponent<CoinBalance>().Label = balance;
        UiKit.Label(rt, "Offer", card, "Watch a short video to earn 70 coins.", 24f, Center, new Vector2(0f, 40f), new Vector2(500f, 40f), UiKit.SoftInk);
        // The 70 here and in the offer above is only text. The coins are granted by
        // menu.watchvideo, so the amount has to be changed in both places.
        UiKit.Button(rt, "WatchVideo", card, "Watch video  +70", Center, new Vector2(0f, 132f), new Vector2(400f, 80f), UiKit.Leaf, VideoReward(card, menu).Run);
        UiKit.Back(rt, s, () => menu.Onclick_Selecttion(1));
    }

    public static void Settings(Runtime rt, Menu_Code menu)
    {
        var s = menu.Screen[5].Transform;
        UiKit.Veil(rt, s);
        // Right of the rectangle banner in the bottom-left corner, below the coin pill and above Privacy, so a
        // narrow (4:3) window keeps every row in the clear too; the heading sits above it, between Back and the
        // coins, to leave the card its full height. Rows read top-down, left to right: the Tab order.
        UiKit.Label(rt, "Heading", s, "Settings", 48f, Center, new Vector2(60f, -248f), new Vector2(360f, 64f), Rgba.White, bold: true, outline: true);
        var card = UiKit.Card(rt, "SettingsCard", s, Center, new Vector2(150f, 22f), new Vector2(640f, 456f)).Transform;
        // The sliders are stored on the controller, and start from MenuScene's constants. The
        // three rows are 48 apart (-188, -140, -92), which ends them just above the button grid.
        menu.music = VolumeRow(rt, card, "Music", -188f, MenuScene.MusicStart);
        menu.sound = VolumeRow(rt, card, "Sound", -140f, MenuScene.SoundStart);
        LookRow(rt, card, -92f);
        // Cell takes column, then row: (0, 0) is (-155, -30) and (1, 3) is (155, 180). Row 3 ends
        // at 180 + 32 = 212, inside the card's half height of 228, so a fifth row would not fit.
        Cycle(rt, card, "InvertLook", Cell(0, 0), SettingKeys.LookInvert, [0, 1], ["Invert look: Off", "Invert look: On"]);
        Cycle(rt, card, "ReduceFlashes", Cell(1, 0), SettingKeys.ReduceFlashes, [0, 1], ["Reduce flashes: Off", "Reduce flashes: On"]);
        Cycle(rt, card, "LookCapture", Cell(0, 1), SettingKeys.LookCapture, [0, 1], ["Capture pointer: Off", "Capture pointer: On"]);
        // The captions pair with SettingKeys.UiScales by position, so a scale added there needs a
        // caption here.
        Cycle(rt, card, "UiSize", Cell(1, 1), SettingKeys.UiScale, SettingKeys.UiScales, ["Play HUD size: 100%", "Play HUD size: 125%", "Play HUD size: 150%"]);
        PictureRow(rt, card);
        // The overlay is built once along with the screen, and the button merely activates it. It
        // hangs from the screen rather than the settings card, and its sort order of 100 sets its
        // layer.
        var controls = ControlsCard.Build(rt, s, sortOrder: 100);
        CellButton(rt, card, "Controls", "Controls", Cell(0, 3), UiKit.Sky, () => controls.SetActive(true));
        var bindings = BindingsCard.Build(rt, s, sortOrder: 100);
        CellButton(rt, card, "KeyBindings", "Keys and pad...", Cell(1, 3), UiKit.Orange, () => bindings.SetActive(true));
        PrivacyButton(rt, s);
        UiKit.Back(rt, s, () => menu.Onclick_Selecttion(1));
        CoinBadge(rt, s);
    }

    // The settings card's two columns of buttons under its sliders.
    private static Vector2 Cell(int column, int row) => new((column * 310f) - 155f, -30f + (row * 70f));

    // A button of the settings card's grid: a shade smaller type, so the longest choice clears the rounded ends.
    private static Button CellButton(Runtime rt, Transform card, string name, string label, Vector2 at, Rgba color, params Action[] onClick)
    {
        // At 300 by 64 on a grid step of 310 by 70, neighbours keep gaps of 10 across and 6 down.
        var button = UiKit.Button(rt, name, card, label, Center, at, new Vector2(300f, 64f), color, onClick);
        button.GameObject.GetComponentInChildren<Text>()!.Size = 22f;
        return button;
    }

    /// <summary>The picture's quality preset and the 3D scene's render scale, each a button that steps through its choices.</summary>
    private static void PictureRow(Runtime rt, Transform card)
    {
        // Made without a click action because QualityChoice lives on the button's own object,
        // which has to exist first; Step is attached afterwards. The render scale button follows
        // the same order.
        var quality = CellButton(rt, card, "Quality", "Quality", Cell(0, 2), UiKit.Leaf);
        var qualityChoice = quality.GameObject.AddComponent<QualityChoice>();
        qualityChoice.Label = quality.GameObject.GetComponentInChildren<Text>()!;
        quality.OnClick(qualityChoice.Step);
        var scale = CellButton(rt, card, "RenderScale", "3D scale", Cell(1, 2), UiKit.Leaf);
        var scaleChoice = scale.GameObject.AddComponent<RenderScaleChoice>();
        scaleChoice.Label = scale.GameObject.GetComponentInChildren<Text>()!;
        scale.OnClick(scaleChoice.Step);
    }

    public static void PlayLoading(Runtime rt, Menu_Code menu)
    {
        var s = menu.Screen[6].Transform;
        Backdrop(rt, s, Rgba.Hex(0x2C5E7A));
        Acorn(rt, s, new Vector2(0f, -205f), 96f);
        var title = UiKit.Title(rt, s, string.Empty, Center, new Vector2(0f, -90f), 96f);
        var labels = new string[LevelCount];
        for (var i = 0; i < LevelCount; i++)
            labels[i] = "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);
        // Only Labels and Targets are set here, unlike on the level screen, so LevelPickDisplay
        // must keep working without buttons, ring, confirm or hint. The title is created empty and
        // gets its text from this component.
        var shown = s.GameObject.AddComponent<LevelPickDisplay>();
        shown.Labels = labels;
        shown.Targets = new[] { title };
        UiKit.Label(rt, "Ready", s, "Getting ready...", 30f, Center, new Vector2(0f, 0f), new Vector2(600f, 44f), Rgba.Hex(0xE4F3FF), bold: true, outline: true);
        menu.Play_Loadingbar = UiKit.Bar(rt, "PlayLoadingBar", s, Center, new Vector2(0f, 150f), new Vector2(640f, 40f), UiKit.Gold);
        UiKit.Label(rt, "Tip", s, "Tip: run while your stamina lasts, and swim to cross the water.", 24f, Center, new Vector2(0f, 220f), new Vector2(1000f, 36f), Rgba.White, bold: true, outline: true);
    }

    /// <summary>The camera's look speed, 0.25x to 3x, kept under "looksensitivity".</summary>
    private static void LookRow(Runtime rt, Transform card, float y)
    {
        UiKit.Label(rt, "LookLabel", card, "Look speed", 28f, Center, new Vector2(-220f, y), new Vector2(180f, 44f), UiKit.Ink, bold: true, align: TextAlign.Left);
        var slider = UiKit.Slider(rt, "LookSlider", card, Center, new Vector2(30f, y), new Vector2(300f, 36f), 0f);
        // One key press moves the speed by 0.25, so the whole range from 0.25 to 3 is 11 presses.
        // SettingSlider ties the slider to its stored key, default and readout.
        slider.Min = 0.25f;
        slider.Max = 3f;
        slider.KeyStep = 0.25f;
        var readout = UiKit.Label(rt, "LookReadout", card, "1.00x", 28f, Center, new Vector2(250f, y), new Vector2(100f, 44f), UiKit.Ink, bold: true, align: TextAlign.Right);
        var setting = slider.GameObject.AddComponent<SettingSlider>();
        setting.Key = SettingKeys.LookSensitivity;
        setting.Default = SettingKeys.DefaultLookSensitivity;
        setting.Slider = slider;
        setting.Readout = readout;
    }

    private static void Cycle(Runtime rt, Transform card, string name, Vector2 at, string key, int[] values, string[] names)
    {
        // The component sits on an empty node of its own so that cycle.Next exists before the
        // button that calls it. Its fields are filled in right after, before a click can arrive.
        // Values and names pair by position, and names needs at least one entry for the first
        // caption.
        var cycle = UiKit.Node(rt, name + "Setting", card, Center, Vector2.Zero, Vector2.Zero).AddComponent<SettingCycle>();
        var button = CellButton(rt, card, name, names[0], at, UiKit.Sky, cycle.Next);
        cycle.Key = key;
        cycle.Values = values;
        cycle.Names = names;
        cycle.Label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
    }

    /// <summary>
    /// A volume slider with its name and percentage, kept under <paramref name="name"/>'s store key by its owner;
    /// <paramref name="compact"/> is the pause card's narrower, smaller row.
    /// </summary>
    internal static Slider VolumeRow(Runtime rt, Transform card, string name, float y, float start, bool compact = false)
    {
        var size = compact ? 24f : 32f;
        // The four numbers are the x positions of the name, the slider and the percentage, with
        // the slider's width third. Change both sets together with the card they sit on: the wide
        // one fits the 640 settings card.
        var (labelX, sliderX, sliderW, pctX) = compact ? (-150f, 30f, 200f, 168f) : (-220f, 30f, 300f, 225f);
        UiKit.Label(rt, name + "Label", card, name, size, Center, new Vector2(labelX, y), new Vector2(compact ? 110f : 160f, 48f), UiKit.Ink, bold: true, align: TextAlign.Left);
        var slider = UiKit.Slider(rt, name + "Slider", card, Center, new Vector2(sliderX, y), new Vector2(sliderW, compact ? 30f : 40f), start);
        // The start value is written here because the ValueChanged handler below only runs on a
        // change: 0.7 shows as 70. The sign is a separate label, so that handler rewrites nothing
        // but the number.
        var pct = UiKit.Label(rt, name + "Percent", card, ((int)MathF.Round(start * 100f)).ToString(CultureInfo.InvariantCulture), size, Center, new Vector2(pctX, y), new Vector2(60f, 48f), UiKit.Ink, bold: true, align: TextAlign.Right);
        UiKit.Label(rt, name + "PercentSign", card, "%", size, Center, new Vector2(pctX + (compact ? 42f : 53f), y), new Vector2(30f, 48f), UiKit.Ink, bold: true, align: TextAlign.Left);
        slider.ValueChanged += pct.GameObject.AddComponent<agetext>().ageupdate;
        return slider;
    }

    /// <summary>Every third level start shows an interstitial first, when one is ready; the level loads once it closes.</summary>
    /// <summary>Three small stars along a level button's foot: the best result kept for the level, shown once it is cleared.</summary>
    private static void BestRow(Runtime rt, Transform button, int level)
    {
        var row = UiKit.Node(rt, "BestStars", button, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(96f, 28f));
        var stars = new Image[3];
        for (var k = 0; k < 3; k++)
        {
            // k = 0, 1, 2 puts the stars at x = -30, 0 and 30, which spans 88 of the row's 96.
            var star = UiKit.Node(rt, "Star", row.Transform, new Vector2(0.5f, 0.5f), new Vector2((k - 1) * 30f, 0f), new Vector2(28f, 28f));
            stars[k] = UiKit.Fill(star, Rgba.White);
            stars[k].Texture = StarIcon.Star;
        }
        // Attached to the level button rather than the row, so hiding the row below does not
        // deactivate the component that has to show it again. Stars is indexed by level, so it
        // needs an entry for each tile.
        var best = button.GameObject.AddComponent<BestStars>();
        best.Key = Results.ResultKeys.Stars[level];
        best.Stars = stars;
        best.Row = row;
        row.SetActive(false);
    }

    private static InterstitialBreak LevelStartBreak(Transform screen, Menu_Code menu)
    {
        var pause = screen.GameObject.AddComponent<InterstitialBreak>();
        pause.Every = 3;
        // The result is ignored on purpose: the level must load however the break ended, or Play
        // would lead nowhere.
        pause.Finished = _ => menu.Lvl_Load();
        return pause;
    }

    /// <summary>The coin offer: an interstitial behind its loading screen; the 70 coins come when the player closes it.</summary>
    private static InterstitialBreak VideoReward(Transform card, Menu_Code menu)
    {
        var reward = card.GameObject.AddComponent<InterstitialBreak>();
        // Here the result matters, unlike at a level start: coins are granted only when the break
        // reports true. Every is left at its default, since the offer is not meant to skip clicks.
        reward.Finished = watched =>
        {
            if (watched)
                menu.watchvideo();
        };
        return reward;
    }

    /// <summary>Bottom right, clear of the rectangle banner: shows the consent form again.</summary>
    private static void PrivacyButton(Runtime rt, Transform screen)
    {
        var privacy = screen.GameObject.AddComponent<PrivacyOptions>();
        UiKit.Button(rt, "Privacy", screen, "Privacy", new Vector2(1f, 1f), new Vector2(-150f, -70f), new Vector2(220f, UiKit.ButtonHeight), UiKit.Bark, privacy.ShowPrivacyForm);
    }

    /// <summary>The coin balance pill in the top-right corner.</summary>
    private static void CoinBadge(Runtime rt, Transform screen)
    {
        var pill = UiKit.Card(rt, "CoinBadge", screen, TopRight, new Vector2(-168f, 58f), new Vector2(290f, 68f)).Transform;
        UiKit.Coin(rt, pill, new Vector2(0f, 0.5f), new Vector2(40f, 0f), 46f);
        var amount = UiKit.Label(rt, "Amount", pill, "0", 32f, Center, new Vector2(28f, 0f), new Vector2(210f, 48f), UiKit.Ink, bold: true, align: TextAlign.Right);
        // Each badge carries its own CoinBalance, so screens need no shared label and the "0"
        // above is only the starting text.
        amount.GameObject.AddComponent<CoinBalance>().Label = amount;
    }

    /// <summary>A storybook backdrop for the loading screens: a coloured sky and two rolling hills.</summary>
    private static void Backdrop(Runtime rt, Transform screen, Rgba sky)
    {
        UiKit.Fill(UiKit.Stretch(rt, "Backdrop", screen), sky);
        // Both hills are centred below the screen's bottom edge, so only their tops show: 180 - 40
        // = 140 for the far one, 160 - 70 = 90 for the near one. The radius is half the height,
        // which rounds the ends fully. The near hill comes last to overlap the far one.
        var far = UiKit.Node(rt, "Hill_Far", screen, new Vector2(0.3f, 1f), new Vector2(0f, 40f), new Vector2(1100f, 360f));
        UiKit.Fill(far, sky.Shade(1.25f), 180f);
        var near = UiKit.Node(rt, "Hill_Near", screen, new Vector2(0.78f, 1f), new Vector2(0f, 70f), new Vector2(1200f, 320f));
        UiKit.Fill(near, sky.Shade(0.8f), 160f);
    }

    /// <summary>An acorn from three rounded shapes: nut, cap and stalk.</summary>
    private static void Acorn(Runtime rt, Transform screen, Vector2 offset, float size)
    {
        // All measures are shares of size, so the acorn scales as a whole. Nut, cap and stalk are
        // added in that order, letting the cap overlap the top of the nut. Each radius is half the
        // shape's shorter side: at size 96 the nut is about 75 wide with a radius of about 37.
        var nut = UiKit.Node(rt, "Acorn", screen, Center, offset + new Vector2(0f, size * 0.12f), new Vector2(size * 0.78f, size * 0.86f));
        UiKit.Fill(nut, Rgba.Hex(0xC9803A), size * 0.39f);
        var cap = UiKit.Node(rt, "Acorn_Cap", screen, Center, offset + new Vector2(0f, -size * 0.26f), new Vector2(size, size * 0.42f));
        UiKit.Fill(cap, Rgba.Hex(0x6E4422), size * 0.21f);
        var stalk = UiKit.Node(rt, "Acorn_Stalk", screen, Center, offset + new Vector2(0f, -size * 0.52f), new Vector2(size * 0.12f, size * 0.24f));
        UiKit.Fill(stalk, Rgba.Hex(0x6E4422), size * 0.06f);
    }
}
