namespace Acornfall.Ads;

/// <summary>
/// At most <see cref="Limit"/> impressions of one format within any <see cref="WindowSeconds"/> of real
/// time, as ad networks cap their full-screen formats.
/// </summary>
public sealed class FrequencyCap
{
    private readonly double[] _shownAt;
    private int _count;
    private int _next;

    public FrequencyCap(int limit, double windowSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(limit, 1);
        _shownAt = new double[limit];
        WindowSeconds = windowSeconds;
    }

    public int Limit => _shownAt.Length;

    public double WindowSeconds { get; }

    /// <summary>True when one more impression at <paramref name="now"/> would go over the cap.</summary>
    public bool IsCapped(double now)
    {
        if (_count < _shownAt.Length)
            return false;
        // The oldest of the last Limit impressions sits where the next one will be written.
        return now - _shownAt[_next] < WindowSeconds;
    }

    public void Count(double now)
    {
        _shownAt[_next] = now;
        _next = (_next + 1) % _shownAt.Length;
        if (_count < _shownAt.Length)
            _count++;
    }
}
