/*
 * Exercises Mixer on sound state from a stepped game host, reading the result straight from the
 * rendered floats. Speakers builds a host with audio sources, the test starts clips made by Level,
 * then Mixer.Update takes in the host's sound state and Mixer.Render fills the buffer. Update has
 * to run before Render for a new shot, clip change or stop to be heard. Buffers are interleaved
 * stereo: even indexes are left, odd ones right, so buffer[^2] is the last left sample.
 */
using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Hosting;

namespace Acornfall.Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>A clip holding one level throughout, so what the mixer makes of it can be read off any sample.</summary>
    private static AudioClip Level(string name, float level, float seconds = 0.5f)
    {
        // Half a second is half of Mixer.Rate in samples. Scaling by 32767 keeps both 1 and -1
        // inside the range of a short.
        var samples = new short[(int)(seconds * Mixer.Rate)];
        Array.Fill(samples, (short)(level * 32767f));
        return new AudioClip(name, samples, Mixer.Rate);
    }

    /// <summary>
    /// Runs setUp inside the build callback, so flags such as PlayOnWake are set before the one
    /// step taken here. The caller owns the host and must dispose it.
    /// </summary>
    private static (GameHost Host, AudioSource[] Sources) Speakers(int count, Action<AudioSource>? setUp = null)
    {
        var sources = new AudioSource[count];
        var host = TestGame.Host(out _, rt =>
        {
            for (var i = 0; i < count; i++)
            {
                sources[i] = rt.CreateObject("speaker" + i).AddComponent<AudioSource>();
                setUp?.Invoke(sources[i]);
            }
        });
        host.Step(1 / 60f);
        return (host, sources);
    }

    /// <summary>
    /// Takes absolute values over both channels, so a negative swing counts too; an empty span
    /// gives 0.
    /// </summary>
    private static float Peak(ReadOnlySpan<float> x)
    {
        var m = 0f;
        foreach (var s in x)
            m = MathF.Max(m, MathF.Abs(s));
        return m;
    }

    [Fact]
    public void APileOfFullScaleSoundsNeverPassesTheCeilingAndAQuietOnePassesUntouched()
    {
        // Twelve sources at level 1 would add up to 12 if nothing held them back. The lower bound
        // of 0.99 of the ceiling also fails a limiter that presses the pile down too far.
        var (host, sources) = Speakers(12);
        using var _ = host;
        var loud = Level("loud", 1f);
        foreach (var s in sources)
            s.PlayOneShot(loud);
        var mixer = new Mixer();
        mixer.Update(host.Runtime.Sound, null);
        var buffer = new float[2 * 2048];
        mixer.Render(buffer);
        Assert.InRange(Peak(buffer), Mixer.Ceiling * 0.99f, Mixer.Ceiling);

        // Under the ceiling the limiter does nothing: a quiet sound keeps its own level exactly.
        var quiet = new Mixer();
        // Moves on a frame, so the twelve loud shots are no longer pending when the second mixer
        // reads the same sound state.
        host.Step(1 / 60f);
        sources[0].PlayOneShot(Level("quiet", 0.25f));
        quiet.Update(host.Runtime.Sound, null);
        quiet.Render(buffer);
        Assert.Equal(0.25f, buffer[1000], 2);
    }

    [Fact]
    public void TheSameClipFromOneSourceStartsOncePerFrame()
    {
        // Repeats are dropped per source: the second call on sources[0] adds nothing, while
        // sources[1] still gets its own shot. After a step the clip may start again, so ShotCount
        // is 1 + 1 = 2, where a counted repeat would make it 3.
        var (host, sources) = Speakers(2);
        using var _ = host;
        var hit = Level("hit", 0.2f);
        sources[0].PlayOneShot(hit);
        sources[0].PlayOneShot(hit);
        sources[1].PlayOneShot(hit);
        Assert.Single(sources[0].PendingShots);
        Assert.Single(sources[1].PendingShots);
        host.Step(1 / 60f);
        sources[0].PlayOneShot(hit);
        Assert.Equal(2, sources[0].ShotCount);
    }

    [Theory]
    [InlineData(10f, 1)]
    [InlineData(-10f, -1)]
    [InlineData(0f, 0)]
    public void ASpatialSoundIsHeardFromItsSide(float x, int side)
    {
        var (host, sources) = Speakers(1, s => s.Spatial = true);
        using var _ = host;
        sources[0].Transform.Position = new Vector3(x, 0f, 10f);
        sources[0].PlayOneShot(Level("voice", 0.5f));
        var mixer = new Mixer();
        // The listener sits at the origin with its right along +x, so a source at x = 10 must be
        // louder on the right.
        mixer.Update(host.Runtime.Sound, Vector3.Zero, Vector3.UnitX);
        var buffer = new float[256];
        mixer.Render(buffer);
        var (left, right) = (buffer[100], buffer[101]);
        // Rounding to three decimals turns float noise into 0, which the centred case needs for
        // its sign.
        Assert.Equal(side, Math.Sign(MathF.Round(right - left, 3)));
        // Fourteen units away it is quieter than at the listener's ear.
        Assert.InRange(MathF.Max(left, right), 0.05f, 0.45f);
    }

    [Fact]
    public void ANewTuneCrossFadesAndTheDuckLowersIt()
    {
        var menu = Level("menu", 0.5f, 4f);
        var (host, sources) = Speakers(1, s =>
        {
            s.Music = true;
            s.Loop = true;
            s.Clip = menu;
            s.PlayOnWake = true;
        });
        using var _ = host;
        var mixer = new Mixer();
        // A tenth of a second: Rate / 10 frames of two floats each.
        var buffer = new float[2 * Mixer.Rate / 10];
        float Tenth()
        {
            mixer.Update(host.Runtime.Sound, null);
            mixer.Render(buffer);
            return buffer[^2];
        }
        // Two seconds of sound let the tune's level settle before it is measured.
        for (var i = 0; i < 20; i++)
            Tenth();
        Assert.Equal(0.5f, Tenth(), 2);

        // The opposite sign tells the tunes apart: a sample moves from 0.5 towards -0.5 as the new
        // one takes over.
        var level = Level("level", -0.5f, 4f);
        sources[0].Clip = level;
        // A tenth of a second into the change the old tune still leads; a hard cut would read -0.5
        // here. Tune already names the new clip.
        var during = Tenth();
        Assert.InRange(during, 0.2f, 0.5f);
        Assert.Same(level, mixer.Tune);
        for (var i = 0; i < 20; i++)
            Tenth();
        Assert.Equal(-0.5f, Tenth(), 2);

        host.Runtime.Sound.MusicDuck = 0.3f;
        for (var i = 0; i < 20; i++)
            Tenth();
        // The duck scales the tune: -0.5 * 0.3 = -0.15.
        Assert.Equal(-0.15f, Tenth(), 2);
    }

    [Fact]
    public void ALoopStoppedFadesOutInsteadOfCuttingOff()
    {
        var hum = Level("hum", 0.5f, 1f);
        var (host, sources) = Speakers(1, s =>
        {
            s.Loop = true;
            s.Clip = hum;
            s.PlayOnWake = true;
        });
        using var _ = host;
        var mixer = new Mixer();
        var buffer = new float[2 * 2048];
        for (var i = 0; i < 4; i++)
        {
            mixer.Update(host.Runtime.Sound, null);
            mixer.Render(buffer);
        }
        Assert.Equal(0.5f, buffer[^2], 2);
        sources[0].Stop();
        mixer.Update(host.Runtime.Sound, null);
        mixer.Render(buffer);
        // No sample-to-sample step bigger than a glide would make.
        var step = MathF.Abs(buffer[0] - 0.5f);
        // The first difference spans the seam between the two renders, from the last 0.5 to
        // buffer[0]; stepping by 2 then stays on the left channel. A sudden cut would show as a
        // step of 0.5.
        for (var i = 2; i < buffer.Length; i += 2)
            step = MathF.Max(step, MathF.Abs(buffer[i] - buffer[i - 2]));
        Assert.InRange(step, 0f, 0.01f);
        // The fade goes on through Render alone, with no further Update.
        for (var i = 0; i < 4; i++)
            mixer.Render(buffer);
        Assert.InRange(buffer[^2], 0f, 0.001f);
    }
}
