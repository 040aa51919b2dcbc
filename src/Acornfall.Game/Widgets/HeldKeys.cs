using System.Numerics;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Framing;

namespace Acornfall.Game.Widgets;

/// <summary>
/// Holds an on-screen button down while one of its keys or pad buttons is held, through the button's own press and
/// release, so a keyboard or pad player gets exactly what a finger on the button gets. Hidden with its button, it lets
/// go of what it pressed, as a finger's hold is let go.
/// </summary>
public sealed class HeldKeys : Component
{
    private Button? _button;
    private bool _pressed;

    /// <summary>Key names, as the input state knows them ("LeftShift", "E").</summary>
    public string[] Keys { get; set; } = Array.Empty<string>();

    /// <summary>Named input buttons ("Run", "DPadUp").</summary>
    public string[] Buttons { get; set; } = Array.Empty<string>();

    /// <summary>Pointer buttons (0 left, 1 right, 2 middle) that hold it when pressed away from every widget.</summary>
    public int[] MouseButtons { get; set; } = Array.Empty<int>();

    /// <summary>
    /// A pointer button (or -1) that presses it only when clicked over the world: let go without moving, as a drag
    /// with it looks round instead (the fire shot's right button).
    /// </summary>
    public int ClickMouseButton { get; set; } = -1;

    private bool _clickArmed;
    private bool _clickPulse;
    private Vector2 _clickFrom;

    protected override void OnStart() => _button = GetComponent<Button>();

    protected override void OnTick()
    {
        if (_button == null)
            return;
        var held = AnyHeld() || Clicked();
        if (held && !_pressed)
        {
            // An unusable button ignores the press; while the key stays down it is pressed again once the button is usable.
            _button.Press();
            _pressed = _button.IsHeld;
        }
        else if (!held && _pressed)
        {
            _pressed = false;
            _button.Release();
        }
    }

    protected override void OnDisabled()
    {
        if (!_pressed)
            return;
        _pressed = false;
        _button?.Release();
    }

    // True for the one tick after a click that did not turn into a drag.
    private bool Clicked()
    {
        if (ClickMouseButton < 0)
            return false;
        var input = Input;
        if (_clickPulse)
        {
            _clickPulse = false;
            return false;
        }
        if (input.GetMouseButtonDown(ClickMouseButton) && !Runtime.UI.PointerOverUi)
        {
            _clickArmed = true;
            _clickFrom = input.PointerPosition;
        }
        if (!_clickArmed)
            return false;
        if (Vector2.Distance(input.PointerPosition, _clickFrom) > LookOrbit.DragSlop)
            _clickArmed = false;
        else if (!input.GetMouseButton(ClickMouseButton))
        {
            _clickArmed = false;
            _clickPulse = true;
        }
        return _clickPulse;
    }

    private bool AnyHeld()
    {
        var input = Input;
        for (var i = 0; i < Keys.Length; i++)
        {
            if (input.GetKey(Keys[i]))
                return true;
        }
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (input.GetButton(Buttons[i]))
                return true;
        }
        // A click on a widget belongs to that widget; only a hold that began over the world counts.
        for (var i = 0; i < MouseButtons.Length; i++)
        {
            if (input.GetMouseButton(MouseButtons[i]) && (_pressed || !Runtime.UI.PointerOverUi))
                return true;
        }
        return false;
    }
}
