using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Acornfall.Game.Content;

/// <summary>
/// The kinds of one family (creatures, pickups) by name. <see cref="Discover"/> collects every
/// concrete class of the game assembly that implements <typeparamref name="T"/>, so a new kind needs
/// no list to be edited; <see cref="With"/> adds more (tests add their own kinds that way).
/// </summary>
public sealed class KindRegistry<T>
    where T : class, INamedKind
{
    private readonly SortedDictionary<string, T> _kinds = new(StringComparer.Ordinal);

    private KindRegistry(IEnumerable<T> kinds)
    {
        foreach (var k in kinds)
        {
            if (!_kinds.TryAdd(k.Name, k))
                throw new InvalidOperationException($"two {typeof(T).Name} classes are named \"{k.Name}\": {_kinds[k.Name].GetType().Name} and {k.GetType().Name}");
        }
    }

    /// <summary>Every registered kind in name order.</summary>
    public IEnumerable<T> All => _kinds.Values;

    /// <summary>The registered names, comma separated in name order, for error messages.</summary>
    public string Names => string.Join(", ", _kinds.Keys);

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "A trimmed package keeps the game assembly whole (TrimmerRootAssembly in the desktop project).")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A trimmed package keeps the game assembly whole (TrimmerRootAssembly in the desktop project).")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "A trimmed package keeps the game assembly whole (TrimmerRootAssembly in the desktop project).")]
    public static KindRegistry<T> Discover()
    {
        var found = new List<T>();
        foreach (var type in typeof(T).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !typeof(T).IsAssignableFrom(type))
                continue;
            var make = type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
                ?? throw new InvalidOperationException($"{type.Name} is a {typeof(T).Name} without a public parameterless constructor");
            found.Add((T)make.Invoke(null));
        }
        return new KindRegistry<T>(found);
    }

    /// <summary>This registry plus <paramref name="more"/>.</summary>
    public KindRegistry<T> With(params T[] more) => new(_kinds.Values.Concat(more));

    public bool TryGet(string name, out T kind) => _kinds.TryGetValue(name, out kind!);
}
