namespace Acornfall.Ads;

/// <summary>Why a load brought no ad.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFillCode = 3;
    public const int NetworkCode = 2;

    public static readonly AdError NoFill = new(NoFillCode, "No ad to show.");
    public static readonly AdError Network = new(NetworkCode, "Network error: the request could not reach the ad server.");

    public override string ToString() => $"Code {Code}: {Message}";
}
