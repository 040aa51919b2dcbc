namespace Acornfall.Analyzers;

/// <summary>What a declared name names, as far as the underscore rule cares.</summary>
internal enum NameKind
{
    Type,
    Member,
    PrivateField,
    Method,
    Local,
    Parameter,
    Namespace,
}
