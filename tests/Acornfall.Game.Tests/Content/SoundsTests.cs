using Acornfall.Engine.Audio;
using Acornfall.Game.Content;

namespace Acornfall.Game.Tests.Content;

public class SoundsTests
{
    public static TheoryData<string> Names => new() { "click", "bite", "whoosh", "hit", "pickup", "purchase", "firebreath", "splash", "thud", "chime", "music" };

    [Theory]
    [MemberData(nameof(Names))]
    public void EachClipIsAudibleNeverClipsAndStartsAndEndsNearSilence(string name)
    {
        var clip = Find(name);
        var peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue / 3, short.MaxValue - 1000);
        // A jump at either end would click, and at the end of the music, on every loop.
        Assert.InRange(Math.Abs((int)clip.Samples[0]), 0, 1500);
        Assert.InRange(Math.Abs((int)clip.Samples[^1]), 0, 1500);
    }

    [Fact]
    public void ActionSoundsAreShortAndTheBiteIsASnap()
    {
        var s = Sounds.Shared;
        foreach (var clip in new[] { s.BiteSnap, s.Hit, s.Pickup, s.Purchase, s.Whoosh })
            Assert.InRange(clip.Length, 0.05f, 0.7f);
        // A snap is loud at once: the first hundredth of a second already holds most of its peak.
        var snap = s.BiteSnap.Samples;
        var early = snap.Take(s.BiteSnap.SampleRate / 100).Max(v => Math.Abs((int)v));
        Assert.True(early > snap.Max(v => Math.Abs((int)v)) / 2, "the bite should strike at once");
        Assert.InRange(s.FireBreath.Length, 0.8f, 2f);
    }

    [Fact]
    public void MusicIsAFewSecondsLong() => Assert.InRange(Sounds.Shared.Music.Length, 4f, 12f);

    private static AudioClip Find(string name)
    {
        var s = Sounds.Shared;
        AudioClip[] all = [s.Click, s.BiteSnap, s.Whoosh, s.Hit, s.Pickup, s.Purchase, s.FireBreath, s.Splash, s.Thud, s.Chime, s.Music];
        return all.Single(c => c.Name == name);
    }
}
