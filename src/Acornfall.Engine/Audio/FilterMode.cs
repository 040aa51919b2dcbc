namespace Acornfall.Engine.Audio;

/// <summary>Which output of a filtered-noise voice is heard.</summary>
public enum FilterMode
{
    Low = 0,
    Band = 1,
    High = 2,
}
