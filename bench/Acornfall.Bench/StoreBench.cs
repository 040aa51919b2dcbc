/*
 * Measures single reads and writes of a progress store in memory, then saves of a second store to
 * a temporary folder. Run prepares the keys and warms the loops, and Report times each loop once
 * and divides by Ops. The loops return a value taken from the store, which Report adds to a static
 * field. ReportSave works on its own store and times only the Save calls.
 */
using System.Diagnostics;
using System.Globalization;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Storage;

namespace Acornfall.Bench;

/// <summary>Cost of progress reads and writes per call, and of one save to disk.</summary>
public static class StoreBench
{
    /// <summary>
    /// Report divides by this, so a loop handed to it must do exactly this many operations.
    /// </summary>
    private const int Ops = 1_000_000;
    /// <summary>
    /// Must stay a power of two: the loops pick a key with i &amp; (Keys - 1), so i = 130 gives key
    /// 2. With another size the mask would skip some keys.
    /// </summary>
    private const int Keys = 64;

    // Loop results land here so the JIT cannot drop the loops as dead code.
    private static long _sink;

    public static void Run()
    {
        var store = ProgressStore.InMemory(new Log());
        // Keys are built up front so that string building stays out of the timed loops.
        var keys = new string[Keys];
        var floatKeys = new string[Keys];
        for (var i = 0; i < Keys; i++)
        {
            keys[i] = "level" + i.ToString(CultureInfo.InvariantCulture) + ".acorns";
            floatKeys[i] = "level" + i.ToString(CultureInfo.InvariantCulture) + ".time";
        }
        Fill(store, keys, floatKeys);

        // Warm up so the figures are for jitted, steady-state code.
        for (var round = 0; round < 3; round++)
        {
            ReadInts(store, keys);
            WriteInts(store, keys);
            WriteFloats(store, floatKeys);
            IdleSaveChecks(store);
        }

        Report("store read", () => ReadInts(store, keys));
        Report("store write int", () => WriteInts(store, keys));
        Report("store write float", () => WriteFloats(store, floatKeys));
        Report("store idle SaveIfDue", () => IdleSaveChecks(store));
        ReportSave(keys, floatKeys);
    }

    private static void Report(string name, Func<long> loop)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        _sink += loop();
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var ns = watch.Elapsed.TotalNanoseconds / Ops;
        var bytes = (double)allocated / Ops;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {ns:0.0} ns, {bytes:0.##} B/op"));
    }

    private static void Fill(ProgressStore store, string[] keys, string[] floatKeys)
    {
        for (var i = 0; i < Keys; i++)
        {
            store.SetInt(keys[i], i * 1000);
            store.SetFloat(floatKeys[i], i * 12.375f);
        }
    }

    private static void ReportSave(string[] keys, string[] floatKeys)
    {
        var folder = Directory.CreateTempSubdirectory("acornfall-bench-").FullName;
        try
        {
            var store = ProgressStore.Open(folder, new Log());
            Fill(store, keys, floatKeys);
            const int Saves = 50;
            var watch = new Stopwatch();
            // Runs 51 times but times 50: pass 0 leaves the watch stopped, which keeps the first
            // save out of the average. Stop on a stopped watch does nothing.
            for (var i = 0; i <= Saves; i++)
            {
                // Writes a new number before each timed save, outside the timing, so that there is
                // a change to store.
                store.SetInt(keys[0], i);
                if (i > 0)
                    watch.Start();
                store.Save();
                watch.Stop();
            }
            var size = new FileInfo(store.FilePath!).Length;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"store save ({Keys * 2} values, {size} B file, flushed to disk): {watch.Elapsed.TotalMilliseconds / Saves:0.00} ms"));
        }
        finally
        {
            // Runs even if a save throws, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static long ReadInts(ProgressStore store, string[] keys)
    {
        long sum = 0;
        for (var i = 0; i < Ops; i++)
            sum += store.GetInt(keys[i & (Keys - 1)]);
        return sum;
    }

    private static long WriteInts(ProgressStore store, string[] keys)
    {
        for (var i = 0; i < Ops; i++)
            store.SetInt(keys[i & (Keys - 1)], i);
        // Reads back the last value written to key 0, which is 999,936, the largest multiple of 64
        // below Ops.
        return store.GetInt(keys[0]);
    }

    private static long WriteFloats(ProgressStore store, string[] keys)
    {
        for (var i = 0; i < Ops; i++)
            store.SetFloat(keys[i & (Keys - 1)], i * 0.25f);
        return (long)store.GetFloat(keys[0]);
    }

    private static long IdleSaveChecks(ProgressStore store)
    {
        // The argument climbs from 0 to just under 0.001 over the whole loop.
        for (var i = 0; i < Ops; i++)
            store.SaveIfDue(i * 1e-9);
        return store.IsDirty ? 1 : 0;
    }
}
