using Acornfall.Engine.Scene;

namespace Acornfall.Engine.UI;

/// <summary>
/// A pressable control bound to operations of the game. Clicks reach <see cref="Clicked"/> only
/// while the button is usable and its object is active; held controls listen to press and release.
/// </summary>
public sealed class Button : Component
{
    private readonly List<Action> _clicked = new();

    /// <summary>False greys the button out and ignores clicks.</summary>
    public bool Usable { get; set; } = true;

    /// <summary>True for the one obvious action of its panel: with nothing focused, it takes the focus, so Enter or Space presses it.</summary>
    public bool TakesFirstFocus { get; set; }

    /// <summary>True between a press and its release.</summary>
    public bool IsHeld { get; private set; }

    public event Action? Pressed;

    public event Action? Released;

    /// <summary>Binds an operation to a click; several operations run in the order bound.</summary>
    public void OnClick(Action operation) => _clicked.Add(operation);

    /// <summary>A full click: press, release and the bound operations. False when not usable or not shown.</summary>
    public bool Click()
    {
        if (!Usable || !IsActiveAndEnabled)
            return false;
        Press();
        Release();
        RunClicked();
        return true;
    }

    public void Press()
    {
        if (!Usable || !IsActiveAndEnabled || IsHeld)
            return;
        IsHeld = true;
        Pressed?.Invoke();
    }

    /// <summary>Runs the bound operations, if the button is still usable and shown.</summary>
    internal void RunClicked()
    {
        if (!Usable || !IsActiveAndEnabled)
            return;
        for (var i = 0; i < _clicked.Count; i++)
            _clicked[i]();
    }

    public void Release()
    {
        if (!IsHeld)
            return;
        IsHeld = false;
        Released?.Invoke();
    }
}
