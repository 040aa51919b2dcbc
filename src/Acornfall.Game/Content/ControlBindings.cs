namespace Acornfall.Game.Content;

/// <summary>One row of the controls card: what it does and how each device does it ("" where a device has none).</summary>
public sealed record ControlBinding(string Action, string Keyboard, string Mouse, string Pad);

/// <summary>The bindings the controls card shows, in order; a new control adds its row here.</summary>
public static class ControlBindings
{
    public static readonly List<ControlBinding> Rows =
    [
        new("Move", "W A S D / arrows", "on-screen stick", "left stick"),
        new("Run", "Shift", "Run button", "shoulder button"),
        new("Climb (in water)", "E", "Up button", "d-pad up"),
        new("Dive (in water)", "Q", "Down button", "d-pad down"),
        new("Pause", "Esc / P", "II button", "Start"),
        new("Full screen", "F11", "", ""),
        new("Menus", "Tab / arrows, Enter / Space", "click", "d-pad, A"),
    ];
}
