using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Rendering;
using Raylib_cs;

namespace Acornfall.Desktop.Platform;

/// <summary>
/// Plays the game's <see cref="Mixer"/> through one raylib audio stream: the device's thread asks for
/// frames and the mixer renders them, so one-shots start within a device period and the master limiter
/// sees every sound. The game's thread hands the mixer the frame's sounds, heard from the active camera.
/// Without an audio device it logs one warning and the game goes on silent.
/// </summary>
internal sealed unsafe class DesktopAudio : IDisposable
{
    // The device thread's callback is a plain function, so the mixer it renders is reached from here.
    private static Mixer? _playing;

    private readonly SoundWorld _world;
    private readonly RenderWorld _render;
    private readonly Mixer _mixer = new();
    private AudioStream _stream;
    private bool _paused;

    public DesktopAudio(SoundWorld world, RenderWorld render, Log log)
    {
        _world = world;
        _render = render;
        Raylib.InitAudioDevice();
        Silent = !Raylib.IsAudioDeviceReady();
        if (Silent)
        {
            log.Warning("No audio device; the game runs without sound.");
            return;
        }
        _stream = Raylib.LoadAudioStream(Mixer.Rate, 32, 2);
        _playing = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    public bool Silent { get; }

    /// <summary>
    /// Call once a frame, after the game's frame has run. While <paramref name="away"/> (the window has no
    /// focus) the stream stands still, music and sounds where they were, and the frame's new sounds are dropped.
    /// </summary>
    public void Update(bool away = false)
    {
        if (!Silent && away != _paused)
        {
            _paused = away;
            if (away)
                Raylib.PauseAudioStream(_stream);
            else
                Raylib.ResumeAudioStream(_stream);
        }
        if (Silent || away)
        {
            var sources = _world.Sources;
            for (var i = 0; i < sources.Count; i++)
                sources[i].PendingShots.Clear();
            return;
        }
        _mixer.Update(_world, _render.ActiveCamera?.Transform);
    }

    public void Dispose()
    {
        if (Silent)
            return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _playing = null;
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (_playing is { } mixer)
                mixer.Render(stereo);
            else
                stereo.Clear();
        }
        catch (Exception)
        {
            // Nothing may leave the device's thread; a fault there is a moment of silence, not a crash.
            stereo.Clear();
        }
    }
}
