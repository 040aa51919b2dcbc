namespace Acornfall.Ads;

/// <summary>Where a full-screen ad is in its life.</summary>
public enum FullScreenAdState
{
    /// <summary>Loaded, not shown yet.</summary>
    Loaded = 0,

    /// <summary>Show was asked; the provider opens it (or fails to) on its next step.</summary>
    Opening = 1,

    /// <summary>On screen.</summary>
    Showing = 2,

    /// <summary>The player closed it.</summary>
    Closed = 3,

    /// <summary>It could not be opened.</summary>
    FailedToOpen = 4,

    /// <summary>Destroyed by its owner before it was shown; it ignores every call.</summary>
    Destroyed = 5,
}
