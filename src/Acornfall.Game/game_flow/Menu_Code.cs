/*
 * Runs the menu from one index, Number: buttons and the first loading bar write it, and the tick
 * shows the matching screen. A level starts through Onclick_lvl_Selection, then Lvl_Load, which
 * stores the level and moves to screen 6, where PlayLoading fills its bar and loads the level
 * scene. The tick also carries slider values through the progress store to the audio and bounds
 * the carousel index before using it.
 */
using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.Scenes;
using Acornfall.Game.ads;

namespace Acornfall.Game.game_flow;

/// <summary>
/// The menu scene's controller: which screen shows, the two loading bars, the rectangle banner,
/// the music volume, the squirrel carousel with its gliding camera, and the level locks.
/// </summary>
public sealed class Menu_Code : Component
{
    /// <summary>
    /// Order matters: Number is the index here, with 0 loading, 1 title, 2 squirrels, 3 levels and
    /// 6 play-loading.
    /// </summary>
    public List<SceneObject> Screen = new();

    /// <summary>The shown menu screen; class-wide, so it outlives the scene.</summary>
    public static int Number;

    /// <summary>The level picked on the level screen; class-wide.</summary>
    public static int lvl_number;

    public int value;

    public Image loading_bar = null!;

    public Image Play_Loadingbar = null!;

    public Slider music = null!;

    public Slider sound = null!;

    public List<SceneObject> Squirrel_Selection = new();

    public int Squirrel_Selection_Counter;

    public SceneObject right = null!;

    public SceneObject left = null!;

    /// <summary>
    /// Camera stops, index for index with Squirrel_Selection; an index past the end leaves the
    /// camera where it is.
    /// </summary>
    public List<SceneObject> cubes = new();

    public SceneObject Camera = null!;

    /// <summary>
    /// A fraction of the remaining distance covered per tick, not a time in seconds.
    /// </summary>
    public float smoothTime = 0.33f;

    public List<Button> LockButton = new();

    public SceneObject next = null!;

    public AudioSource audioo = null!;

    public bool loading_bool;

    public AudioClip button_click = null!;

    public bool banner_Bool;

    public SceneObject Rectangular_Banner = null!;

    private SceneObject? _bannerOwner;
    private BannerV2? _banner;

    protected override void OnStart()
    {
        Time.TimeScale = 1f;
        // Number is class-wide and still holds 6 after a level start, which would run PlayLoading
        // again. A saved clear opens the level screen and skips the first loading bar.
        Number = Progress.GetInt(ProgressKeys.ScreenOn) == 1 ? 3 : 0;
        next.SetActive(false);
        // The player's volumes come back on every visit; a fresh install starts from the scene's values.
        if (Progress.TryGetFloat(ProgressKeys.Music, out var stored))
            music.Value = stored;
        if (Progress.TryGetFloat(ProgressKeys.Sound, out stored))
            sound.Value = stored;
    }

    protected override void OnTick()
    {
        BannerRule();
        LoadingBar();
        PlayLoading();

        // Follows the loading bars so that a screen change they make shows in the same tick.
        for (var i = 0; i < Screen.Count; i++)
            Screen[i].SetActive(i == Number);

        // The slider overwrites the stored volume each tick, so OnStart must restore the sliders
        // first or the saved volumes would be lost.
        Progress.SetFloat(ProgressKeys.Music, music.Value);
        audioo.Volume = Progress.GetFloat(ProgressKeys.Music);
        Progress.SetFloat(ProgressKeys.Sound, sound.Value);
        Runtime.Sound.EffectsVolume = Progress.GetFloat(ProgressKeys.Sound);

        // Button calls may step out of range between ticks; this bounds the index to 0..4 before
        // it reaches the lists, so -1 becomes 0 and 7 becomes 4.
        if (Squirrel_Selection_Counter <= 0)
            Squirrel_Selection_Counter = 0;
        else if (Squirrel_Selection_Counter > 3)
            Squirrel_Selection_Counter = 4;

        GlideCamera();

        for (var i = 0; i < Squirrel_Selection.Count; i++)
            Squirrel_Selection[i].SetActive(i == Squirrel_Selection_Counter);

        right.SetActive(Squirrel_Selection_Counter < 3);
        left.SetActive(Squirrel_Selection_Counter != 0);

        // Buttons are only ever unlocked here. Clearing level index 1 stores 2, which makes
        // LockButton[0] and LockButton[1] usable.
        var cleared = Progress.GetInt(ProgressKeys.LevelClear);
        for (var i = 0; i < LockButton.Count && i < cleared; i++)
            LockButton[i].Usable = true;
    }

    public void Increment()
    {
        Squirrel_Selection_Counter++;
        Click();
    }

    public void Decrement()
    {
        Squirrel_Selection_Counter--;
        Click();
    }

    public void Onclick_Selecttion(int numValue)
    {
        Number = numValue;
        Click();
    }

    public void Onclick_lvl_Selection(int Lvl_Value)
    {
        next.SetActive(true);
        lvl_number = Lvl_Value;
        Click();
    }

    public void Lvl_Load()
    {
        Progress.SetInt(ProgressKeys.LevelLoad, lvl_number);
        Number = 6;
    }

    /// <summary>
    /// Browsing alone saves nothing; this stores the index that Play_Screen reads at wake to choose
    /// the coat.
    /// </summary>
    public void Squirrel_Selection_next() => Progress.SetInt(ProgressKeys.SelectedSquirrel, Squirrel_Selection_Counter);

    public void QuitTheGame()
    {
        Runtime.Application.Quit();
        Log.Info("Game is exiting");
    }

    public void Squirrel_selection(int s) => Squirrel_Selection_Counter = s;

    public void watchvideo() => CoinPurse.Add(Progress, 70);

    private void Click() => audioo.PlayOneShot(button_click);

    // The loading, title, squirrel, level and play-loading screens keep the banner away; the others show it.
    private void BannerRule() => Banner.Follow(ref banner_Bool, Number is 0 or 1 or 2 or 3 or 6);

    private void LoadingBar()
    {
        if (Number != 0)
            return;
        // A fixed step per tick: an empty bar passes 0.99 after about 248 ticks.
        loading_bar.FillAmount += 0.004f;
        if ((double)loading_bar.FillAmount >= 0.99)
            Number = 1;
    }

    private void PlayLoading()
    {
        if (Number != 6)
            return;
        // The tick that fills the bar still returns, so the scene load comes one tick later.
        if ((double)Play_Loadingbar.FillAmount < 0.99)
        {
            Play_Loadingbar.FillAmount += 0.008f;
            return;
        }
        Banner.HideForScreen();
        Scenes.Load(SceneIndex.Level);
    }

    private void GlideCamera()
    {
        var c = Squirrel_Selection_Counter;
        if (c >= cubes.Count)
            return;
        var cam = Camera.Transform;
        cam.LookAt(Squirrel_Selection[c].Transform);
        cam.LocalEulerAngles = new System.Numerics.Vector3(0f, Transform.LocalEulerAngles.Y, 0f);
        var p = cam.Position;
        var q = cubes[c].Transform.Position;
        // With 0.33, a gap of 10 shrinks to 6.7, then about 4.5. The clamp keeps the camera from
        // overshooting.
        cam.Position = p + ((q - p) * Math.Clamp(smoothTime, 0f, 1f));
    }

    /// <summary>The banner component on <see cref="Rectangular_Banner"/>, looked up again only if the object changes.</summary>
    private BannerV2 Banner
    {
        get
        {
            // The owner starts as null, so the first read does the lookup.
            if (_bannerOwner != Rectangular_Banner)
            {
                _bannerOwner = Rectangular_Banner;
                _banner = Rectangular_Banner.GetComponent<BannerV2>();
            }
            return _banner!;
        }
    }
}
