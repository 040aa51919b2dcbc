namespace Acornfall.Engine.Storage;

/// <summary>One stored value; a struct so the dictionary holds it inline and reads never allocate.</summary>
internal readonly struct StoreEntry
{
    private StoreEntry(ValueKind kind, int intValue, float floatValue)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
    }

    public ValueKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    public static StoreEntry FromInt(int value) => new(ValueKind.Int, value, 0f);

    public static StoreEntry FromFloat(float value) => new(ValueKind.Float, 0, value);

    public bool IsInt(int value) => Kind == ValueKind.Int && Int == value;

    // Compared by bits so that 0 and -0 count as different writes and nothing is lost on save.
    public bool IsFloat(float value) =>
        Kind == ValueKind.Float && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(value);
}
