using Acornfall.Engine.Audio;

namespace Acornfall.Game.Content.Audio;

/// <summary>
/// The game's music, written by a small composer: 32 bars a tune (an eight-bar verse, the verse again with
/// an arpeggio, an eight-bar bridge, the verse to close), bass and pad held across every bar line and round
/// the loop's seam, a tune that walks mostly by steps and lands on the chord on the strong beats.
/// </summary>
public static class Tunes
{
    public const int Bars = 32;

    /// <summary>The menu's tune: unhurried, warm, no drums.</summary>
    public static readonly TuneSheet Menu = new("tune-menu", 96f, "F C Dm Bb F C Bb C", "Dm Bb F C Gm Bb C C", 5, false, 11);

    /// <summary>The levels' tunes, used in turn.</summary>
    public static readonly TuneSheet[] Levels =
    {
        new("tune-meadow", 120f, "G D Em C G D C D", "Em C G D Am C D D", 5, true, 21),
        new("tune-woods", 108f, "Am G F G Am G F E", "F G Am Am Dm F E E", 5, true, 31),
    };

    /// <summary>How many samples a tune of <paramref name="sheet"/> holds: whole bars, so it loops on the beat.</summary>
    public static int Frames(TuneSheet sheet, int rate = 22050) => (int)MathF.Round(Bars * 4 * (60f / sheet.Bpm) * rate);

    public static short[] Compose(TuneSheet sheet)
    {
        ArgumentNullException.ThrowIfNull(sheet);
        var beat = 60f / sheet.Bpm;
        var bar = 4 * beat;
        var synth = new Synth(Bars * bar, loop: true);
        var verse = Chords(sheet.Verse, null);
        var bridge = Chords(sheet.Bridge, verse[0].Key);
        var random = new Random(sheet.Seed);
        var previous = (sheet.MelodyOctave + 1) * 12 + verse[0].Root;
        for (var b = 0; b < Bars; b++)
        {
            var section = b / 8;
            var chord = section == 2 ? bridge[b % 8] : verse[b % 8];
            var start = b * bar;
            Bass(synth, chord, start, beat);
            Pad(synth, chord, start, bar);
            // The verse comes back with its own tune the second time (a fresh draw), the last time as at first.
            if (b % 8 == 0 && section == 3)
                random = new Random(sheet.Seed);
            previous = Melody(synth, chord, start, beat, previous, sheet.MelodyOctave, random, lastBar: b % 8 == 7);
            if (sheet.Drums)
                Drums(synth, start, beat, b);
            if (section is 1 or 3 && sheet.Drums || section == 2 && !sheet.Drums)
                Arpeggio(synth, chord, start, beat);
        }
        return synth.ToSamples(0.4f);
    }

    private static void Bass(Synth synth, Chord chord, float start, float beat)
    {
        // Root for two beats, fifth for two, each running a little into the next so the low end never drops out.
        var root = Synth.Note(36 + chord.Root);
        var fifth = Synth.Note(36 + chord.Root + 7);
        synth.Hold(start, (2 * beat) + 0.06f, root, 0.2f, Waveform.Triangle, attack: 0.02f, release: 0.07f);
        synth.Hold(start + (2 * beat), (2 * beat) + 0.06f, fifth, 0.16f, Waveform.Triangle, attack: 0.02f, release: 0.07f);
        synth.Hold(start, (4 * beat) + 0.06f, root * 0.5f, 0.07f, attack: 0.03f, release: 0.08f);
    }

    private static void Pad(Synth synth, Chord chord, float start, float bar)
    {
        // Each chord swells in over the last one's tail: the pad is never silent at a bar line.
        var tones = chord.Tones;
        for (var i = 0; i < tones.Length; i++)
            synth.Hold(start, bar + 0.35f, Synth.Note(60 + tones[i]), 0.055f, attack: 0.3f, release: 0.4f, vibrato: 0.0025f);
    }

    private static readonly float[][] Rhythms =
    {
        new[] { 1f, 1f, 1f, 1f },
        new[] { 1.5f, 0.5f, 1f, 1f },
        new[] { 2f, 1f, 1f },
        new[] { 0.5f, 0.5f, 1f, 2f },
        new[] { 1f, 1f, 2f },
        new[] { 1f, 0.5f, 0.5f, 2f },
    };

    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };

    private static int Melody(Synth synth, Chord chord, float start, float beat, int previous, int octave, Random random, bool lastBar)
    {
        var rhythm = lastBar ? new[] { 2f, 2f } : Rhythms[random.Next(Rhythms.Length)];
        var at = 0f;
        var low = ((octave + 1) * 12) - 3;
        var high = low + 17;
        for (var i = 0; i < rhythm.Length; i++)
        {
            var strong = at % 2f == 0f;
            int note;
            if (strong || lastBar)
            {
                note = Nearest(previous, chord.Tones, low, high);
            }
            else
            {
                var step = random.Next(3) - 1;
                note = ScaleStep(previous, step == 0 ? 1 : step, chord.Key);
                if (note < low || note > high)
                    note = ScaleStep(previous, -step, chord.Key);
            }
            // A rest now and then lets the tune breathe, but never on the bar's first beat.
            if (at > 0f && random.NextDouble() < 0.12)
            {
                at += rhythm[i];
                continue;
            }
            var length = rhythm[i] * beat;
            synth.Hold(start + (at * beat), length * 0.92f, Synth.Note(note), 0.2f, Waveform.Triangle, attack: 0.012f, release: 0.08f, vibrato: rhythm[i] >= 1f ? 0.003f : 0f);
            synth.Tone(start + (at * beat), length, Synth.Note(note + 12), Synth.Note(note + 12), 0.035f, attack: 0.01f);
            previous = note;
            at += rhythm[i];
        }
        return previous;
    }

    private static void Arpeggio(Synth synth, Chord chord, float start, float beat)
    {
        var tones = chord.Tones;
        for (var i = 0; i < 8; i++)
        {
            var note = 72 + tones[i % tones.Length] + (i >= 4 ? 12 : 0);
            synth.Tone(start + (i * beat * 0.5f), beat * 0.9f, Synth.Note(note), Synth.Note(note), 0.04f, attack: 0.004f);
        }
    }

    private static void Drums(Synth synth, float start, float beat, int bar)
    {
        for (var k = 0; k < 4; k++)
        {
            var t = start + (k * beat);
            if (k % 2 == 0)
                synth.Tone(t, 0.14f, 120f, 48f, 0.3f, attack: 0.002f);
            synth.Filtered(t + (beat * 0.5f), 0.05f, 0.05f, 4200f, 3600f, 1f, FilterMode.High, seed: (bar * 8) + k, attack: 0.002f);
        }
    }

    private static int Nearest(int from, int[] tones, int low, int high)
    {
        var best = from;
        var bestGap = int.MaxValue;
        for (var n = low; n <= high; n++)
        {
            var pc = ((n % 12) + 12) % 12;
            for (var i = 0; i < tones.Length; i++)
            {
                if (((tones[i] % 12) + 12) % 12 != pc)
                    continue;
                var gap = Math.Abs(n - from);
                if (gap > 0 && gap < bestGap)
                {
                    best = n;
                    bestGap = gap;
                }
            }
        }
        return best;
    }

    private static int ScaleStep(int from, int step, int key)
    {
        var n = from;
        do
        {
            n += step;
        }
        while (Array.IndexOf(Major, ((n - key) % 12 + 12) % 12) < 0);
        return n;
    }

    /// <summary>Chord names ("F", "Dm", "Bb", "E") to roots and tones; the key, unless given, is read off the first chord.</summary>
    private static Chord[] Chords(string names, int? givenKey)
    {
        var parts = names.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var chords = new Chord[parts.Length];
        var first = Root(parts[0]);
        // A minor first chord means the relative major's scale.
        var key = givenKey ?? (parts[0].EndsWith('m') ? (first + 3) % 12 : first);
        for (var i = 0; i < parts.Length; i++)
        {
            var root = Root(parts[i]);
            var minor = parts[i].Length > 1 && parts[i][^1] == 'm';
            chords[i] = new Chord(root, new[] { root, root + (minor ? 3 : 4), root + 7 }, key);
        }
        return chords;
    }

    private static int Root(string name)
    {
        int pc = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"not a chord: {name}"),
        };
        if (name.Length > 1 && name[1] == 'b')
            pc--;
        else if (name.Length > 1 && name[1] == '#')
            pc++;
        return (pc + 12) % 12;
    }

    private readonly record struct Chord(int Root, int[] Tones, int Key);
}
