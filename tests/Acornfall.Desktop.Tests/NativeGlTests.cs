/*
 * Checks how renderer names and device folders are classified, using sample strings and a
 * temporary folder, so no graphics context is created here.
 */
using Acornfall.Desktop.Rendering;

namespace Acornfall.Desktop.Tests;

public class NativeGlTests
{
    /// <summary>
    /// One hardware name also contains LLVM, so that word alone cannot mark a renderer as software.
    /// A null name counts as not software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 14.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("SwiftShader Device (Subzero)", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    [InlineData(null, false)]
    public void Only_renderers_on_the_processor_count_as_software(string? renderer, bool software) =>
        Assert.Equal(software, NativeGl.IsSoftware(renderer));

    /// <summary>
    /// The same folder is checked as it fills: a missing folder gives false without throwing, an
    /// unrelated entry changes nothing, and renderD128 turns the answer true. Plain empty files are
    /// enough, so the entry's name decides.
    /// </summary>
    [Fact]
    public void A_device_folder_counts_only_with_a_card_or_render_node_in_it()
    {
        var folder = Directory.CreateTempSubdirectory("acornfall-dri-").FullName;
        try
        {
            Assert.False(NativeGl.HasGpuDevice(Path.Combine(folder, "missing")));
            File.WriteAllText(Path.Combine(folder, "by-path"), string.Empty);
            Assert.False(NativeGl.HasGpuDevice(folder));
            File.WriteAllText(Path.Combine(folder, "renderD128"), string.Empty);
            Assert.True(NativeGl.HasGpuDevice(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
