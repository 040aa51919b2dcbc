namespace Acornfall.Engine.Storage;

/// <summary>
/// What one key of the store may hold: its kind and the smallest and largest value the game can use.
/// A stored value outside is clamped to the nearest end when <see cref="Clamp"/> is set (a balance
/// below 0 is 0), else dropped (a squirrel index that does not exist reads as the default again).
/// </summary>
public readonly record struct KeyRange(string Key, bool IsFloat, double Min, double Max, bool Clamp)
{
    public static KeyRange Int(string key, int min, int max, bool clamp = true) => new(key, false, min, max, clamp);

    public static KeyRange Float(string key, float min, float max, bool clamp = true) => new(key, true, min, max, clamp);
}
