using Raylib_cs;

namespace Acornfall.Desktop.Platform;

/// <summary>The keyboard keys the game can ask about, each with the name it asks by ("W", "LeftShift", "7", "KeypadEnter").</summary>
internal static class KeyNames
{
    public static (KeyboardKey Key, string Name)[] All()
    {
        var list = new List<(KeyboardKey, string)>();
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            // Below Space are the phone-only keys (back, menu, volume).
            if ((int)key < (int)KeyboardKey.Space)
                continue;
            list.Add((key, NameOf(key)));
        }
        return [.. list];
    }

    public static string NameOf(KeyboardKey key)
    {
        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine)
            return ((char)('0' + (key - KeyboardKey.Zero))).ToString();
        var name = key.ToString();
        return name.StartsWith("Kp", StringComparison.Ordinal) ? "Keypad" + name[2..] : name;
    }
}
