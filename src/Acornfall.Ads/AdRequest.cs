namespace Acornfall.Ads;

/// <summary>One ad request: the targeting keywords it carries. Built fresh for every load.</summary>
public sealed class AdRequest
{
    private readonly List<string> _keywords = new();

    public IReadOnlyList<string> Keywords => _keywords;

    /// <summary>
    /// Whether the request may be answered with a personalised ad. The provider sets it from the
    /// player's consent when the load begins, so the game's requests carry the choice.
    /// </summary>
    public bool Personalized { get; set; }

    public AdRequest AddKeyword(string keyword)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(keyword);
        _keywords.Add(keyword);
        return this;
    }
}
