namespace Acornfall.Engine.Storage;

/// <summary>Which of the two kinds a stored value is; None only for a slot that is being filled.</summary>
internal enum ValueKind : byte
{
    None = 0,
    Int = 1,
    Float = 2,
}
