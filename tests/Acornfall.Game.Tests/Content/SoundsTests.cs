using Acornfall.Engine.Audio;
using Acornfall.Game.Content;

namespace Acornfall.Game.Tests.Content;

public class SoundsTests
{
    public static TheoryData<string> Names => new() { "click", "bite", "whoosh", "splash", "thud", "chime", "music" };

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
    public void MusicIsAFewSecondsLong() => Assert.InRange(Sounds.Shared.Music.Length, 4f, 12f);

    private static AudioClip Find(string name)
    {
        var s = Sounds.Shared;
        AudioClip[] all = [s.Click, s.BiteSnap, s.Whoosh, s.Splash, s.Thud, s.Chime, s.Music];
        return all.Single(c => c.Name == name);
    }
}
