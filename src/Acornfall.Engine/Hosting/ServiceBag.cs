using Acornfall.Engine.Diagnostics;

namespace Acornfall.Engine.Hosting;

/// <summary>
/// Platform services by type (ads provider and the like), set up by the host's configure step.
/// The engine itself knows none of them; they outlive scene loads.
/// </summary>
public sealed class ServiceBag
{
    private readonly Dictionary<Type, object> _byType = new();
    private readonly List<IRealTimeService> _realTime = new();

    public T? Get<T>()
        where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Registers (or replaces) the service for <typeparamref name="T"/>.</summary>
    public void Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        if (_byType.TryGetValue(typeof(T), out var old) && old is IRealTimeService oldStepped)
            _realTime.Remove(oldStepped);
        _byType[typeof(T)] = service;
        if (service is IRealTimeService stepped && !_realTime.Contains(stepped))
            _realTime.Add(stepped);
    }

    /// <summary>
    /// Steps every real-time service. A service's callbacks run game code (ad and consent completions);
    /// an exception from one is logged like a hook's, and the others still step.
    /// </summary>
    internal void Advance(float realSeconds, Log log)
    {
        for (var i = 0; i < _realTime.Count; i++)
        {
            try
            {
                _realTime[i].Advance(realSeconds);
            }
            catch (Exception e)
            {
                log.Error($"Real-time service {_realTime[i].GetType().Name} threw {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
