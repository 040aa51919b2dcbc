namespace Acornfall.Game.Content;

/// <summary>Something level files name by a kind: a creature kind, a pickup kind.</summary>
public interface INamedKind
{
    /// <summary>The kind's name as level files write it, lower case ("scorpion", "acorn").</summary>
    string Name { get; }
}
