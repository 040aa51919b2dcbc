/*
 * Runs the game with the consent form over its menu and answers it through scripted pointer, key
 * and pad input. Start builds a host whose data folder belongs to the test, so a second Start in
 * the same test reads the answer the first one saved. Play feeds a script to the host and steps
 * until it has run out. The tests then check three things together: whether the form is showing,
 * which choice the service holds, and that the menu behind stayed on its screen.
 */
using System.Numerics;
using Acornfall.Ads;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Flow;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.ads;

/// <summary>
/// The whole game with the house consent service keeping its answer in a data folder: the form over
/// the menu, answered with the pointer, keys or pad, and the answer honoured on the next start.
/// </summary>
[Collection(KeptStatics.Name)]
public sealed class ConsentFlowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-consent-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string ConsentFile => Path.Combine(_folder, HouseConsentService.FileName);

    /// <summary>
    /// The folder outlives the host, which lets a test write a consent file beforehand or start the
    /// game twice on the same data.
    /// </summary>
    private GameHost Start(out MemoryLogSink log)
    {
        var sink = new MemoryLogSink();
        log = sink;
        return new GameHost(new HostOptions
        {
            DataDir = _folder,
            LogToFile = false,
            LogToConsole = false,
            Sinks = new[] { sink },
            RegisterScenes = AcornfallGame.RegisterScenes,
            Configure = rt =>
            {
                AcornfallGame.Configure(rt);
                rt.Progress.SetInt(ProgressKeys.ScreenOn, 1);
            },
        });
    }

    /// <summary>
    /// Replaces the host's input with the script and steps one frame beyond its length, so the
    /// effect of the last event is in place on return.
    /// </summary>
    private static void Play(GameHost host, string script)
    {
        var s = InputScript.Parse(script);
        host.Runtime.InputSystem = s.Play(host.Runtime.Input);
        host.StepFrames(s.FrameCount + 1);
    }

    /// <summary>
    /// Clicks the centre of the rectangle, then waits two frames for the click to be handled.
    /// </summary>
    private static string ClickAt(RectF r) => $"click {r.Center.X} {r.Center.Y}\nwait 2\n";

    [Fact]
    public void TheFormCoversTheMenuUntilRefusedWithOneClickAndTheNextStartHonoursTheAnswer()
    {
        using (var host = Start(out var log))
        {
            host.StepFrames(40);
            var consent = host.Runtime.HouseConsent();
            Assert.Equal(ConsentStatus.Required, consent.ConsentStatus);
            Assert.NotNull(consent.Showing);

            // Under the form, the menu's Back button gets nothing.
            var back = Menu(host).Screen[3].Transform.FindDeep("Back")!.GameObject.GetComponent<UiRect>()!.ScreenRect;
            Play(host, ClickAt(back));
            Assert.Equal(3, Menu_Code.Number);
            Assert.NotNull(consent.Showing);

            // The form's buttons are located by ModalLayout from the viewport width, so the test
            // follows the layout instead of fixed coordinates.
            Play(host, ClickAt(ModalLayout.ConsentRefuse(host.Runtime.UI.ViewportSize.X)));
            Assert.Null(consent.Showing);
            Assert.Equal(ConsentChoice.NonPersonalized, consent.Choice);
            Assert.Contains("non-personalized", File.ReadAllText(ConsentFile), StringComparison.Ordinal);
            Assert.Equal(3, Menu_Code.Number);
            // More frames check that an answered form does not come back in the same run.
            host.StepFrames(30);
            Assert.Null(consent.Showing);
            Assert.Equal(0, log.Count(LogLevel.Error));
        }

        // The first host has been disposed by now, so the answer can only come from the file.
        using (var again = Start(out var log))
        {
            again.StepFrames(60);
            var consent = again.Runtime.HouseConsent();
            Assert.Equal(ConsentStatus.Obtained, consent.ConsentStatus);
            Assert.Null(consent.Showing);
            Assert.False(consent.CanRequestPersonalizedAds);
            Assert.All(again.Ads().Banners, b => Assert.False(b.LastRequest!.Personalized));
            Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        }
    }

    [Theory]
    [InlineData("key Tab down\nwait 1\nkey Tab up\nkey Enter down\nwait 1\nkey Enter up\n", ConsentChoice.Personalized)]
    [InlineData("button DPadRight down\nwait 1\nbutton DPadRight up\nbutton Submit down\nwait 1\nbutton Submit up\n", ConsentChoice.NonPersonalized)]
    [InlineData("button DPadLeft down\nwait 1\nbutton DPadLeft up\nkey Space down\nwait 1\nkey Space up\n", ConsentChoice.Personalized)]
    public void KeysAndThePadPickAnAnswer(string script, ConsentChoice expected)
    {
        using var host = Start(out _);
        host.StepFrames(40);
        var consent = host.Runtime.HouseConsent();
        // Enter before any selection must not count as an answer; a choice has to be picked first
        // with Tab or the pad.
        Play(host, "key Enter down\nwait 1\nkey Enter up\n");
        Assert.NotNull(consent.Showing);
        Play(host, script);
        Assert.Null(consent.Showing);
        Assert.Equal(expected, consent.Choice);

        // Nothing held at the close reaches the menu afterwards as a fresh press.
        Assert.Equal(3, Menu_Code.Number);
    }

    /// <summary>
    /// An empty file, an unknown choice and broken JSON are handled alike: one error line, and the
    /// form shows as if nothing had been answered.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"choice\": \"maybe\" }")]
    [InlineData("{ broken")]
    public void ABadConsentFileIsReportedInOneLineAndTheFormAsksAgain(string content)
    {
        File.WriteAllText(ConsentFile, content);
        using var host = Start(out var log);
        host.StepFrames(40);
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Consent file", line.Message, StringComparison.Ordinal);
        Assert.Contains("the consent form will ask again", line.Message, StringComparison.Ordinal);
        Assert.NotNull(host.Runtime.HouseConsent().Showing);
    }

    [Fact]
    public void ThePrivacyControlShowsTheFormAgainAndANewAnswerReplacesTheOld()
    {
        // With an answer on file the form stays away at the start, so its later appearance comes
        // from the Privacy button alone.
        File.WriteAllText(ConsentFile, "{ \"choice\": \"non-personalized\" }");
        using var host = Start(out _);
        host.StepFrames(40);
        var consent = host.Runtime.HouseConsent();
        Assert.Null(consent.Showing);

        Menu(host).Onclick_Selecttion(5);
        host.StepFrames(2);
        var privacy = Menu(host).Screen[5].Transform.FindDeep("Privacy")!;
        // The added wait gives the form time to appear before it is checked and clicked.
        Play(host, ClickAt(privacy.GameObject.GetComponent<UiRect>()!.ScreenRect) + "wait 30\n");
        Assert.NotNull(consent.Showing);
        Play(host, ClickAt(ModalLayout.ConsentAccept(host.Runtime.UI.ViewportSize.X)));
        Assert.Equal(ConsentChoice.Personalized, consent.Choice);
        // The quotes matter: the bare word is also part of "non-personalized", so without them the
        // old answer would pass.
        Assert.Contains("\"personalized\"", File.ReadAllText(ConsentFile), StringComparison.Ordinal);
        Assert.Equal(5, Menu_Code.Number);
    }

    /// <summary>
    /// Four ways to leave: Escape, the pad's Cancel, Tab to the way back followed by Enter, and a
    /// click. "back" is no input script but a marker, swapped below for a click on the Back button.
    /// </summary>
    [Theory]
    [InlineData("key Escape down\nwait 1\nkey Escape up\n")]
    [InlineData("button Cancel down\nwait 1\nbutton Cancel up\n")]
    [InlineData("key Tab down\nwait 1\nkey Tab up\nkey Enter down\nwait 1\nkey Enter up\n")]
    [InlineData("back")]
    public void AskedAgainTheFormOpensOnTheCurrentAnswerAndBackKeepsIt(string leave)
    {
        File.WriteAllText(ConsentFile, "{ \"choice\": \"non-personalized\" }");
        using var host = Start(out _);
        host.StepFrames(40);
        var consent = host.Runtime.HouseConsent();
        Menu(host).Onclick_Selecttion(5);
        host.StepFrames(2);
        var privacy = Menu(host).Screen[5].Transform.FindDeep("Privacy")!;
        Play(host, ClickAt(privacy.GameObject.GetComponent<UiRect>()!.ScreenRect) + "wait 30\n");
        Assert.NotNull(consent.Showing);
        // Focus 1 is the refusal, matching the stored answer. In the Tab case the focus therefore
        // starts here, and one step on reaches the way back.
        Assert.Equal(1, host.Runtime.Service<ModalInput>()!.ConsentFocus);

        Play(host, leave == "back" ? ClickAt(ModalLayout.ConsentBack(host.Runtime.UI.ViewportSize.X)) : leave);
        Assert.Null(consent.Showing);
        // Leaving by any of these routes closes the form but keeps the stored choice.
        Assert.Equal(ConsentChoice.NonPersonalized, consent.Choice);
        Assert.Equal(5, Menu_Code.Number);
    }

    [Fact]
    public void TheFirstFormHasNoWayBackWithoutAnAnswer()
    {
        using var host = Start(out _);
        host.StepFrames(40);
        var consent = host.Runtime.HouseConsent();
        // Tries both Escape and a click where Back sits when the form is asked for again. Neither
        // may close it, since there is no earlier answer to keep.
        Play(host, "key Escape down\nwait 1\nkey Escape up\n" + ClickAt(ModalLayout.ConsentBack(host.Runtime.UI.ViewportSize.X)));
        Assert.NotNull(consent.Showing);
        Assert.Equal(ConsentChoice.None, consent.Choice);
    }

    /// <summary>
    /// Looks the menu up in the given host on each call, so no reference is carried from one host
    /// to the next.
    /// </summary>
    private static Menu_Code Menu(GameHost host) => host.Runtime.FindObjectOfType<Menu_Code>()!;
}
