using Acornfall.Game.Scenes.Hud;

namespace Acornfall.Game.Content;

/// <summary>One row of the controls card: what it does and how each device does it ("" where a device has none).</summary>
public sealed record ControlBinding(string Action, string Keyboard, string Mouse, string Pad);

/// <summary>
/// The bindings the controls card shows, in order; a new control adds its row here. Pairs share a row (climb and
/// dive, fire and zap, pick and eat) so the card fits the screen. The fighting keys come from the HUD's own constants.
/// </summary>
public static class ControlBindings
{
    public static readonly List<ControlBinding> Rows =
    [
        new("Move", "W A S D / arrows", "on-screen stick", "left stick"),
        new("Run", "Shift", "Run button", "shoulder button"),
        new("Climb / dive (water)", "E / Q", "Up / Down", "d-pad up / down"),
        new("Bite", CombatControls.BiteKey, "left button", "X"),
        new("Fire / zap shot", $"{CombatControls.FireKey} / {CombatControls.ElectricKey}", "right click / middle", "Y / B"),
        new("Look around", "-", "right drag", "right stick"),
        new("Pick up / eat", $"{CombatControls.PickKey} / {CombatControls.EatKey}", "Pick / Eat", "d-pad left / right"),
        new("Drink (in water)", CombatControls.DrinkKey, "Drink", "left trigger"),
        new("Pause", "Esc / P", "II button", "Start"),
        new("Full screen", "F11", "", ""),
        new("Menus", "Tab / arrows, Enter / Space", "click", "d-pad, A"),
    ];
}
