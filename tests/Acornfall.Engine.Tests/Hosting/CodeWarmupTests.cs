/*
 * Awaits the warm-up of the engine and physics assemblies and requires that it reports more than
 * 1000 prepared methods.
 */
using Acornfall.Engine.Hosting;

namespace Acornfall.Engine.Tests.Hosting;

public class CodeWarmupTests
{
    [Fact]
    public async Task Warm_up_compiles_the_engine_and_physics_code_without_failing()
    {
        var prepared = await CodeWarmup.Start(typeof(Runtime).Assembly, typeof(Jitter2.World).Assembly);

        Assert.True(prepared > 1000, $"only {prepared} methods were prepared");
    }
}
