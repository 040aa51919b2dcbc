using System.Numerics;

namespace Acornfall.Game.Content.Creatures;

/// <summary>
/// The values a placement gives its kind's fields, checked and defaulted at load. Reading a field the
/// kind does not declare is a programming fault and throws at scene build.
/// </summary>
public sealed class CreatureValues
{
    private readonly Dictionary<string, float> _numbers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IReadOnlyList<Vector2>> _points = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _texts = new(StringComparer.Ordinal);

    public float Number(CreatureField field) => Get(_numbers, field);

    public IReadOnlyList<Vector2> Points(CreatureField field) => Get(_points, field);

    public bool Flag(CreatureField field) => Get(_flags, field);

    /// <summary>The text, or null when an optional text field was left out.</summary>
    public string? Text(CreatureField field) => Get(_texts, field);

    internal void SetNumber(CreatureField field, float value) => _numbers[field.Name] = value;

    internal void SetPoints(CreatureField field, IReadOnlyList<Vector2> value) => _points[field.Name] = value;

    internal void SetFlag(CreatureField field, bool value) => _flags[field.Name] = value;

    internal void SetText(CreatureField field, string? value) => _texts[field.Name] = value;

    private static T Get<T>(Dictionary<string, T> values, CreatureField field)
    {
        ArgumentNullException.ThrowIfNull(field);
        return values.TryGetValue(field.Name, out var v)
            ? v
            : throw new KeyNotFoundException($"the creature kind reads \"{field.Name}\" as {field.Type} but does not declare it so");
    }
}
