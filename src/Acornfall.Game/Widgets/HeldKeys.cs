using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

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

    protected override void OnStart() => _button = GetComponent<Button>();

    protected override void OnTick()
    {
        if (_button == null)
            return;
        var held = AnyHeld();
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
