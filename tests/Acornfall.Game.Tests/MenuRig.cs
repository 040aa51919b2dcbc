/*
 * Gives tests a live Menu_Code without the real menu's content. Create passes TestHosts a scene
 * callback that runs Build, which wires the menu's references and publishes Menu and Banner on the
 * rig. Tests then advance it with Tick and must dispose it, since the rig owns the host.
 */
using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.ads;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests;

/// <summary>A bare menu scene: seven screens, five models with camera stations, nine lock buttons, a banner.</summary>
internal sealed class MenuRig : IDisposable
{
    public GameHost Host { get; private set; } = null!;

    public MemoryLogSink Log { get; private set; } = null!;

    public Menu_Code Menu { get; private set; } = null!;

    public BannerV2 Banner { get; private set; } = null!;

    public Runtime Runtime => Host.Runtime;

    public static MenuRig Create(Action<Runtime>? configure = null, int startCounter = 0)
    {
        // The rig has to exist before the host, since the scene callback captures it. Host and Log
        // are set only after TestHosts.Create returns, so Build works from the runtime it is
        // handed, not from the Runtime property.
        var rig = new MenuRig();
        rig.Host = TestHosts.Create(out var log, rt => rig.Build(rt, startCounter), configure: configure);
        rig.Log = log;
        return rig;
    }

    public void Dispose() => Host.Dispose();

    public void Tick(int frames = 1) => Host.StepFrames(frames);

    private void Build(Runtime rt, int startCounter)
    {
        var cam = rt.CreateObject("Camera", new Vector3(0f, 1f, -6f));
        var m = cam.AddComponent<Menu_Code>();
        for (var i = 0; i < 7; i++)
            m.Screen.Add(rt.CreateObject($"Screen{i}"));
        m.loading_bar = rt.CreateObject("LoadingBar").AddComponent<Image>();
        m.loading_bar.FillAmount = 0f;
        m.Play_Loadingbar = rt.CreateObject("PlayBar").AddComponent<Image>();
        m.Play_Loadingbar.FillAmount = 0f;
        m.music = rt.CreateObject("Music").AddComponent<Slider>();
        m.music.Value = 0.5f;
        m.sound = rt.CreateObject("Sound").AddComponent<Slider>();
        for (var i = 0; i < 5; i++)
        {
            // Model and station share an index and an x: entry 2 puts the model at (6, 0, 0) and
            // its station at (6, 1, -3).
            m.Squirrel_Selection.Add(rt.CreateObject($"Model{i}", new Vector3(i * 3f, 0f, 0f)));
            m.cubes.Add(rt.CreateObject($"Station{i}", new Vector3(i * 3f, 1f, -3f)));
        }
        // Taken as given, with no range check here; 0 to 4 match the five models.
        m.Squirrel_Selection_Counter = startCounter;
        m.right = rt.CreateObject("Right");
        m.left = rt.CreateObject("Left");
        m.Camera = cam;
        for (var i = 0; i < 9; i++)
        {
            var b = rt.CreateObject($"Lock{i}").AddComponent<Button>();
            // Locked from the start, so a button found usable later was opened after this point.
            b.Usable = false;
            m.LockButton.Add(b);
        }
        m.next = rt.CreateObject("Next");
        m.audioo = cam.AddComponent<AudioSource>();
        m.button_click = new AudioClip("click", new short[16]);
        var bannerObject = rt.CreateObject("RectBanner");
        Banner = bannerObject.AddComponent<BannerV2>();
        Banner.RECT_banner_ID = "rect-test";
        m.Rectangular_Banner = bannerObject;
        Menu = m;
    }
}
