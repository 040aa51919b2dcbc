using System.Globalization;

namespace Acornfall.Game.Results;

/// <summary>
/// Progress keys of the best result per level, numbered from 1 like the level buttons: "beststars1".."beststars10"
/// (int 0..3, absent before the first clear) and "besttime1".."besttime10" (float seconds of the fastest clear).
/// </summary>
public static class ResultKeys
{
    public const int Levels = 10;

    public static readonly string[] Stars = Make("beststars");

    public static readonly string[] Times = Make("besttime");

    private static string[] Make(string prefix)
    {
        var keys = new string[Levels];
        for (var i = 0; i < Levels; i++)
            keys[i] = prefix + (i + 1).ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
