namespace Acornfall.Ads;

/// <summary>How the house provider answers requests, so every outcome can be seen on the desktop.</summary>
public enum AdBehaviour
{
    /// <summary>Every request is filled after the normal latency.</summary>
    Fill = 0,

    /// <summary>Every request completes with no ad to serve.</summary>
    NoFill = 1,

    /// <summary>Every request fails as if the network were down.</summary>
    Fail = 2,

    /// <summary>Every request is filled, but only after the slow latency.</summary>
    Slow = 3,
}
