using Acornfall.Engine.Diagnostics;

namespace Acornfall.Engine.Hosting;

/// <summary>
/// The scenes by index, each with its builder. A load is only requested here; the runtime performs
/// it at the end of the frame, so the operation that asked finishes first.
/// </summary>
public sealed class SceneLoader
{
    private readonly Dictionary<int, (string Name, Action<Runtime> Build)> _scenes = new();
    private readonly Log _log;

    internal SceneLoader(Log log) => _log = log;

    /// <summary>The index of the scene that is loaded now, or -1 before the first load.</summary>
    public int ActiveIndex { get; internal set; } = -1;

    public string ActiveName => _scenes.TryGetValue(ActiveIndex, out var s) ? s.Name : string.Empty;

    /// <summary>The index a load was requested for in this frame, or null.</summary>
    public int? Requested { get; private set; }

    /// <summary>How many scene loads have happened; tests use it to see a reload of the same scene.</summary>
    public int LoadCount { get; internal set; }

    public void Register(int index, string name, Action<Runtime> build) => _scenes[index] = (name, build);

    public bool Has(int index) => _scenes.ContainsKey(index);

    /// <summary>Asks for scene <paramref name="index"/> to replace the current one at the end of this frame.</summary>
    public void Load(int index)
    {
        if (!_scenes.ContainsKey(index))
        {
            _log.Error($"Scene {index} is not registered; load ignored.");
            return;
        }
        Requested = index;
    }

    internal Action<Runtime> BuilderFor(int index) => _scenes[index].Build;

    internal void ClearRequest() => Requested = null;
}
