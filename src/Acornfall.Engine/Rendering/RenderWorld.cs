using Acornfall.Engine.Effects;

namespace Acornfall.Engine.Rendering;

/// <summary>What there is to draw: the live part renderers, blob shadows, particle emitters, cameras and the atmosphere.</summary>
public sealed class RenderWorld
{
    private readonly List<PartRenderer> _parts = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<CameraView> _cameras = new();
    private readonly List<ParticleEmitter> _emitters = new();

    public IReadOnlyList<PartRenderer> Parts => _parts;

    public IReadOnlyList<BlobShadow> Shadows => _shadows;

    public IReadOnlyList<CameraView> Cameras => _cameras;

    /// <summary>Every live emitter; draw those that are active and enabled.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    public Atmosphere Atmosphere { get; set; } = new();

    /// <summary>The camera to draw through: the last registered one that is active and enabled.</summary>
    public CameraView? ActiveCamera
    {
        get
        {
            for (var i = _cameras.Count - 1; i >= 0; i--)
            {
                if (_cameras[i].IsActiveAndEnabled)
                    return _cameras[i];
            }
            return null;
        }
    }

    internal void Add(PartRenderer p) => _parts.Add(p);

    internal void Remove(PartRenderer p) => _parts.Remove(p);

    internal void Add(BlobShadow s) => _shadows.Add(s);

    internal void Remove(BlobShadow s) => _shadows.Remove(s);

    internal void Add(ParticleEmitter e) => _emitters.Add(e);

    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    internal void Add(CameraView c) => _cameras.Add(c);

    internal void Remove(CameraView c) => _cameras.Remove(c);

    internal void Clear()
    {
        _parts.Clear();
        _shadows.Clear();
        _cameras.Clear();
        _emitters.Clear();
        Atmosphere = new Atmosphere();
    }
}
