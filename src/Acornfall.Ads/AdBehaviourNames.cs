/*
 * Maps one word, already split from the settings list by AdSettings.TryParse, to a behaviour and
 * reports whether it matched.
 */
namespace Acornfall.Ads;

/// <summary>The command-line words for <see cref="AdBehaviour"/>: fill, nofill, fail, slow.</summary>
public static class AdBehaviourNames
{
    public static bool TryParse(string? word, out AdBehaviour behaviour)
    {
        // Trimmed and upper-cased independently of culture, so " Slow " matches SLOW; null stays
        // null and reaches the default case.
        switch (word?.Trim().ToUpperInvariant())
        {
            case "FILL":
                behaviour = AdBehaviour.Fill;
                return true;
            case "NOFILL":
                behaviour = AdBehaviour.NoFill;
                return true;
            case "FAIL":
                behaviour = AdBehaviour.Fail;
                return true;
            case "SLOW":
                behaviour = AdBehaviour.Slow;
                return true;
            default:
                behaviour = AdBehaviour.Fill;
                return false;
        }
    }
}
