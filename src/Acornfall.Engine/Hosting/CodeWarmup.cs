using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Acornfall.Engine.Hosting;

/// <summary>
/// Compiles the methods of the given assemblies ahead of their first call, on a background thread, while the first
/// loading bar fills: otherwise the first frame that walks, swims or meets a trigger waits for the runtime to compile
/// that code. Generic methods (their types are not known yet) and bodies without code are left to the runtime.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Starts compiling; the task ends with the number of methods prepared.</summary>
    public static Task<int> Start(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        return Task.Factory.StartNew(() => PrepareAll(assemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Compiles every non-generic method and constructor with a body in <paramref name="assemblies"/>.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Warms whatever the trimmer kept; a method it removed needs no compiling.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Warms whatever the trimmer kept; a method it removed needs no compiling.")]
    public static int PrepareAll(IEnumerable<Assembly> assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        // Code compiled ahead of time to native has nothing left to compile.
        if (!RuntimeFeature.IsDynamicCodeCompiled)
            return 0;
        const BindingFlags All = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var n = 0;
        foreach (var assembly in assemblies)
        {
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters)
                    continue;
                ComparerWarmup.Prepare(type);
                foreach (var m in type.GetMethods(All))
                    n += Prepare(m) ? 1 : 0;
                foreach (var c in type.GetConstructors(All))
                    n += Prepare(c) ? 1 : 0;
            }
        }
        return n;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Warms whatever the trimmer kept.")]
    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only asks whether a body is there; a trimmed body is still a body.")]
    private static bool Prepare(MethodBase m)
    {
        if (m.IsAbstract || m.ContainsGenericParameters)
            return false;
        var impl = m.GetMethodImplementationFlags();
        if ((impl & MethodImplAttributes.CodeTypeMask) != MethodImplAttributes.IL || (impl & (MethodImplAttributes.InternalCall | MethodImplAttributes.Unmanaged)) != 0)
            return false;
        if (m.GetMethodBody() == null)
            return false;
        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or NotSupportedException or InvalidOperationException)
        {
            // A method the runtime will not compile ahead (odd signatures, native stubs) compiles on first call instead.
            return false;
        }
    }
}
