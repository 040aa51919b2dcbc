namespace Acornfall.Engine.Storage;

/// <summary>One key of the progress store as it stands: an int, or a float when <see cref="IsFloat"/>.</summary>
public readonly record struct StoredValue(string Key, bool IsFloat, int Int, float Float);
