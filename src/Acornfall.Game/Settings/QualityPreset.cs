namespace Acornfall.Game.Settings;

/// <summary>
/// How much the picture may cost. Low is the floor for a rasteriser that runs on the processor (the 3D scene drawn
/// below the window's size on large windows, coarser far parts, no multisampling); High is for graphics cards (sun
/// shadows from a shadow map, multisampling, finer far parts); Medium sits between. Stored under
/// <see cref="SettingKeys.Quality"/>; <see cref="Unset"/> until the first start with a window picks one.
/// </summary>
public enum QualityPreset
{
    Unset = 0,
    Low = 1,
    Medium = 2,
    High = 3,
}
