using Acornfall.Engine.Storage;
using Acornfall.Game.Settings;

namespace Acornfall.Desktop.Rendering;

/// <summary>
/// Turns the stored quality preset and render scale into the renderer's settings, each frame (the Settings screen
/// may change them at any time), and picks the preset on the first start from the GL driver's name.
/// </summary>
internal static class PictureQuality
{
    /// <summary>The preset for a first start with <paramref name="renderer"/>: the floor for a rasteriser on the
    /// processor, the middle for the small graphics chips of laptops and boards, the top for the rest.</summary>
    public static QualityPreset Pick(string? renderer)
    {
        if (renderer is null || NativeGl.IsSoftware(renderer))
            return QualityPreset.Low;
        foreach (var weak in WeakChips)
        {
            if (renderer.Contains(weak, StringComparison.OrdinalIgnoreCase))
                return QualityPreset.Medium;
        }
        return QualityPreset.High;
    }

    // Shared-memory chips that manage the middle preset well and High's shadow pass poorly.
    private static readonly string[] WeakChips = ["Intel", "Mali", "Adreno", "PowerVR", "Vivante", "VideoCore", "V3D", "virgl"];

    /// <summary>Whether the window opens multisampled: chosen before it exists, so from the stored preset, or for a
    /// first start from the forecast of a software driver.</summary>
    public static bool Multisample(QualityPreset preset) => preset switch
    {
        QualityPreset.Low => false,
        QualityPreset.High => true,
        _ => !NativeGl.SoftwareExpected(),
    };

    /// <summary>Stores the preset picked for <paramref name="renderer"/> when none is stored yet; returns the one in force.</summary>
    public static QualityPreset Settle(ProgressStore store, string? renderer)
    {
        var preset = GraphicsSettings.Quality(store);
        if (preset != QualityPreset.Unset)
            return preset;
        preset = Pick(renderer);
        store.SetInt(SettingKeys.Quality, (int)preset);
        return preset;
    }

    /// <summary>Sets <paramref name="renderer"/> up for this frame from the store.</summary>
    public static void Apply(ProgressStore store, SceneRenderer renderer)
    {
        var preset = GraphicsSettings.Quality(store);
        renderer.RenderScale = GraphicsSettings.EffectiveRenderScale(GraphicsSettings.RenderScale(store));
        renderer.LodScale = LodScale(preset);
        renderer.SunShadows = preset == QualityPreset.High;
    }

    /// <summary>High keeps the full meshes twice as far; Low coarsens a quarter sooner.</summary>
    public static float LodScale(QualityPreset preset) => preset switch
    {
        QualityPreset.High => 0.5f,
        QualityPreset.Low => 1.25f,
        _ => 1f,
    };
}
