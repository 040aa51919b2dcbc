namespace Acornfall.Game.Settings;

/// <summary>
/// One action the player can put on another key or pad button: its name on the settings screen and the
/// controls card, the two store keys that hold the player's choice, and the bindings it has by default.
/// </summary>
public sealed record BindableAction(string Id, string Label, string DefaultKey, string DefaultPad)
{
    /// <summary>int: 0 for the default key, else 1 + the key's place in <see cref="KeyBindings.KeyChoices"/>.</summary>
    public string KeyStoreKey => "bind_" + Id + "_key";

    /// <summary>int: 0 for the default pad button, else 1 + its place in <see cref="KeyBindings.PadChoices"/>.</summary>
    public string PadStoreKey => "bind_" + Id + "_pad";
}
