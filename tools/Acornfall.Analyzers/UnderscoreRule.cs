namespace Acornfall.Analyzers;

/// <summary>
/// Which of our names may hold an underscore. The naming style rules check only a name's first letter, so
/// `Other_Field` or `Some_method` pass them; this closes that gap.
/// </summary>
internal static class UnderscoreRule
{
    /// <summary>True when <paramref name="name"/> is fine for a <paramref name="kind"/>.</summary>
    /// <param name="sentenceNames">Test code: test methods read as sentences, and the test folders of the
    /// kept components keep lower-case namespaces beside them.</param>
    public static bool Allows(NameKind kind, string name, bool sentenceNames)
    {
        int first = name.IndexOf('_');
        if (first < 0)
            return true;
        switch (kind)
        {
            case NameKind.PrivateField:
                // The one leading underscore of _camelCase.
                return first == 0 && name.IndexOf('_', 1) < 0;
            case NameKind.Local:
            case NameKind.Parameter:
                // `_` and `__` are discards: names that say "not used".
                return name.Trim('_').Length == 0;
            case NameKind.Method:
            case NameKind.Namespace:
                return sentenceNames;
            default:
                return false;
        }
    }
}
