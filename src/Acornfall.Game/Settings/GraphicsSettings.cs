using Acornfall.Engine.Storage;

namespace Acornfall.Game.Settings;

/// <summary>The picture settings as the renderer reads them: the quality preset and the 3D scene's render scale.</summary>
public static class GraphicsSettings
{
    /// <summary>The render scales a player can choose; 0 is "Auto" (full size: see <see cref="EffectiveRenderScale"/>).</summary>
    public static readonly float[] RenderScales = { 0f, 0.5f, 0.75f, 1f };

    /// <summary>The smallest scale drawn: below it the scene turns to mush.</summary>
    public const float MinRenderScale = 0.5f;

    /// <summary>The stored preset; out-of-range values read as <see cref="QualityPreset.Unset"/>.</summary>
    public static QualityPreset Quality(ProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var v = store.GetInt(SettingKeys.Quality);
        return v is >= (int)QualityPreset.Low and <= (int)QualityPreset.High ? (QualityPreset)v : QualityPreset.Unset;
    }

    /// <summary>The stored render scale, or 0 for "Auto" (absent, 0, or not a usable number).</summary>
    public static float RenderScale(ProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var v = store.GetFloat(SettingKeys.RenderScale);
        return float.IsFinite(v) && v >= MinRenderScale ? MathF.Min(v, 1f) : 0f;
    }

    /// <summary>
    /// The scale the 3D scene is drawn at: the stored one, else ("Auto") full size on every preset. A smaller scene
    /// pays only where stretching it over the window costs less than the pixels it saves; on a rasteriser on the
    /// processor, where the scene's plain parts cost little per pixel, the stretch alone costs more than the whole
    /// full-size scene, so Auto never scales.
    /// </summary>
    public static float EffectiveRenderScale(float stored) => stored >= MinRenderScale ? MathF.Min(stored, 1f) : 1f;

    /// <summary>The preset that follows <paramref name="preset"/> in the settings' cycle.</summary>
    public static QualityPreset Next(QualityPreset preset) => preset switch
    {
        QualityPreset.Low => QualityPreset.Medium,
        QualityPreset.Medium => QualityPreset.High,
        _ => QualityPreset.Low,
    };
}
