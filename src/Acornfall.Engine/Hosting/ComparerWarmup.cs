using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Hosting;

/// <summary>
/// The engine's lists of components (drawn parts, shadows, sounds, bodies, colliders, canvases) take a component
/// out by searching for it, and the runtime makes the default equality comparer of the list's element type the
/// first time the process searches such a list: a hundred bytes or so, in the frame the first creature of the
/// session dies or leaves. The launch warm-up makes them for every component type instead.
/// </summary>
internal static class ComparerWarmup
{
    /// <summary>Makes the default equality comparer of <paramref name="type"/> when it is a component type.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2055", Justification = "Runs only where code is compiled at run time; a comparer the trimmer left out is made on first use.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Runs only where code is compiled at run time; a comparer the trimmer left out is made on first use.")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "Runs only where code is compiled at run time.")]
    public static bool Prepare(Type type)
    {
        if (!type.IsClass || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type))
            return false;
        var comparer = typeof(EqualityComparer<>).MakeGenericType(type);
        _ = comparer.GetProperty(nameof(EqualityComparer<>.Default), BindingFlags.Public | BindingFlags.Static)?.GetValue(null);
        return true;
    }
}
