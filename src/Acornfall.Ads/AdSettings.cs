using System.Globalization;

namespace Acornfall.Ads;

/// <summary>
/// How the house provider answers, from the command line: a comma-separated list of fill, nofill,
/// fail, slow, showfail and latency=SECONDS (for one, "slow,showfail" or "fill,latency=2").
/// </summary>
public sealed record AdSettings
{
    public const string Usage = "fill, nofill, fail, slow, showfail and latency=SECONDS (comma-separated)";

    public AdBehaviour Behaviour { get; init; } = AdBehaviour.Fill;

    /// <summary>Real seconds from a load to its answer; null keeps the behaviour's own latency.</summary>
    public float? LatencySeconds { get; init; }

    /// <summary>Every full-screen ad fails to open when shown.</summary>
    public bool FailToShow { get; init; }

    /// <summary>Reads a setting; on a bad word, false with one line that says what was wrong.</summary>
    public static bool TryParse(string? text, out AdSettings settings, out string? error)
    {
        settings = new AdSettings();
        error = null;
        if (string.IsNullOrWhiteSpace(text))
            return true;
        var result = new AdSettings();
        foreach (var raw in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw.StartsWith("latency=", StringComparison.OrdinalIgnoreCase))
            {
                if (!float.TryParse(raw.AsSpan(8), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
                    || !float.IsFinite(seconds) || seconds < 0f || seconds > 600f)
                {
                    error = $"--ads: '{raw}' needs a latency from 0 to 600 seconds; the house ads fill as normal.";
                    return false;
                }
                result = result with { LatencySeconds = seconds };
            }
            else if (raw.Equals("showfail", StringComparison.OrdinalIgnoreCase))
            {
                result = result with { FailToShow = true };
            }
            else if (AdBehaviourNames.TryParse(raw, out var behaviour))
            {
                result = result with { Behaviour = behaviour };
            }
            else
            {
                error = $"--ads: '{raw}' is not one of {Usage}; the house ads fill as normal.";
                return false;
            }
        }
        settings = result;
        return true;
    }
}
