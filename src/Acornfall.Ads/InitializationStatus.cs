namespace Acornfall.Ads;

/// <summary>What the provider reports once it has started; the game accepts it and waits for nothing.</summary>
public sealed record InitializationStatus(bool Ready);
