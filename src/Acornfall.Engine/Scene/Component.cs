using System.Collections;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Hosting;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Services;
using Acornfall.Engine.Storage;
using Acornfall.Engine.Time;

namespace Acornfall.Engine.Scene;

/// <summary>
/// A behaviour attached to a scene object. Hooks are opt-in: override the ones you need.
/// Everything a component reaches (time, progress, scenes, log, random...) comes through its runtime.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _gameObject;

    public SceneObject GameObject
    {
        get => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        internal set => _gameObject = value;
    }

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_gameObject != null && _gameObject.ActiveInHierarchy && !IsDestroyed)
                Runtime.Lifecycle.EnabledChanged(this, value);
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject != null && _gameObject.ActiveInHierarchy && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    public bool HasStarted { get; internal set; }

    internal bool HasWoken { get; set; }

    internal Hooks Hooks { get; set; }

    internal bool Listed { get; set; }

    /// <summary>Hooks whose exception has been logged once already; a hook that throws every frame logs one line.</summary>
    internal Hooks ReportedHooks { get; set; }

    public Runtime Runtime => GameObject.Runtime;

    protected GameTime Time => Runtime.Time;

    protected ProgressStore Progress => Runtime.Progress;

    protected SceneLoader Scenes => Runtime.Scenes;

    protected Log Log => Runtime.Log;

    protected RandomSource Random => Runtime.Random;

    protected Input.InputState Input => Runtime.Input;

    /// <summary>The runtime's physics world, for probes; a runtime without one is a setup fault.</summary>
    protected PhysicsWorld Physics => Runtime.PhysicsWorld ?? throw new InvalidOperationException("This runtime has no physics world.");

    /// <summary>The runtime's navigation, for nearest-point and path queries; a runtime without one is a setup fault.</summary>
    protected NavigationSystem Navigation => Runtime.Navigation ?? throw new InvalidOperationException("This runtime has no navigation.");

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Calls <paramref name="method"/> (an operation of this component) after a delay in game seconds.</summary>
    public void Invoke(Action method, float delaySeconds) => Runtime.Timers.Schedule(this, method, delaySeconds);

    public void CancelInvoke() => Runtime.Timers.Cancel(this);

    public bool IsInvoking() => Runtime.Timers.HasPending(this);

    /// <summary>Starts a timed routine; the part before its first wait runs now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Timers.Start(this, routine);

    public void StopRoutine(Routine routine) => Runtime.Timers.Stop(routine);

    public void StopAllRoutines() => Runtime.Timers.StopAll(this);

    protected virtual void OnWake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnTick()
    {
    }

    protected virtual void OnLateTick()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerStay(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnAnimatorMove()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnRemoved()
    {
    }

    /// <summary>The hooks this component's type overrides, from delegates bound to this instance (no names involved).</summary>
    internal Hooks OverriddenHooks()
    {
        var h = Hooks.None;
        h |= HookTable.Overrides((Action)OnWake) ? Hooks.Wake : Hooks.None;
        h |= HookTable.Overrides((Action)OnStart) ? Hooks.Start : Hooks.None;
        h |= HookTable.Overrides((Action)OnTick) ? Hooks.Tick : Hooks.None;
        h |= HookTable.Overrides((Action)OnLateTick) ? Hooks.LateTick : Hooks.None;
        h |= HookTable.Overrides((Action)OnPhysicsStep) ? Hooks.PhysicsStep : Hooks.None;
        h |= HookTable.Overrides((Action<Collider>)OnTriggerEnter) ? Hooks.TriggerEnter : Hooks.None;
        h |= HookTable.Overrides((Action<Collider>)OnTriggerStay) ? Hooks.TriggerStay : Hooks.None;
        h |= HookTable.Overrides((Action<Collider>)OnTriggerExit) ? Hooks.TriggerExit : Hooks.None;
        h |= HookTable.Overrides((Action)OnAnimatorMove) ? Hooks.AnimatorMove : Hooks.None;
        h |= HookTable.Overrides((Action)OnEnabled) ? Hooks.Enabled : Hooks.None;
        h |= HookTable.Overrides((Action)OnDisabled) ? Hooks.Disabled : Hooks.None;
        h |= HookTable.Overrides((Action)OnRemoved) ? Hooks.Removed : Hooks.None;
        return h;
    }

    internal void RunWake() => OnWake();

    internal void RunStart() => OnStart();

    internal void RunTick() => OnTick();

    internal void RunLateTick() => OnLateTick();

    internal void RunPhysicsStep() => OnPhysicsStep();

    internal void RunAnimatorMove() => OnAnimatorMove();

    internal void RunEnabled() => OnEnabled();

    internal void RunDisabled() => OnDisabled();

    internal void RunRemoved() => OnRemoved();

    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void RunTriggerStay(Collider other) => OnTriggerStay(other);

    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);

    internal void ActiveChanged(bool active)
    {
        if (IsDestroyed)
            return;
        if (_enabled)
            Runtime.Lifecycle.EnabledChanged(this, active);
        else if (active && !HasWoken)
            Runtime.Lifecycle.QueueWake(this);
    }
}
