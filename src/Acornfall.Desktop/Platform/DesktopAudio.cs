using Acornfall.Engine.Audio;
using Acornfall.Engine.Diagnostics;
using Raylib_cs;

namespace Acornfall.Desktop.Platform;

/// <summary>
/// Plays the scene's audio sources through raylib: looping clips as gapless streams, one-shots on a
/// few voices per clip so quick repeats overlap. Without an audio device it logs one warning and the
/// game goes on silent.
/// </summary>
internal sealed unsafe class DesktopAudio : IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly SoundWorld _world;
    private readonly Dictionary<AudioClip, LoopStream> _loops = new();
    private readonly List<LoopStream> _loopList = new();
    private readonly Dictionary<AudioClip, Voices> _shots = new();
    // Sources without a loop that are playing now; removed sources fall out when the scene changes.
    private readonly Dictionary<AudioSource, bool> _wasPlaying = new();

    public DesktopAudio(SoundWorld world, Log log)
    {
        _world = world;
        Raylib.InitAudioDevice();
        Silent = !Raylib.IsAudioDeviceReady();
        if (Silent)
            log.Warning("No audio device; the game runs without sound.");
    }

    public bool Silent { get; }

    /// <summary>Forgets per-source state of a scene that was unloaded.</summary>
    public void SceneChanged() => _wasPlaying.Clear();

    /// <summary>Call once a frame, after the game's frame has run; <paramref name="away"/> (the window has no focus) silences everything.</summary>
    public void Update(bool away = false)
    {
        var sources = _world.Sources;
        for (var i = 0; i < _loopList.Count; i++)
        {
            _loopList[i].Wanted = false;
            _loopList[i].Volume = 0f;
        }
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (Silent || away)
            {
                s.PendingShots.Clear();
                continue;
            }
            var shots = s.PendingShots;
            for (var k = 0; k < shots.Count; k++)
                PlayShot(shots[k].Clip, _world.ShotVolume(s, shots[k].Volume));
            shots.Clear();

            var live = s.IsActiveAndEnabled && s.IsPlaying && s.Clip != null;
            if (live && s.Loop)
            {
                var loop = LoopFor(s.Clip!);
                loop.Wanted = true;
                loop.Volume = MathF.Max(loop.Volume, s.Volume);
            }
            else
            {
                // A source played once without looping sounds its clip once, when it starts.
                _wasPlaying.TryGetValue(s, out var was);
                if (live && !was)
                {
                    PlayShot(s.Clip!, _world.ShotVolume(s, 1f));
                    _wasPlaying[s] = true;
                }
                else if (!live && was)
                {
                    _wasPlaying.Remove(s);
                }
            }
        }
        for (var i = 0; i < _loopList.Count; i++)
            _loopList[i].Update();
    }

    public void Dispose()
    {
        foreach (var l in _loopList)
            l.Dispose();
        foreach (var v in _shots.Values)
            v.Dispose();
        _loopList.Clear();
        _loops.Clear();
        _shots.Clear();
        if (!Silent)
            Raylib.CloseAudioDevice();
    }

    private LoopStream LoopFor(AudioClip clip)
    {
        if (!_loops.TryGetValue(clip, out var loop))
        {
            loop = new LoopStream(clip);
            _loops.Add(clip, loop);
            _loopList.Add(loop);
        }
        return loop;
    }

    private void PlayShot(AudioClip clip, float volume)
    {
        if (volume <= 0f || clip.Samples.Length == 0)
            return;
        if (!_shots.TryGetValue(clip, out var voices))
        {
            voices = new Voices(clip);
            _shots.Add(clip, voices);
        }
        voices.Play(volume);
    }

    /// <summary>One clip's sound and a few aliases sharing its samples, used in turn.</summary>
    private sealed class Voices : IDisposable
    {
        private readonly Sound[] _voices = new Sound[VoicesPerClip];
        private int _next;

        public Voices(AudioClip clip)
        {
            fixed (short* data = clip.Samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.Samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                _voices[0] = Raylib.LoadSoundFromWave(wave);
            }
            for (var i = 1; i < _voices.Length; i++)
                _voices[i] = Raylib.LoadSoundAlias(_voices[0]);
        }

        public void Play(float volume)
        {
            var v = _voices[_next];
            _next = (_next + 1) % _voices.Length;
            Raylib.SetSoundVolume(v, volume);
            Raylib.PlaySound(v);
        }

        public void Dispose()
        {
            for (var i = 1; i < _voices.Length; i++)
                Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
        }
    }
}
