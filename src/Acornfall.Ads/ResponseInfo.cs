namespace Acornfall.Ads;

/// <summary>Where a served ad came from; its text form goes into the log.</summary>
public sealed record ResponseInfo(string ResponseId, string AdUnitId, string Promo, bool Personalized)
{
    public override string ToString() =>
        $"{{ ResponseId: {ResponseId}, AdUnit: {AdUnitId}, Source: house, Promo: \"{Promo}\", Personalized: {(Personalized ? "yes" : "no")} }}";
}
