using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;

namespace Acornfall.Game.Widgets;

/// <summary>
/// Clicks a shown on-screen button when its key or pad button goes down, so a control that appears in
/// play (where the arrows move the squirrel, not the focus) still answers the keyboard and the pad.
/// </summary>
public sealed class KeyClick : Component
{
    private Button? _button;

    /// <summary>Key name, as the input state knows it ("G").</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>Named input button ("PadRB").</summary>
    public string Pad { get; set; } = string.Empty;

    protected override void OnStart() => _button = GetComponent<Button>();

    protected override void OnTick()
    {
        if (_button != null && (Input.GetKeyDown(Key) || Input.GetButtonDown(Pad)))
            _button.Click();
    }
}
