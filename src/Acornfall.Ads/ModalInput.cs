using System.Numerics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Input;

namespace Acornfall.Ads;

/// <summary>
/// Answers the mouse, keys and pad while a full-screen ad or the consent form covers the game, and
/// keeps every input from the game below: nothing reaches it until the player has let go of
/// everything they held. Game time is held while either is up.
/// Ad: the close control (a click, Enter/Space/Escape, pad A or B) works once its countdown has run
/// out; a click on the call to action counts as an ad click. Consent form: a click on either answer,
/// or Left/Right/Tab (d-pad) to pick and Enter/Space (pad A) to answer; the focus starts on the answer
/// already given, and then Back (a click, Escape or pad B, or Tab to it and Enter) closes the form and keeps it.
/// </summary>
public sealed class ModalInput : IRealTimeService
{
    private const int Click = 1;
    private const int Submit = 2;
    private const int Cancel = 4;
    private const int Left = 8;
    private const int Right = 16;
    private const int Tab = 32;

    private readonly Runtime _runtime;
    private readonly HouseAdProvider _ads;
    private readonly HouseConsentService _consent;
    private int _held;
    private bool _draining;

    public ModalInput(Runtime runtime, HouseAdProvider ads, HouseConsentService consent)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(ads);
        ArgumentNullException.ThrowIfNull(consent);
        _runtime = runtime;
        _ads = ads;
        _consent = consent;
    }

    /// <summary>The consent control picked with keys or the pad: -1 none, 0 consent, 1 do not consent, 2 back.</summary>
    public int ConsentFocus { get; private set; } = -1;

    /// <summary>True while a full-screen ad or the consent form is up.</summary>
    public bool IsBlocking => _ads.Presenting != null || _consent.Showing != null;

    public void Advance(float realSeconds)
    {
        var input = _runtime.Input;
        var blocking = IsBlocking;
        _runtime.Time.Held = blocking;
        if (!blocking)
        {
            ConsentFocus = -1;
            _held = 0;
            if (_draining)
            {
                if (input.AnyHeld)
                    input.ReleaseAll();
                else
                    _draining = false;
            }
            return;
        }

        var now = Read(input);
        var pressed = now & ~_held;
        _held = now;
        var pointer = input.TouchCount > 0 ? input.GetTouch(0).Position : input.PointerPosition;
        var width = _runtime.UI.ViewportSize.X;

        if (_consent.Showing != null)
        {
            // A form asked again opens on the answer it holds.
            if (ConsentFocus < 0 && _consent.Choice != ConsentChoice.None)
                ConsentFocus = _consent.Choice == ConsentChoice.Personalized ? 0 : 1;
            AnswerConsent(pressed, pointer, width);
        }
        else
            AnswerAd(pressed, pointer, width);

        input.ReleaseAll();
        _draining = true;
    }

    private static int Read(InputState input)
    {
        var bits = 0;
        if (input.GetMouseButton(0) || input.TouchCount > 0)
            bits |= Click;
        if (input.GetKey("Enter") || input.GetKey("KeypadEnter") || input.GetKey("Space") || input.GetButton("Submit"))
            bits |= Submit;
        if (input.GetKey("Escape") || input.GetButton("Cancel"))
            bits |= Cancel;
        if (input.GetKey("Left") || input.GetButton("DPadLeft"))
            bits |= Left;
        if (input.GetKey("Right") || input.GetButton("DPadRight"))
            bits |= Right;
        if (input.GetKey("Tab"))
            bits |= Tab;
        return bits;
    }

    private void AnswerConsent(int pressed, Vector2 pointer, float width)
    {
        var answered = _consent.Choice != ConsentChoice.None;
        if ((pressed & Click) != 0)
        {
            if (ModalLayout.ConsentAccept(width).Contains(pointer))
                _consent.Choose(ConsentChoice.Personalized);
            else if (ModalLayout.ConsentRefuse(width).Contains(pointer))
                _consent.Choose(ConsentChoice.NonPersonalized);
            else if (answered && ModalLayout.ConsentBack(width).Contains(pointer))
                _consent.KeepAnswer();
            return;
        }
        if ((pressed & Cancel) != 0)
            _consent.KeepAnswer();
        else if ((pressed & Left) != 0)
            ConsentFocus = 0;
        else if ((pressed & Right) != 0)
            ConsentFocus = 1;
        else if ((pressed & Tab) != 0)
            ConsentFocus = (ConsentFocus + 1) % (answered ? 3 : 2);
        else if ((pressed & Submit) != 0 && ConsentFocus >= 0)
        {
            if (ConsentFocus == 2)
                _consent.KeepAnswer();
            else
                _consent.Choose(ConsentFocus == 0 ? ConsentChoice.Personalized : ConsentChoice.NonPersonalized);
        }
    }

    private void AnswerAd(int pressed, Vector2 pointer, float width)
    {
        if ((pressed & Click) != 0)
        {
            if (ModalLayout.AdClose(width).Contains(pointer))
                _ads.ClosePresenting();
            else if (ModalLayout.AdAction(width).Contains(pointer))
                _ads.ClickPresenting();
            return;
        }
        if ((pressed & (Submit | Cancel)) != 0)
            _ads.ClosePresenting();
    }
}
