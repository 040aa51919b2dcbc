using Acornfall.Game.Settings;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.ads;
using Acornfall.Game.player;

namespace Acornfall.Game.game_flow;

/// <summary>
/// The level scene's screen controller: shows the current level's root, the chosen coat, the
/// mission text, and exactly the in-level panel that <see cref="Number"/> names. The game stands
/// still only while the pause panel (1) is up; every frame tick re-applies that rule.
/// </summary>
public class Play_Screen : Component
{
    /// <summary>Panel indices as the level scene lays them out.</summary>
    public const int PlayPanel = 0;
    public const int PausePanel = 1;
    public const int ClearPanel = 2;
    public const int FailedPanel = 3;
    public const int StartPanel = 4;

    /// <summary>Mission text per level index, from the level data; the blanks are part of the text.</summary>
    internal string[] MissionTexts = Array.Empty<string>();

    public List<SceneObject> PlayScreen = new();
    public List<SceneObject> levels = new();
    public SceneObject Player = null!;
    public int Unicorn_Selection;
    public List<TextureData> Selected_Unicorn = new();
    public int Number;
    public int scene;
    public int value;
    public int lvl_number;
    public AudioSource audio_source = null!;
    public AudioClip button_click = null!;
    public Text in_level_objText = null!;
    public Text objective = null!;
    public bool Failed;
    public bool banner_Bool;
    public SceneObject Rectangular_Banner = null!;

    private BannerV2? _banner;
    private bool _clearKept;
    // Made at wake: a method handed to Invoke as it stands makes a new delegate on every thought line.
    private Action? _textNull;

    public void Onclick_Playscreen(int numValue)
    {
        Click();
        Number = numValue;
        Time.TimeScale = numValue == PausePanel ? 0f : 1f;
    }

    public void Reload_scen()
    {
        HideBannerForSceneChange();
        Scenes.Load(SceneIndex.Level);
        Time.TimeScale = 1f;
    }

    /// <summary>The reward control: coins only, no ad is shown here.</summary>
    public void watchvideo() => CoinPurse.Add(Progress, 60);

    public void Home()
    {
        Time.TimeScale = 1f;
        HideBannerForSceneChange();
        Scenes.Load(SceneIndex.Menu);
    }

    /// <summary>Next level index, with no bound: past 9 no level root is shown.</summary>
    public void plus() => Progress.SetInt(ProgressKeys.LevelLoad, Progress.GetInt(ProgressKeys.LevelLoad) + 1);

    /// <summary>Previous level index, with no bound: below 0 no level root is shown.</summary>
    public void minus() => Progress.SetInt(ProgressKeys.LevelLoad, Progress.GetInt(ProgressKeys.LevelLoad) - 1);

    public void Onclick_lvl_Selection(int Lvl_Value)
    {
        lvl_number = Lvl_Value;
        Click();
    }

    public void levelload()
    {
        Time.TimeScale = 1f;
        Onclick_Playscreen(StartPanel);
    }

    /// <summary>
    /// Goes back to the menu. The clear itself was kept when its card showed (see <see cref="Clear"/>);
    /// it is kept here only if the card never showed, so one clear pays once either way. The scene
    /// request is carried out at the end of the frame, so the click and time scale after it still happen.
    /// </summary>
    public void Level_Clear_next()
    {
        KeepClear();
        HideBannerForSceneChange();
        Scenes.Load(SceneIndex.Menu);
        Click();
        Time.TimeScale = 1f;
    }

    /// <summary>Asks for the level-clear panel after <paramref name="time"/> seconds of game time.</summary>
    public void Clear_screen(float time) => Invoke(Clear, time);

    public void Clear()
    {
        Log.Info("cleaar");
        Number = ClearPanel;
        Time.TimeScale = 0f;
        KeepClear();
    }

    /// <summary>
    /// Counts the clear, makes the menu open on its level screen and pays 200 coins, once per level
    /// run, and saves at once: a window closed (or a process killed) on the clear card keeps the win.
    /// Clearing the level at index k opens the level after it and no further, so a replay never skips a level.
    /// </summary>
    private void KeepClear()
    {
        if (_clearKept)
            return;
        _clearKept = true;
        var unlocked = Progress.GetInt(ProgressKeys.LevelLoad) + 1;
        if (Progress.GetInt(ProgressKeys.LevelClear) < unlocked)
            Progress.SetInt(ProgressKeys.LevelClear, unlocked);
        Progress.SetInt(ProgressKeys.ScreenOn, 1);
        CoinPurse.Add(Progress, 200);
        Progress.Save();
    }

    /// <summary>Shows a thought line for <paramref name="time"/> seconds.</summary>
    public void Player_Thoghts(string Thoghts, float time)
    {
        in_level_objText.Value = Thoghts;
        Invoke(_textNull ??= Text_null, time);
    }

    protected override void OnWake()
    {
        Time.TimeScale = 1f;
        _textNull = Text_null;
        _banner = Rectangular_Banner.GetComponent<BannerV2>();
        Unicorn_Selection = Progress.GetInt(ProgressKeys.SelectedSquirrel);
        // The squirrel's fur is spread over its parts; every part that wears fur takes the coat.
        if (Unicorn_Selection >= 0 && Unicorn_Selection < Selected_Unicorn.Count)
            SquirrelModel.ApplyCoat(Player, Selected_Unicorn[Unicorn_Selection]);
    }

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        Number = StartPanel;
        var level = Progress.GetInt(ProgressKeys.LevelLoad);
        if (level >= 0 && level < MissionTexts.Length)
            objective.Value = MissionTexts[level];
    }

    protected override void OnTick()
    {
        // Only the play panel keeps the banner away.
        _banner!.Follow(ref banner_Bool, Number == PlayPanel);

        var level = Progress.GetInt(ProgressKeys.LevelLoad);
        for (var i = 0; i < levels.Count; i++)
            levels[i].SetActive(i == level);

        audio_source.Volume = SoundLevels.Music(Progress);
        Runtime.Sound.EffectsVolume = SoundLevels.Effects(Progress);

        for (var i = 0; i < PlayScreen.Count; i++)
            PlayScreen[i].SetActive(i == Number);

        Time.TimeScale = Number == PausePanel ? 0f : 1f;
    }

    private void Text_null() => in_level_objText.Value = string.Empty;

    private void Click() => audio_source.PlayOneShot(button_click);

    private void HideBannerForSceneChange() => _banner!.HideForScreen();
}
