/*
 * Checks that PictureQuality.Pick turns a graphics driver's renderer string into the starting
 * quality preset, one sample string a row.
 */
using Acornfall.Desktop.Rendering;
using Acornfall.Game.Settings;

namespace Acornfall.Desktop.Tests;

public class PictureQualityTests
{
    /// <summary>
    /// "LLVM" appears in a Low row (llvmpipe) and in a High one (radeonsi), so that word alone
    /// cannot decide; no name at all gives Low.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", QualityPreset.Low)]
    [InlineData("GDI Generic", QualityPreset.Low)]
    [InlineData(null, QualityPreset.Low)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", QualityPreset.Medium)]
    [InlineData("Mali-G78", QualityPreset.Medium)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", QualityPreset.High)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.6, DRM 3.49)", QualityPreset.High)]
    [InlineData("Apple M2", QualityPreset.High)]
    public void The_first_start_picks_the_preset_from_the_driver(string? renderer, QualityPreset expected) =>
        Assert.Equal(expected, PictureQuality.Pick(renderer));
}
