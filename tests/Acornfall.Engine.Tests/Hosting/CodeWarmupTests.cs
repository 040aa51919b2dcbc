using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;

namespace Acornfall.Engine.Tests.Hosting;

public class CodeWarmupTests
{
    [Fact]
    public async Task Warm_up_compiles_the_engine_and_physics_code_without_failing()
    {
        var prepared = await CodeWarmup.Start(typeof(Runtime).Assembly, typeof(Jitter2.World).Assembly);

        Assert.True(prepared > 1000, $"only {prepared} methods were prepared");
    }

    // The first search of a list of one component type makes that type's comparer: in play, in the frame the first
    // creature of a session dies. The launch warm-up makes it before.
    [Fact]
    public void A_component_type_prepared_at_launch_is_searched_for_without_allocating()
    {
        Assert.True(ComparerWarmup.Prepare(typeof(SearchedPart)));
        var parts = new List<SearchedPart?> { null };

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = parts.Remove(null);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found);
        Assert.Equal(0, bytes);
    }

    private sealed class SearchedPart : Component
    {
    }
}
