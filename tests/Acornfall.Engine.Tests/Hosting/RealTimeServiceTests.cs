/*
 * Checks that a real-time service which throws is logged on each frame while its neighbour and the
 * frame loop carry on. One host gets both a throwing and a counting service, and three stepped
 * frames must show up in the counter, the log and the frame count alike.
 */
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;

namespace Acornfall.Engine.Tests.Hosting;

public class RealTimeServiceTests
{
    private sealed class Throwing : IRealTimeService
    {
        public void Advance(float realSeconds) => throw new InvalidOperationException("callback failed");
    }

    private sealed class Counting : IRealTimeService
    {
        public int Steps { get; private set; }

        public void Advance(float realSeconds) => Steps++;
    }

    [Fact]
    public void AServiceThatThrowsIsLoggedAndTheOthersAndTheFrameGoOn()
    {
        using var host = TestGame.Host(out var log, _ => { });
        var counting = new Counting();
        host.Runtime.SetService(new Throwing());
        host.Runtime.SetService(counting);
        host.StepFrames(3);

        Assert.Equal(3, counting.Steps);
        Assert.Equal(3, log.Count("Real-time service Throwing threw InvalidOperationException: callback failed"));
        Assert.Equal(3, host.Runtime.Time.FrameCount);
        // Equal to the count of that one message, so nothing else was logged as an error.
        Assert.Equal(3, log.Count(LogLevel.Error));
    }
}
