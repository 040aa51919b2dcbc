using System.Diagnostics;
using Acornfall.Engine.Hosting;

namespace Acornfall.Bench;

/// <summary>Steps a host at 1/60 s and reports the frame-time median and p99, and bytes allocated per frame.</summary>
public static class FrameTiming
{
    public readonly record struct Result(double MedianMicros, double P99Micros, double BytesPerFrame);

    public static Result Measure(GameHost host, int frames)
    {
        var ticks = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step(1f / 60f);
            ticks[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(ticks);
        return new Result(ticks[frames / 2], ticks[frames * 99 / 100], allocated / (double)frames);
    }
}
