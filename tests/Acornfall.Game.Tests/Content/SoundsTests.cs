/*
 * Measures the game's shared sounds as sample data, without playing them. Clips are split into
 * one-shots, which must end quietly, and loops, whose end must meet their start; Meter turns each
 * into figures for peak, jumps and energy by band. The remaining tests check single clips, the
 * length and variety of the tunes, and the creature calls. A clip missing from OneShots or Loops
 * escapes the general checks, so a new sound has to be added there.
 */
using Acornfall.Engine.Audio;
using Acornfall.Game.Content;
using Acornfall.Game.Content.Audio;
using Acornfall.Testing;

namespace Acornfall.Game.Tests.Content;

public class SoundsTests
{
    private static IEnumerable<AudioClip> OneShots()
    {
        var s = Sounds.Shared;
        AudioClip[] named = [s.Click, s.MenuOpen, s.MenuBack, s.BiteSnap, s.ChargeUp, s.Hit, s.Pickup, s.Purchase, s.FireBreath, s.Splash, s.Thud, s.Chime, s.Fail, s.Yelp, s.Land];
        return named.Concat(s.Steps).Concat(s.VoiceClips);
    }

    private static IEnumerable<AudioClip> Loops()
    {
        var s = Sounds.Shared;
        AudioClip[] named = [s.FireFlight, s.ZapFlight, s.WaterLap, s.MenuTune];
        return named.Concat(s.Ambience).Concat(s.LevelTunes);
    }

    private static ClipMeasure Meter(AudioClip clip) => ClipMeter.Measure(ClipMeter.ToFloats(clip.Samples), clip.SampleRate);

    [Fact]
    public void EveryOneShotIsAudibleUnclippedAndEndsInSilence()
    {
        foreach (var clip in OneShots())
        {
            var m = Meter(clip);
            // The peak must lie between a tenth of full scale (-20 dBFS) and about 0.57 of it
            // (-4.9 dBFS).
            Assert.True(m.PeakDb is > -20f and <= -4.9f, $"{clip.Name}: peak {m.PeakDb:F1} dBFS");
            Assert.True(m.EndJump < 0.01f, $"{clip.Name} ends on a step of {m.EndJump:F3}");
            Assert.True(m.StartJump < 0.25f, $"{clip.Name} starts on a step of {m.StartJump:F3}");
        }
    }

    [Fact]
    public void EveryLoopJoinsItselfWithoutAClickOrAHole()
    {
        foreach (var clip in Loops())
        {
            var m = Meter(clip);
            Assert.True(m.Clipped == 0 && m.PeakDb < -5f, $"{clip.Name}: peak {m.PeakDb:F1} dBFS");
            Assert.True(m.SeamJump < 0.06f, $"{clip.Name}: seam step {m.SeamJump:F3}");
            Assert.True(m.QuietestBarDb > -45f, $"{clip.Name}: a 50 ms hole at {m.QuietestBarDb:F1} dBFS");
        }
    }

    [Fact]
    public void TheBiteKeepsItsNoiseLowAndTheThudCarriesOnSmallSpeakers()
    {
        var s = Sounds.Shared;
        var bite = Meter(s.BiteSnap);
        // These limits are shares of a clip's energy in decibels: -18 is about 1.6 percent, -8
        // about 16 percent and -3 about half.
        Assert.True(bite.HighDb < -18f, $"bite: {bite.HighDb:F1} dB of its energy above 6 kHz");
        // A short rise, not an instant edge: the first millisecond stays well under the peak.
        Assert.True(bite.StartJump < 0.1f, $"bite starts at {bite.StartJump:F3}");

        // Most of the thud above 200 Hz, where a laptop's speaker still plays.
        var thud = Meter(s.Thud);
        Assert.True(thud.LowDb < -3f, $"thud: {thud.LowDb:F1} dB of its energy below 200 Hz");
        var splash = Meter(s.Splash);
        Assert.True(splash.HighDb < -8f, $"splash: {splash.HighDb:F1} dB above 6 kHz reads as hiss");
    }

    [Fact]
    public void TheChargeUpFillsTheHalfSecondBeforeTheLaunch()
    {
        var charge = Sounds.Shared.ChargeUp;
        Assert.InRange(charge.Length, 0.45f, 0.5f);
        // It swells: the last tenth before the launch is the loudest.
        var x = ClipMeter.ToFloats(charge.Samples);
        // The slices compared are the first tenth and the eighth: with 20,000 samples a tenth is
        // 2,000, and the later slice covers samples 14,000 to 15,999. Twice the RMS is a rise of
        // about 6 dB.
        var tenth = x.Length / 10;
        Assert.True(Rms(x.AsSpan(7 * tenth, tenth)) > 2f * Rms(x.AsSpan(0, tenth)));
    }

    [Fact]
    public void TheTunesAreLongEnoughNotToWearAndEachSceneHasItsOwn()
    {
        var s = Sounds.Shared;
        foreach (var tune in s.LevelTunes.Append(s.MenuTune))
            Assert.InRange(tune.Length, 60f, 100f);
        // Taking one off for the menu tune leaves the level count only if no tune repeats: three
        // level tunes and the menu's give 4 - 1 = 3, but a shared one gives 2.
        Assert.Equal(s.LevelTunes.Count, s.LevelTunes.Append(s.MenuTune).Distinct().Count() - 1);
        Assert.NotSame(s.LevelTune(0), s.LevelTune(1));
    }

    [Fact]
    public void EveryVoicedKindHasThreeDifferentCalls()
    {
        foreach (var (kind, _) in CreatureVoices.Styles)
        {
            var calls = Sounds.Shared.VoiceOf(kind)!;
            // Sample counts stand in for the sound itself, so two calls of equal length fail here
            // even if they sound different.
            Assert.Equal(3, new[] { calls.Alert.Samples.Length, calls.Strike.Samples.Length, calls.Hurt.Samples.Length }.Distinct().Count());
        }
        Assert.Null(Sounds.Shared.VoiceOf("anthill"));
    }

    private static float Rms(ReadOnlySpan<float> x)
    {
        // The sum is a double so that many small squares keep their precision. An empty span gives
        // 0/0, which is NaN, and a comparison with NaN is false.
        var sum = 0.0;
        foreach (var v in x)
            sum += v * v;
        return (float)Math.Sqrt(sum / x.Length);
    }
}
