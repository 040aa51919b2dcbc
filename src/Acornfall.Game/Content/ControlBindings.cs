using Acornfall.Engine.Storage;
using Acornfall.Game.Scenes.Hud;
using Acornfall.Game.Settings;

namespace Acornfall.Game.Content;

/// <summary>One row of the controls card: what it does and how each device does it ("" where a device has none).</summary>
public sealed record ControlBinding(string Action, string Keyboard, string Mouse, string Pad);

/// <summary>
/// The bindings the controls card shows, in order; a new control adds its row here. Pairs share a row (climb and
/// dive, fire and zap, pick and eat, Join me! and the partner's) so the card fits the screen. The rebindable actions show the player's own keys.
/// </summary>
public static class ControlBindings
{
    /// <summary>The card's rows with the keys and pad buttons in <paramref name="store"/>.</summary>
    public static List<ControlBinding> Rows(ProgressStore store) =>
    [
        new("Move", "W A S D / arrows", "on-screen stick", "left stick"),
        new("Jump / stomp", "Space", "", "A"),
        new("Look around", "-", "right drag", "right stick"),
        new(KeyBindings.Run.Label, Key(store, KeyBindings.Run), "Run button", Pad(store, KeyBindings.Run)),
        new("Climb / dive (water)", Pair(store, KeyBindings.Climb, KeyBindings.Dive, Key), "Up / Down", Pair(store, KeyBindings.Climb, KeyBindings.Dive, Pad)),
        new(KeyBindings.Bite.Label, Key(store, KeyBindings.Bite), "left button", Pad(store, KeyBindings.Bite)),
        new("Fire / zap shot", Pair(store, KeyBindings.Fire, KeyBindings.Zap, Key), "right click / middle", Pair(store, KeyBindings.Fire, KeyBindings.Zap, Pad)),
        new("Pick up / eat", Pair(store, KeyBindings.Pick, KeyBindings.Eat, Key), "Pick / Eat", Pair(store, KeyBindings.Pick, KeyBindings.Eat, Pad)),
        new("Drink (in water)", Key(store, KeyBindings.Drink), "Drink", Pad(store, KeyBindings.Drink)),
        new("Join me! / partner", Pair(store, KeyBindings.Join, KeyBindings.Partner, Key), "Join me! / Partner", Pair(store, KeyBindings.Join, KeyBindings.Partner, Pad)),
        new("Pause / full screen", "Esc / P, F11", "II button", "Start"),
        new("Menus", "Tab / arrows, Enter / Space", "click", "d-pad, A"),
    ];

    private static string Key(ProgressStore store, BindableAction action)
    {
        var key = KeyBindings.KeyOf(store, action);
        // Either Shift runs while Run keeps its default.
        return action == KeyBindings.Run && key == KeyBindings.Run.DefaultKey ? "Shift" : KeyBindings.KeyLabel(key);
    }

    private static string Pad(ProgressStore store, BindableAction action) => KeyBindings.PadLabel(KeyBindings.PadOf(store, action));

    private static string Pair(ProgressStore store, BindableAction a, BindableAction b, Func<ProgressStore, BindableAction, string> name)
    {
        var first = name(store, a);
        var second = name(store, b);
        // "d-pad up / down" rather than the pad's name twice.
        const string DPad = "d-pad ";
        return first.StartsWith(DPad, StringComparison.Ordinal) && second.StartsWith(DPad, StringComparison.Ordinal)
            ? first + " / " + second[DPad.Length..]
            : first + " / " + second;
    }
}
