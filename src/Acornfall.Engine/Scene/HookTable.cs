using System.Collections.Concurrent;
using System.Reflection;

namespace Acornfall.Engine.Scene;

/// <summary>Finds, once per component type, which hook methods the type overrides.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> Cache = new();

    private static readonly (string Method, Hooks Hook)[] Names =
    {
        ("OnWake", Hooks.Wake),
        ("OnStart", Hooks.Start),
        ("OnTick", Hooks.Tick),
        ("OnLateTick", Hooks.LateTick),
        ("OnPhysicsStep", Hooks.PhysicsStep),
        ("OnTriggerEnter", Hooks.TriggerEnter),
        ("OnTriggerStay", Hooks.TriggerStay),
        ("OnTriggerExit", Hooks.TriggerExit),
        ("OnAnimatorMove", Hooks.AnimatorMove),
        ("OnEnabled", Hooks.Enabled),
        ("OnDisabled", Hooks.Disabled),
        ("OnRemoved", Hooks.Removed),
    };

    public static Hooks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static Hooks Scan(Type type)
    {
        var result = Hooks.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, hook) in Names)
        {
            foreach (var m in type.GetMethods(flags))
            {
                if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                {
                    result |= hook;
                    break;
                }
            }
        }
        return result;
    }
}
