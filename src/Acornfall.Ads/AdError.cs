/*
 * Pairs numeric codes with messages in shared immutable instances, which HouseAdProvider passes to
 * load completions, banner views and full-screen ads that fail to open.
 */
namespace Acornfall.Ads;

/// <summary>Why a load brought no ad, or why an ad could not be shown.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFillCode = 3;
    public const int NetworkCode = 2;
    public const int ShowFailedCode = 10;
    public const int ExpiredCode = 11;
    public const int AlreadyShowingCode = 12;

    public static readonly AdError NoFill = new(NoFillCode, "No ad to show.");
    public static readonly AdError Network = new(NetworkCode, "Network error: the request could not reach the ad server.");
    public static readonly AdError ShowFailed = new(ShowFailedCode, "The ad could not be shown.");
    /// <summary>
    /// Wins over ShowFailed when an expired ad is opened while FailToShow is set.
    /// </summary>
    public static readonly AdError Expired = new(ExpiredCode, "The ad has expired; load a new one.");
    public static readonly AdError AlreadyShowing = new(AlreadyShowingCode, "Another full-screen ad is on screen.");

    /// <summary>
    /// Replaces the record's generated text, so NoFill prints "Code 3: No ad to show."
    /// </summary>
    public override string ToString() => $"Code {Code}: {Message}";
}
