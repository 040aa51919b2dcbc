namespace Acornfall.Engine.Hosting;

/// <summary>A service that runs on real time, not game time (an ads provider's network latency, for one).</summary>
public interface IRealTimeService
{
    /// <summary>Called once per frame, before anything of the game runs, with the frame's real seconds.</summary>
    void Advance(float realSeconds);
}
