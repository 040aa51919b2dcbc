namespace Acornfall.Testing;

/// <summary>
/// Asserts that a stretch of steady frames allocates nothing on the test thread. On a busy machine the runtime
/// may still be swapping a method's first code for its optimised form while a window runs, and that one-off
/// shows up as a few hundred bytes once. So a dirty first window is not the verdict: the same window then has
/// to run clean twice in a row. An allocation in the frames themselves recurs and fails every retry.
/// </summary>
internal static class SteadyAllocation
{
    private const int MaxWindows = 4;

    public static void AssertNone(string what, Action window)
    {
        ArgumentNullException.ThrowIfNull(window);
        Span<long> seen = stackalloc long[MaxWindows];
        var runs = 0;
        var cleanInARow = 0;
        while (runs < MaxWindows)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            seen[runs] = GC.GetAllocatedBytesForCurrentThread() - before;
            cleanInARow = seen[runs] == 0 ? cleanInARow + 1 : 0;
            runs++;
            // A clean first window is the plain pass; after a dirty one, two clean windows in a row.
            if ((runs == 1 && cleanInARow == 1) || cleanInARow == 2)
                return;
        }
        Assert.Fail($"{what} allocated {string.Join(", ", seen[..runs].ToArray())} bytes in {runs} windows");
    }
}
