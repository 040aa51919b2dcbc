using System.Runtime.InteropServices;
using Acornfall.Engine.Audio;
using Raylib_cs;

namespace Acornfall.Desktop.Platform;

/// <summary>
/// A looping clip played as a raylib music stream, so the loop wraps without a gap. The stream reads
/// a WAV image of the clip from native memory that lives as long as the stream.
/// </summary>
internal sealed unsafe class LoopStream : IDisposable
{
    private readonly byte* _wav;
    private Music _music;

    public LoopStream(AudioClip clip)
    {
        var pcmBytes = clip.Samples.Length * 2;
        var size = 44 + pcmBytes;
        _wav = (byte*)NativeMemory.Alloc((nuint)size);
        var span = new Span<byte>(_wav, size);
        WriteHeader(span, clip.SampleRate, pcmBytes);
        MemoryMarshal.AsBytes(clip.Samples.AsSpan()).CopyTo(span[44..]);
        fixed (byte* type = ".wav\0"u8)
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, size);
        _music.Looping = true;
    }

    /// <summary>Asked for this frame by a playing source.</summary>
    public bool Wanted { get; set; }

    public float Volume { get; set; }

    public bool Playing { get; private set; }

    /// <summary>Starts, feeds or stops the stream for this frame.</summary>
    public void Update()
    {
        if (Wanted)
        {
            if (!Playing)
            {
                Raylib.PlayMusicStream(_music);
                Playing = true;
            }
            Raylib.SetMusicVolume(_music, Volume);
            Raylib.UpdateMusicStream(_music);
        }
        else if (Playing)
        {
            Raylib.StopMusicStream(_music);
            Playing = false;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_wav);
    }

    private static void WriteHeader(Span<byte> h, int rate, int dataBytes)
    {
        "RIFF"u8.CopyTo(h);
        BitConverterLe(h[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BitConverterLe(h[16..], 16);
        h[20] = 1; // PCM
        h[21] = 0;
        h[22] = 1; // mono
        h[23] = 0;
        BitConverterLe(h[24..], rate);
        BitConverterLe(h[28..], rate * 2);
        h[32] = 2; // bytes per frame
        h[33] = 0;
        h[34] = 16; // bits per sample
        h[35] = 0;
        "data"u8.CopyTo(h[36..]);
        BitConverterLe(h[40..], dataBytes);
    }

    private static void BitConverterLe(Span<byte> at, int value) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(at, value);
}
