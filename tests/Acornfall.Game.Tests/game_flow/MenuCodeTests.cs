/*
 * Drives the main menu through MenuRig, which supplies the menu, its banner, a runtime with a
 * progress store, and a host and log. Most tests seed the store before the menu starts, call a
 * menu operation, then run ticks, because screens, arrows, camera and clamping are only brought up
 * to date on a tick. Storing "Screen_on" as 1 makes the menu open on screen 3, which lets a test
 * skip the loading bar.
 */
using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Game.game_flow;
using Acornfall.Game.Scenes;

namespace Acornfall.Game.Tests.game_flow;

/// <summary>
/// Menu_Code keeps Number and lvl_number in static members, and xUnit does not run classes of one
/// collection in parallel, so these tests cannot overwrite each other's values.
/// </summary>
[Collection(KeptStatics.Name)]
public class MenuCodeTests
{
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 4, true)]
    [InlineData(5, 5, true)]
    [InlineData(6, 6, false)]
    [InlineData(9, -1, true)]
    [InlineData(-1, -1, true)]
    public void EachScreenNumberShowsItsScreenAndSetsTheBanner(int number, int shownScreen, bool bannerShown)
    {
        using var rig = MenuRig.Create();
        rig.Tick();
        rig.Menu.Onclick_Selecttion(number);
        rig.Tick();

        // Numbers without a screen, such as 9 and -1, match no index, so every screen must be off.
        for (var i = 0; i < rig.Menu.Screen.Count; i++)
            Assert.Equal(i == shownScreen, rig.Menu.Screen[i].ActiveSelf);
        var view = rig.Banner._bannerView_RECT!;
        Assert.Equal(!bannerShown, view.IsHidden);
        Assert.Equal(bannerShown, rig.Banner.Enabled);
        // banner_Bool runs opposite to the visible state: it is true while the banner is hidden.
        Assert.Equal(!bannerShown, rig.Menu.banner_Bool);
    }

    [Fact]
    public void BannerIsHiddenOrShownOnlyWhenTheWantedStateChanges()
    {
        using var rig = MenuRig.Create(rt => rt.Progress.SetInt("Screen_on", 1));
        rig.Tick(3);
        var view = rig.Banner._bannerView_RECT!;
        // Three ticks give a single hide call, so the menu must not repeat the call on each tick.
        Assert.Equal((1, 0), (view.HideCalls, view.ShowCalls));

        rig.Menu.Onclick_Selecttion(4);
        rig.Tick(5);
        Assert.Equal((1, 1), (view.HideCalls, view.ShowCalls));
        rig.Menu.Onclick_Selecttion(5);
        rig.Tick(5);
        // Screens 4 and 5 both want the banner, so moving between them adds no call.
        Assert.Equal((1, 1), (view.HideCalls, view.ShowCalls));

        rig.Menu.Onclick_Selecttion(1);
        rig.Tick(5);
        Assert.Equal((2, 1), (view.HideCalls, view.ShowCalls));
        Assert.True(view.IsHidden);
    }

    [Fact]
    public void LoadingBarOpensScreenOneOnTick248()
    {
        using var rig = MenuRig.Create();
        // Tick 247 is the last one on screen 0 and tick 248 makes the switch. A change to the
        // bar's speed or its end value moves this boundary.
        rig.Tick(247);
        Assert.Equal(0, Menu_Code.Number);
        Assert.True(rig.Menu.Screen[0].ActiveSelf);

        rig.Tick();
        Assert.Equal(1, Menu_Code.Number);
        Assert.True(rig.Menu.Screen[1].ActiveSelf);
        Assert.False(rig.Menu.Screen[0].ActiveSelf);
        var fill = rig.Menu.loading_bar.FillAmount;
        rig.Tick(10);
        // The bar must stop filling once its screen is left, even though ticks go on.
        Assert.Equal(fill, rig.Menu.loading_bar.FillAmount);
    }

    [Fact]
    public void AfterALevelClearTheMenuOpensOnScreenThreeWithTheLoadingBarUntouched()
    {
        using var rig = MenuRig.Create(rt => rt.Progress.SetInt("Screen_on", 1));
        rig.Tick();
        Assert.Equal(3, Menu_Code.Number);
        Assert.True(rig.Menu.Screen[3].ActiveSelf);
        Assert.False(rig.Menu.Screen[0].ActiveSelf);
        Assert.Equal(0f, rig.Menu.loading_bar.FillAmount);
        Assert.True(rig.Banner._bannerView_RECT!.IsHidden);
        Assert.False(rig.Menu.next.ActiveSelf);
    }

    [Fact]
    public void StartRestoresTimeScaleAndHidesNext()
    {
        // A time scale of 0, as a paused level would leave behind, must not carry over into the
        // menu.
        using var rig = MenuRig.Create(rt => rt.Time.TimeScale = 0f);
        rig.Tick();
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Menu.next.ActiveSelf);
        rig.Menu.Onclick_lvl_Selection(2);
        Assert.True(rig.Menu.next.ActiveSelf);
    }

    [Fact]
    public void LevelLoadStoresTheLevelAndRequestsTheLevelSceneOnlyAfterThePlayBarWithTheBannerHidden()
    {
        using var rig = MenuRig.Create(rt => rt.Progress.SetInt("Screen_on", 1));
        rig.Tick();
        rig.Menu.Onclick_Selecttion(4);
        rig.Tick();
        var view = rig.Banner._bannerView_RECT!;
        Assert.False(view.IsHidden);

        rig.Menu.Onclick_lvl_Selection(4);
        rig.Menu.Lvl_Load();
        Assert.Equal(4, rig.Runtime.Progress.GetInt("levelload"));
        Assert.Equal(6, Menu_Code.Number);

        var bannerHiddenWhenRequested = false;
        // The banner state is read inside the load event, since by the time Tick returns it could
        // have changed. The flag starts as false, so the test also fails if the event does not
        // fire.
        rig.Runtime.SceneLoaded += _ => bannerHiddenWhenRequested = view.IsHidden;
        // After 124 ticks the bar is at 0.99 or more but the menu is still the active scene; tick
        // 125 brings the level.
        rig.Tick(124);
        Assert.Equal(SceneIndex.Menu, rig.Runtime.Scenes.ActiveIndex);
        Assert.True(rig.Menu.Screen[6].ActiveSelf);
        Assert.True(rig.Menu.Play_Loadingbar.FillAmount >= 0.99f);

        rig.Tick();
        Assert.Equal(SceneIndex.Level, rig.Runtime.Scenes.ActiveIndex);
        Assert.True(bannerHiddenWhenRequested);
        Assert.Equal(4, Menu_Code.lvl_number);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(4, 4)]
    [InlineData(3, 3)]
    [InlineData(-3, 0)]
    public void CarouselIndexIsClampedOnTheNextTick(int set, int expected)
    {
        using var rig = MenuRig.Create();
        rig.Tick();
        // The setter takes the value as given and the next tick limits it to 0 to 4, so 5 becomes
        // 4 and -3 becomes 0.
        rig.Menu.Squirrel_selection(set);
        rig.Tick();
        Assert.Equal(expected, rig.Menu.Squirrel_Selection_Counter);
        for (var i = 0; i < rig.Menu.Squirrel_Selection.Count; i++)
            Assert.Equal(i == expected, rig.Menu.Squirrel_Selection[i].ActiveSelf);
    }

    [Fact]
    public void DecrementBelowZeroComesBackToZero()
    {
        using var rig = MenuRig.Create();
        rig.Tick();
        rig.Menu.Decrement();
        // The raw -1 can be seen until the tick, so code reading the counter between the two must
        // expect an index outside the list.
        Assert.Equal(-1, rig.Menu.Squirrel_Selection_Counter);
        rig.Tick();
        Assert.Equal(0, rig.Menu.Squirrel_Selection_Counter);
    }

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(3, false, true)]
    [InlineData(4, false, true)]
    public void ArrowsShowWhereTheCarouselCanMove(int index, bool rightShown, bool leftShown)
    {
        using var rig = MenuRig.Create(startCounter: index);
        rig.Tick();
        Assert.Equal(rightShown, rig.Menu.right.ActiveSelf);
        Assert.Equal(leftShown, rig.Menu.left.ActiveSelf);
    }

    [Fact]
    public void CameraGlidesAThirdOfTheWayPerTickAndStaysLevelFacingTheModel()
    {
        using var rig = MenuRig.Create(startCounter: 2);
        var cam = rig.Menu.Camera.Transform;
        var station = rig.Menu.cubes[2].Transform.Position;
        var before = Vector3.Distance(cam.Position, station);
        rig.Tick();
        var after = Vector3.Distance(cam.Position, station);
        // One tick leaves 0.67 of the distance: from 3 units away the camera would end up 2.01
        // away.
        Assert.Equal(before * 0.67f, after, 3);

        // Each tick multiplies what is left by 0.67, so after 40 more the remainder is far below
        // the limit of 0.001.
        rig.Tick(40);
        Assert.True(Vector3.Distance(cam.Position, station) < 1e-3f);
        var euler = cam.LocalEulerAngles;
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Z, 3);

        // From the station straight in front of model 2, level and facing it means facing +Z.
        Assert.Equal(0f, Rotations.Angle(cam.Forward, Vector3.UnitZ), 1);
    }

    [Fact]
    public void ClearedLevelsUnlockButtonsThatStayUnlocked()
    {
        using var rig = MenuRig.Create(rt => rt.Progress.SetInt("levelclear", 3));
        rig.Tick();
        // A stored count of 3 unlocks buttons 0, 1 and 2.
        for (var i = 0; i < rig.Menu.LockButton.Count; i++)
            Assert.Equal(i < 3, rig.Menu.LockButton[i].Usable);

        // Lowering the stored count must not lock anything again: buttons 1 and 2 stay usable
        // although the count is now 1.
        rig.Runtime.Progress.SetInt("levelclear", 1);
        rig.Tick();
        for (var i = 0; i < rig.Menu.LockButton.Count; i++)
            Assert.Equal(i < 3, rig.Menu.LockButton[i].Usable);
    }

    [Fact]
    public void WatchVideoPaysSeventyCoinsEachTimeAndNothingElse()
    {
        using var rig = MenuRig.Create(rt => rt.Progress.SetInt("coins", 5));
        rig.Tick();
        rig.Menu.watchvideo();
        rig.Menu.watchvideo();
        // 5 coins plus two rewards of 70 make 145.
        Assert.Equal(145, rig.Runtime.Progress.GetInt("coins"));
        Assert.Equal(0, rig.Menu.audioo.ShotCount);
        // The one load is the banner's own, so neither reward call may have caused another.
        Assert.Equal(1, rig.Banner._bannerView_RECT!.LoadCalls);
    }

    [Fact]
    public void MusicSliderStartsFromTheStoredVolumeAndDrivesTheStoreOnTheSameTick()
    {
        using var rig = MenuRig.Create(rt => rt.Progress.SetFloat("music", 0.9f));
        rig.Tick();
        // The slider must read the store before it writes to it. In the other order its scene
        // value of 0.5 would overwrite the stored 0.9.
        Assert.Equal(0.9f, rig.Menu.music.Value);
        Assert.Equal(0.9f, rig.Runtime.Progress.GetFloat("music"));

        rig.Menu.music.Value = 0.25f;
        rig.Tick();
        Assert.Equal(0.25f, rig.Runtime.Progress.GetFloat("music"));
        Assert.Equal(0.25f, rig.Menu.audioo.Volume);
    }

    [Fact]
    public void OnAFreshInstallTheSlidersKeepTheirSceneValues()
    {
        using var rig = MenuRig.Create();
        rig.Tick();
        // With no stored volume the slider keeps 0.5, and that value is then written to the store
        // on the first tick.
        Assert.Equal(0.5f, rig.Menu.music.Value);
        Assert.Equal(0.5f, rig.Runtime.Progress.GetFloat("music"));
        Assert.Equal(rig.Menu.sound.Value, rig.Runtime.Progress.GetFloat("sound"));
    }

    /// <summary>
    /// Each row holds a name, the expected number of click sounds and the call to make. The name
    /// only identifies the row in test results, as a delegate says little there.
    /// </summary>
    public static TheoryData<string, int, Action<Menu_Code>> Operations => new()
    {
        { "Increment", 1, m => m.Increment() },
        { "Decrement", 1, m => m.Decrement() },
        { "Onclick_Selecttion", 1, m => m.Onclick_Selecttion(2) },
        { "Onclick_lvl_Selection", 1, m => m.Onclick_lvl_Selection(3) },
        { "Lvl_Load", 0, m => m.Lvl_Load() },
        { "Squirrel_Selection_next", 0, m => m.Squirrel_Selection_next() },
        { "Squirrel_selection", 0, m => m.Squirrel_selection(2) },
        { "watchvideo", 0, m => m.watchvideo() },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void OnlyNavigationOperationsClick(string operation, int clicks, Action<Menu_Code> call)
    {
        _ = operation;
        using var rig = MenuRig.Create();
        rig.Tick();
        call(rig.Menu);
        Assert.Equal(clicks, rig.Menu.audioo.ShotCount);
    }

    [Fact]
    public void ConfirmingASquirrelStoresTheCarouselIndexWithoutChangingScreens()
    {
        using var rig = MenuRig.Create(rt => rt.Progress.SetInt("Screen_on", 1));
        rig.Tick();
        rig.Menu.Increment();
        rig.Menu.Increment();
        rig.Tick();
        rig.Menu.Squirrel_Selection_next();
        // Two increments move the carousel to index 2. Only the confirm call is expected to store
        // it, and the menu stays on screen 3.
        Assert.Equal(2, rig.Runtime.Progress.GetInt("selectedsquirrel"));
        Assert.Equal(3, Menu_Code.Number);
    }

    [Fact]
    public void QuitAsksTheApplicationToCloseThenLogs()
    {
        using var rig = MenuRig.Create();
        rig.Tick();
        rig.Menu.QuitTheGame();
        // The request is recorded on the rig's host, so the test can go on and inspect the log.
        Assert.True(rig.Host.QuitRequested);
        Assert.Equal(1, rig.Log.Count("Game is exiting"));
    }
}
