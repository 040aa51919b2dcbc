using System.Globalization;

namespace Acornfall.Game.Content.Creatures;

/// <summary>What sort of value a creature field holds in a level file.</summary>
public enum CreatureFieldType
{
    /// <summary>A number within a range: health, attack power, a range, a speed, a height.</summary>
    Number,

    /// <summary>A list of [x, z] ground points: waypoints, patrol points.</summary>
    Points,

    /// <summary>true or false.</summary>
    Flag,

    /// <summary>A non-empty string: the name of another creature (a partner), a key source.</summary>
    Text,
}

/// <summary>
/// One value a creature kind takes from its placement, as the entry's own key ("health": 80). A kind
/// lists its fields; the level loader refuses an entry that leaves out a required one or carries one
/// the kind does not list, and fills an optional one that is left out with its default.
/// </summary>
public sealed class CreatureField
{
    private CreatureField(string name, CreatureFieldType type, bool required)
    {
        Name = name;
        Type = type;
        Required = required;
    }

    /// <summary>The key in the level file, camel case.</summary>
    public string Name { get; }

    public CreatureFieldType Type { get; }

    public bool Required { get; }

    public float Min { get; private init; }

    public float Max { get; private init; }

    /// <summary>The least number of points a <see cref="CreatureFieldType.Points"/> field holds when given.</summary>
    public int MinCount { get; private init; }

    public float DefaultNumber { get; private init; }

    public bool DefaultFlag { get; private init; }

    /// <summary>A number the entry must give, within <paramref name="min"/>..<paramref name="max"/>.</summary>
    public static CreatureField Number(string name, float min, float max) => new(name, CreatureFieldType.Number, true) { Min = min, Max = max };

    /// <summary>A number the entry may give; <paramref name="defaultValue"/> when it does not.</summary>
    public static CreatureField Number(string name, float min, float max, float defaultValue) =>
        new(name, CreatureFieldType.Number, false) { Min = min, Max = max, DefaultNumber = defaultValue };

    /// <summary>Ground points; a required list must hold at least <paramref name="minCount"/>, an optional one reads as empty when left out.</summary>
    public static CreatureField Points(string name, int minCount, bool required = true) =>
        new(name, CreatureFieldType.Points, required) { MinCount = minCount };

    public static CreatureField Flag(string name, bool defaultValue) => new(name, CreatureFieldType.Flag, false) { DefaultFlag = defaultValue };

    /// <summary>A string; an optional one reads as null when left out.</summary>
    public static CreatureField Text(string name, bool required = true) => new(name, CreatureFieldType.Text, required);

    public override string ToString() => Type switch
    {
        CreatureFieldType.Number when Required => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Min}..{Max})"),
        CreatureFieldType.Number => string.Create(CultureInfo.InvariantCulture, $"{Name} ({Min}..{Max}, default {DefaultNumber})"),
        CreatureFieldType.Points => $"{Name} (at least {MinCount} [x, z] points)",
        CreatureFieldType.Flag => $"{Name} (true/false, default {(DefaultFlag ? "true" : "false")})",
        _ => $"{Name} (text)",
    };
}
