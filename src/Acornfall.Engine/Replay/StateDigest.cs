using Acornfall.Engine.Hosting;
using Acornfall.Engine.Storage;

namespace Acornfall.Engine.Replay;

/// <summary>
/// A fingerprint of a running game: scene, game clock, progress store and where every live object
/// is. Two runs with the same digest at a frame are, as far as a player could tell, the same run.
/// </summary>
public static class StateDigest
{
    private const ulong Prime = 1099511628211ul;

    public static ulong Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var h = 14695981039346656037ul;
        h = Mix(h, (ulong)runtime.Scenes.ActiveIndex);
        h = Mix(h, (ulong)BitConverter.DoubleToInt64Bits(runtime.Time.Time));
        // Summed per key, so the dictionary's order does not matter.
        ulong store = 0;
        foreach (var (key, e) in runtime.Progress.Entries)
        {
            // string.GetHashCode differs from process to process; a replay runs in another one.
            var k = 14695981039346656037ul;
            foreach (var ch in key)
                k = Mix(k, ch);
            var bits = e.Kind == ValueKind.Float ? (ulong)BitConverter.SingleToInt32Bits(e.Float) : (ulong)e.Int;
            store += Mix(Mix(k, (ulong)e.Kind), bits);
        }
        h = Mix(h, store);
        var objects = runtime.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.ActiveInHierarchy || o.IsDestroyed)
                continue;
            var p = o.Transform.Position;
            h = Mix(h, (ulong)i);
            h = Mix(h, ((ulong)BitConverter.SingleToUInt32Bits(p.X) << 32) | BitConverter.SingleToUInt32Bits(p.Y));
            h = Mix(h, BitConverter.SingleToUInt32Bits(p.Z));
        }
        return h;
    }

    private static ulong Mix(ulong h, ulong v) => (h ^ v) * Prime;
}
