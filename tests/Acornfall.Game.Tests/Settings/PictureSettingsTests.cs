/*
 * Covers the quality preset and the 3D render scale from the raw stored number to the label on the
 * settings button. The first theory calls the scale rule directly, the second seeds a store and
 * reads it back through GraphicsSettings, and the last test clicks the real buttons in the menu. A
 * stored 0 means no choice for both settings: it reads back as Unset or 0, and only the effective
 * scale turns it into full size.
 */
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Scene;
using Acornfall.Engine.UI;
using Acornfall.Game.Settings;
using Acornfall.Game.game_flow;

namespace Acornfall.Game.Tests.Settings;

[Collection(KeptStatics.Name)]
public class PictureSettingsTests
{
    /// <summary>
    /// No host is needed, as the rule works on the bare number; results are compared to three
    /// decimals.
    /// </summary>
    [Theory]
    // A chosen scale is drawn as chosen; above 1 is full size.
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(4f, 1f)]
    // Auto (or nothing usable) is full size: on software GL the stretch of a smaller scene costs more than it saves.
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void The_scene_scale_follows_the_choice_else_full_size(float stored, float expected) =>
        Assert.Equal(expected, GraphicsSettings.EffectiveRenderScale(stored), 3);

    /// <summary>
    /// The two values are judged separately: in the last row quality 1 stays Low while scale 4 is
    /// cut to 1. A scale that is too large is clamped, but one that is too small, such as 0.1,
    /// reads as 0, not as the smallest choice.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, QualityPreset.Unset, 0f)]
    [InlineData(3, 0.75f, QualityPreset.High, 0.75f)]
    // A hand-edited or foreign store: out-of-range values read as "not chosen", never as a broken picture.
    [InlineData(9, float.NaN, QualityPreset.Unset, 0f)]
    [InlineData(-1, 0.1f, QualityPreset.Unset, 0f)]
    [InlineData(1, 4f, QualityPreset.Low, 1f)]
    public void Stored_values_read_back_within_range(int quality, float scale, QualityPreset preset, float readScale)
    {
        using var host = TestHosts.Game(out _, rt =>
        {
            rt.Progress.SetInt(SettingKeys.Quality, quality);
            rt.Progress.SetFloat(SettingKeys.RenderScale, scale);
        });
        Assert.Equal(preset, GraphicsSettings.Quality(host.Runtime.Progress));
        Assert.Equal(readScale, GraphicsSettings.RenderScale(host.Runtime.Progress));
    }

    [Fact]
    public void The_settings_buttons_step_through_the_choices_and_keep_them()
    {
        using var host = TestHosts.Game(out _, rt =>
        {
            rt.Progress.SetInt("Screen_on", 1);
            rt.Progress.SetInt(SettingKeys.Quality, (int)QualityPreset.Medium);
        });
        var menu = host.Runtime.FindObjectOfType<Menu_Code>()!;
        host.Step(1 / 60f);
        menu.Onclick_Selecttion(5);
        host.Step(1 / 60f);
        var quality = menu.Screen[5].Transform.FindDeep("Quality")!.GameObject;
        var scale = menu.Screen[5].Transform.FindDeep("RenderScale")!.GameObject;
        Assert.Equal("Quality: Medium", Label(quality));
        Assert.Equal("3D scale: Auto", Label(scale));

        var seen = new List<string>();
        // Three clicks for three presets, so the run passes the wrap from High to Low and ends on
        // the Medium it began with.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(quality.GetComponent<Button>()!.Click());
            host.Step(1 / 60f);
            seen.Add(Label(quality));
        }
        Assert.Equal(new[] { "Quality: High", "Quality: Low", "Quality: Medium" }, seen);
        // After the full round the store must agree with the label, so the buttons change more
        // than their text.
        Assert.Equal((int)QualityPreset.Medium, host.Runtime.Progress.GetInt(SettingKeys.Quality));

        seen.Clear();
        for (var i = 0; i < 4; i++)
        {
            Assert.True(scale.GetComponent<Button>()!.Click());
            host.Step(1 / 60f);
            // Label and stored number are recorded as a pair, which catches one moving without the
            // other. The invariant culture keeps 0.5 from being written as "0,5" on some machines.
            seen.Add(Label(scale) + " " + host.Runtime.Progress.GetFloat(SettingKeys.RenderScale).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(new[] { "3D scale: 50% 0.5", "3D scale: 75% 0.75", "3D scale: 100% 1", "3D scale: Auto 0" }, seen);
    }

    private static string Label(SceneObject button) => button.GetComponentInChildren<Text>()!.Value;
}
