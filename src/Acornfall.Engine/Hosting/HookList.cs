using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Hosting;

/// <summary>The components that take one hook, in the order they were added. Removed ones are swept at frame end.</summary>
internal sealed class HookList
{
    private static readonly Predicate<Component> Gone = c => c.IsDestroyed;
    private readonly List<Component> _items = new();
    private bool _needsSweep;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component c) => _items.Add(c);

    public void MarkForSweep() => _needsSweep = true;

    public void Sweep()
    {
        if (!_needsSweep)
            return;
        _items.RemoveAll(Gone);
        _needsSweep = false;
    }

    public void Clear() => _items.Clear();
}
