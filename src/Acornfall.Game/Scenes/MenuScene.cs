using Acornfall.Game.Settings;
using Acornfall.Game.Audio;
using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Advertising;
using Acornfall.Game.Content;
using Acornfall.Game.Flow;
using Acornfall.Game.Widgets;
using Acornfall.Game.ads;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Scenes;

/// <summary>
/// Builds the menu scene (scene 0): the glade with the squirrel carousel, the menu camera that
/// carries the controller, the rectangle banner, and the seven screens the controller switches.
/// </summary>
public static class MenuScene
{
    public const float MusicStart = SoundLevels.DefaultMusic;
    public const float SoundStart = SoundLevels.DefaultSound;

    /// <summary>Screen object names by screen number.</summary>
    public static readonly string[] ScreenNames =
    {
        "Screen_0_Loading", "Screen_1_Main", "Screen_2_Squirrel", "Screen_3_Levels", "Screen_4_Coins", "Screen_5_Settings", "Screen_6_PlayLoading",
    };

    public static void Build(Runtime rt)
    {
        ArgumentNullException.ThrowIfNull(rt);
        var cameraObject = rt.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.AddComponent<CameraView>().FieldOfView = 50f;
        var menu = cameraObject.AddComponent<Menu_Code>();
        var audio = cameraObject.AddComponent<AudioSource>();
        audio.Clip = Sounds.Shared.MenuTune;
        audio.Loop = true;
        audio.Music = true;
        audio.PlayOnWake = true;
        menu.audioo = audio;
        menu.button_click = Sounds.Shared.Click;
        cameraObject.AddComponent<MenuCues>().Speaker = audio;

        MenuGlade.Build(rt, menu.Squirrel_Selection, menu.cubes);
        menu.Camera = cameraObject;

        // The picker opens on the squirrel the player chose last, so Choose keeps it.
        var chosen = rt.Progress.GetInt(ProgressKeys.SelectedSquirrel);
        if (chosen > 0 && chosen < menu.cubes.Count)
            menu.Squirrel_Selection_Counter = chosen;

        // Start a little high and back, so the first glide swoops down onto that squirrel.
        cameraObject.Transform.Position = menu.cubes[menu.Squirrel_Selection_Counter].Transform.Position + new Vector3(0f, 1.2f, 3f);

        var banner = rt.CreateObject("RectBanner");
        banner.AddComponent<BannerV2>().RECT_banner_ID = (rt.Service<AdUnits>() ?? AdUnits.House).MenuRectangle;
        menu.Rectangular_Banner = banner;

        // The run's ad manager (made by the first scene), and the consent check of every menu start.
        AdLayer.Ensure(rt);
        rt.CreateObject("Consent").AddComponent<GDPRScript>();

        var canvasObject = UiKit.Stretch(rt, "Canvas", null);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CardEscape>();
        var canvas = canvasObject.Transform;
        for (var i = 0; i < ScreenNames.Length; i++)
            menu.Screen.Add(UiKit.Stretch(rt, ScreenNames[i], canvas));

        MenuScreens.Loading(rt, menu);
        MenuScreens.Main(rt, menu);
        MenuScreens.Squirrels(rt, menu);
        MenuScreens.Levels(rt, menu);
        MenuScreens.Coins(rt, menu);
        MenuScreens.Settings(rt, menu);
        MenuScreens.PlayLoading(rt, menu);

        // Every screen stays active until the controller's first frame tick picks one, so the widgets on
        // all of them have started before any can be seen or touched.
    }
}
