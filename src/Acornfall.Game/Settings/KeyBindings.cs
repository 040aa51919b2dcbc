using Acornfall.Engine.Storage;
using Acornfall.Game.Scenes;
using Acornfall.Game.Scenes.Hud;

namespace Acornfall.Game.Settings;

/// <summary>
/// The rebindable actions and the keys and pad buttons they may take, kept in the progress store as
/// small ints (0, the absent value, is the default, so a fresh store plays as it always did). Moving,
/// jumping, pausing and the menus keep their fixed keys: those are refused as bindings.
/// </summary>
public static class KeyBindings
{
    public static readonly BindableAction Bite = new("bite", "Bite", CombatControls.BiteKey, "PadX");
    public static readonly BindableAction Fire = new("fire", "Fire shot", CombatControls.FireKey, "PadY");
    public static readonly BindableAction Zap = new("zap", "Zap shot", CombatControls.ElectricKey, "PadB");
    public static readonly BindableAction Pick = new("pick", "Pick up", CombatControls.PickKey, "DPadLeft");
    public static readonly BindableAction Eat = new("eat", "Eat", CombatControls.EatKey, "DPadRight");
    public static readonly BindableAction Drink = new("drink", "Drink", CombatControls.DrinkKey, "PadLT");
    public static readonly BindableAction Run = new("run", "Run", PlayerRig.RunKey, "PadLB");
    public static readonly BindableAction Climb = new("climb", "Climb (water)", PlayerRig.UpKey, "DPadUp");
    public static readonly BindableAction Dive = new("dive", "Dive (water)", PlayerRig.DownKey, "DPadDown");
    public static readonly BindableAction Join = new("join", "Join me!", "G", "PadRB");
    public static readonly BindableAction Partner = new("partner", "Partner stay / follow", "V", "PadRT");

    /// <summary>In the order the settings screen lists them.</summary>
    public static readonly BindableAction[] All = [Bite, Fire, Zap, Pick, Eat, Drink, Run, Climb, Dive, Join, Partner];

    /// <summary>Keys an action may take, by the names the input state knows.</summary>
    public static readonly string[] KeyChoices =
    [
        "B", "E", "F", "G", "H", "I", "J", "K", "L", "M", "N", "O", "Q", "R", "T", "U", "V", "X", "Y", "Z",
        "1", "2", "3", "4", "5", "6", "7", "8", "9", "0",
        "LeftShift", "RightShift", "LeftControl", "RightControl", "LeftAlt", "RightAlt",
    ];

    /// <summary>Pad buttons an action may take, by the names the desktop input gives them.</summary>
    public static readonly string[] PadChoices =
    [
        "PadX", "PadY", "PadB", "PadLB", "PadRB", "PadLT", "PadRT", "PadLS", "PadRS", "PadSelect",
        "DPadUp", "DPadDown", "DPadLeft", "DPadRight",
    ];

    /// <summary>Keys that keep their fixed use, with what they do, so a refusal can say why.</summary>
    public static readonly (string Key, string Use)[] FixedKeys =
    [
        ("W", "Move"), ("A", "Move"), ("S", "Move"), ("D", "Move"),
        ("Up", "Move"), ("Down", "Move"), ("Left", "Move"), ("Right", "Move"),
        ("Space", "Jump"), ("Escape", "Pause"), ("P", "Pause"), ("Enter", "Menus"), ("Tab", "Menus"), ("F11", "Full screen"),
    ];

    /// <summary>Pad buttons that keep their fixed use.</summary>
    public static readonly (string Pad, string Use)[] FixedPads = [("PadA", "Jump"), ("PadStart", "Pause")];

    public static string KeyOf(ProgressStore store, BindableAction action)
    {
        var i = store.GetInt(action.KeyStoreKey) - 1;
        return i >= 0 && i < KeyChoices.Length ? KeyChoices[i] : action.DefaultKey;
    }

    public static string PadOf(ProgressStore store, BindableAction action)
    {
        var i = store.GetInt(action.PadStoreKey) - 1;
        return i >= 0 && i < PadChoices.Length ? PadChoices[i] : action.DefaultPad;
    }

    /// <summary>Binds a key; false (nothing changes) for a key that is not a choice.</summary>
    public static bool SetKey(ProgressStore store, BindableAction action, string key)
    {
        var i = Array.IndexOf(KeyChoices, key);
        if (i < 0)
            return false;
        store.SetInt(action.KeyStoreKey, key == action.DefaultKey ? 0 : i + 1);
        return true;
    }

    /// <summary>Binds a pad button; false (nothing changes) for one that is not a choice.</summary>
    public static bool SetPad(ProgressStore store, BindableAction action, string pad)
    {
        var i = Array.IndexOf(PadChoices, pad);
        if (i < 0)
            return false;
        store.SetInt(action.PadStoreKey, pad == action.DefaultPad ? 0 : i + 1);
        return true;
    }

    /// <summary>Every action back on its default key and pad button.</summary>
    public static void Reset(ProgressStore store)
    {
        foreach (var action in All)
        {
            store.SetInt(action.KeyStoreKey, 0);
            store.SetInt(action.PadStoreKey, 0);
        }
    }

    /// <summary>The other action on the same key, or null: the settings screen warns of it.</summary>
    public static BindableAction? KeyClash(ProgressStore store, BindableAction action) => Clash(store, action, KeyOf);

    /// <summary>The other action on the same pad button, or null.</summary>
    public static BindableAction? PadClash(ProgressStore store, BindableAction action) => Clash(store, action, PadOf);

    private static BindableAction? Clash(ProgressStore store, BindableAction action, Func<ProgressStore, BindableAction, string> bound)
    {
        var mine = bound(store, action);
        foreach (var other in All)
        {
            if (other != action && bound(store, other) == mine)
                return other;
        }
        return null;
    }

    /// <summary>What a fixed key or pad button does ("Move"), or null when it is free to bind.</summary>
    public static string? FixedUse(string name)
    {
        foreach (var (key, use) in FixedKeys)
        {
            if (key == name)
                return use;
        }
        foreach (var (pad, use) in FixedPads)
        {
            if (pad == name)
                return use;
        }
        return null;
    }

    /// <summary>A key as the player reads it: "Left Shift", "J".</summary>
    public static string KeyLabel(string key) => key switch
    {
        "LeftShift" => "Left Shift",
        "RightShift" => "Right Shift",
        "LeftControl" => "Left Ctrl",
        "RightControl" => "Right Ctrl",
        "LeftAlt" => "Left Alt",
        "RightAlt" => "Right Alt",
        _ => key,
    };

    /// <summary>A pad button as the player reads it: "X", "LB", "d-pad left".</summary>
    public static string PadLabel(string pad) => pad switch
    {
        "PadLS" => "left stick press",
        "PadRS" => "right stick press",
        "PadSelect" => "Back / Select",
        "DPadUp" => "d-pad up",
        "DPadDown" => "d-pad down",
        "DPadLeft" => "d-pad left",
        "DPadRight" => "d-pad right",
        _ when pad.StartsWith("Pad", StringComparison.Ordinal) => pad[3..],
        _ => pad,
    };

    /// <summary>Every store key the bindings write.</summary>
    public static string[] StoreKeys()
    {
        var keys = new string[All.Length * 2];
        for (var i = 0; i < All.Length; i++)
        {
            keys[2 * i] = All[i].KeyStoreKey;
            keys[(2 * i) + 1] = All[i].PadStoreKey;
        }
        return keys;
    }
}
