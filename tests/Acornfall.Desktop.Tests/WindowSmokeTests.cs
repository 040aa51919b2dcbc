using Raylib_cs;

namespace Acornfall.Desktop.Tests;

/// <summary>
/// Runs the real executable in a virtual X display and looks at the picture it saves: the game must
/// open a window, draw its first scene and write the PNG where it was told to.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("acornfall-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void First_scene_shows_sky_above_and_ground_below()
    {
        var shot = Path.Combine(_folder, "frame.png");
        // The player answered the consent form on an earlier run, and no banner is served: the picture
        // is the scene's own.
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "consent.json"), "{ \"choice\": \"non-personalized\" }");
        // Five seconds of game time: past the loading card, on the menu over the glade.
        var (exitCode, output) = GameProcess.Run(withDisplay: true, "--screenshot", shot, "--frames", "300", "--data-dir", data, "--ads", "nofill");

        Assert.True(exitCode == 0, $"the game exited with {exitCode}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{output}");

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var top = Band(image, 0.0f, 0.12f);
            var bottom = Band(image, 0.85f, 1.0f);
            var all = Band(image, 0.0f, 1.0f);

            Assert.True(all.Distinct > 50, $"the picture is nearly flat ({all.Distinct} distinct colours)");
            Assert.True(all.MeanBrightness is > 40 and < 245, $"the picture is blank (mean brightness {all.MeanBrightness:F0})");
            Assert.True(top.SkyFraction > 0.25, $"the top rows should be mostly sky, got {top.SkyFraction:P0} sky-coloured");
            Assert.True(bottom.SkyFraction < 0.05, $"the bottom rows should be ground, got {bottom.SkyFraction:P0} sky-coloured");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_presets_keep_the_glade_upright_and_High_casts_shadows()
    {
        // Medium at full scale, Low with the scene at half the window (drawn to a texture, stretched), High with
        // sun shadows: each must still show sky above and ground below, and High's ground is darker where the
        // trees and the squirrel shade it.
        var medium = Glade("medium", quality: 2, scale: 1f);
        var halved = Glade("halved", quality: 1, scale: 0.5f);
        var high = Glade("high", quality: 3, scale: 1f);
        foreach (var (name, top, bottom) in new[] { ("medium", medium.Top, medium.Bottom), ("halved", halved.Top, halved.Bottom), ("high", high.Top, high.Bottom) })
        {
            Assert.True(top.SkyFraction > 0.25, $"{name}: the top rows should be mostly sky, got {top.SkyFraction:P0}");
            Assert.True(bottom.SkyFraction < 0.05, $"{name}: the bottom rows should be ground, got {bottom.SkyFraction:P0}");
        }
        Assert.True(high.Ground.MeanBrightness < medium.Ground.MeanBrightness - 2,
            $"High's ground ({high.Ground.MeanBrightness:F1}) should be darker than Medium's ({medium.Ground.MeanBrightness:F1}) under the shadows");
    }

    private (BandStats Top, BandStats Bottom, BandStats Ground) Glade(string name, int quality, float scale)
    {
        var shot = Path.Combine(_folder, name + ".png");
        var data = Directory.CreateDirectory(Path.Combine(_folder, "data-" + name)).FullName;
        File.WriteAllText(Path.Combine(data, "consent.json"), "{ \"choice\": \"non-personalized\" }");
        File.WriteAllText(Path.Combine(data, "progress.json"),
            $"{{ \"version\": 1, \"ints\": {{ \"quality\": {quality} }}, \"floats\": {{ \"renderscale\": {scale.ToString(System.Globalization.CultureInfo.InvariantCulture)} }} }}");
        var (exitCode, output) = GameProcess.Run(withDisplay: true, "--screenshot", shot, "--frames", "300", "--data-dir", data, "--ads", "nofill");
        Assert.True(exitCode == 0 && File.Exists(shot), $"{name}: the game exited with {exitCode}:\n{output}");
        var image = Raylib.LoadImage(shot);
        try
        {
            // The glade's floor under the stump and the flowers, left of the menu card.
            return (Band(image, 0.0f, 0.12f), Band(image, 0.85f, 1.0f), Band(image, 0.65f, 0.95f));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private readonly record struct BandStats(double SkyFraction, double MeanBrightness, int Distinct);

    /// <summary>Samples a grid over the rows from <paramref name="from"/> to <paramref name="to"/> (fractions of the height).</summary>
    private static BandStats Band(Image image, float from, float to)
    {
        int sky = 0, samples = 0;
        double brightness = 0;
        var distinct = new HashSet<int>();
        for (var y = (int)(from * image.Height); y < (int)(to * image.Height); y += 4)
        {
            for (var x = 0; x < image.Width; x += 8)
            {
                var c = Raylib.GetImageColor(image, x, y);
                samples++;
                brightness += (c.R + c.G + c.B) / 3.0;
                distinct.Add((c.R >> 2) | ((c.G >> 2) << 6) | ((c.B >> 2) << 12));
                // Daylight sky: blue leads clearly and the colour is light.
                if (c.B > c.R + 25 && c.B >= c.G && c.B > 150)
                    sky++;
            }
        }
        return new BandStats((double)sky / samples, brightness / samples, distinct.Count);
    }
}
