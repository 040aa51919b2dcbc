using System.Collections.Concurrent;

namespace Acornfall.Engine.Scene;

/// <summary>Finds, once per component type, which hook methods the type overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    /// <summary>The hooks <paramref name="c"/>'s type overrides, worked out from the first instance seen.</summary>
    public static Hooks For(Component c)
    {
        var type = c.GetType();
        if (Cache.TryGetValue(type, out var hooks))
            return hooks;
        hooks = c.OverriddenHooks();
        Cache[type] = hooks;
        return hooks;
    }

    /// <summary>
    /// Whether a hook delegate bound to an instance runs an override: binding resolves the virtual call to the
    /// most derived body, which Component itself declares only when nothing overrides it.
    /// </summary>
    public static bool Overrides(Delegate hook) => hook.Method.DeclaringType != typeof(Component);
}
