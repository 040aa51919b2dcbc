using System.Numerics;
using Acornfall.Engine.Audio;
using Acornfall.Engine.Diagnostics;
using Acornfall.Engine.Input;
using Acornfall.Engine.Navigation;
using Acornfall.Engine.Physics;
using Acornfall.Engine.Rendering;
using Acornfall.Engine.Scene;
using Acornfall.Engine.Services;
using Acornfall.Engine.Storage;
using Acornfall.Engine.Time;
using Acornfall.Engine.UI;

namespace Acornfall.Engine.Hosting;

/// <summary>
/// Everything one running game owns: its scene objects, hook lists, clock, timers and services.
/// Components reach these only through their own runtime, so several games can run side by side in tests.
/// </summary>
public sealed class Runtime
{
    private static readonly Predicate<SceneObject> IsGone = o => o.IsDestroyed;
    private readonly List<SceneObject> _objects = new();
    private readonly HookList _ticks = new();
    private readonly HookList _lateTicks = new();
    private readonly HookList _physicsSteps = new();
    private readonly List<SceneObject> _removeBuffer = new(64);
    private bool _objectsNeedSweep;

    public Runtime(ProgressStore? progress = null, Log? log = null, int seed = 0)
    {
        Log = log ?? new Log();
        Time = new GameTime();
        Timers = new Timers(Time, Log);
        Progress = progress ?? ProgressStore.InMemory(Log);
        Scenes = new SceneLoader(Log);
        Random = new RandomSource(seed);
        Device = new Device();
        Application = new ApplicationControl();
        UI = new UiSystem(this);
        Lifecycle = new ObjectLifecycle(Time, Timers, Log);
    }

    public Log Log { get; }

    public GameTime Time { get; }

    public Timers Timers { get; }

    public ProgressStore Progress { get; }

    public SceneLoader Scenes { get; }

    public RandomSource Random { get; }

    public Device Device { get; }

    public ApplicationControl Application { get; }

    /// <summary>What the renderer draws; filled by part renderers and cameras as they wake.</summary>
    public RenderWorld Render { get; } = new();

    /// <summary>This frame's axes, buttons, keys and pointer.</summary>
    public InputState Input { get; } = new();

    /// <summary>The canvases, pointer and focus routing; updated right after the input snapshot.</summary>
    public UiSystem UI { get; }

    /// <summary>The live audio sources the desktop plays.</summary>
    public SoundWorld Sound { get; } = new();

    public IPhysicsSystem? Physics { get; set; }

    /// <summary>The rigid-body world, when <see cref="Physics"/> is one.</summary>
    public PhysicsWorld? PhysicsWorld => Physics as PhysicsWorld;

    public IAnimationSystem? Animation { get; set; }

    /// <summary>The baked walkable grids and the path search; the scene builder bakes, agents and components query.</summary>
    public NavigationSystem? Navigation { get; set; }

    /// <summary>Takes the frame's input snapshot before anything else runs.</summary>
    public IInputSystem? InputSystem { get; set; }

    /// <summary>Platform services by type; real-time ones are advanced at the start of every frame.</summary>
    public ServiceBag Services { get; } = new();

    public T? Service<T>()
        where T : class => Services.Get<T>();

    public void SetService<T>(T service)
        where T : class => Services.Set(service);

    /// <summary>Every exception a hook has thrown, including those not logged again after the first of their component and hook.</summary>
    public long HookExceptionCount { get; internal set; }

    /// <summary>Raised after a scene was built and woken, with its index.</summary>
    public event Action<int>? SceneLoaded;

    internal TagIndex Tags { get; } = new();

    /// <summary>
    /// The live objects carrying <paramref name="tag"/>, active or not, in the order they were tagged. The list is
    /// the runtime's own and stays the same list, so a component may fetch it once and read it every frame.
    /// </summary>
    public IReadOnlyList<SceneObject> Tagged(string tag) => Tags.For(tag);

    /// <summary>Every live scene object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Wake, start and removal scheduling of this runtime's objects.</summary>
    internal ObjectLifecycle Lifecycle { get; }

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(this, name);
        _objects.Add(o);
        if (parent != null)
            o.Transform.SetParent(parent, worldPositionStays: false);
        return o;
    }

    public SceneObject CreateObject(string name, Vector3 localPosition, Transform? parent = null)
    {
        var o = CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>Builds a copy of a template at a pose; its components wake before this returns.</summary>
    public SceneObject Spawn(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        Lifecycle.BeginBuild();
        SceneObject o;
        try
        {
            o = prefab.Build(this);
            if (parent != null)
                o.Transform.SetParent(parent, worldPositionStays: false);
            o.Transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            Lifecycle.EndBuild(wakeNow: true);
        }
        return o;
    }

    /// <summary>Removes an object and its children at the end of the frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed)
            return;
        Lifecycle.ScheduleRemoval(target, delaySeconds);
    }

    /// <summary>Removes one component now: its hooks stop at once.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed)
            return;
        RemoveComponent(component);
        component.GameObject.RemoveComponent(component);
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag)
                return o;
        }
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag)
                results.Add(o);
        }
    }

    /// <summary>The one instance of a component type in the scene (the first, if there are more), or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            var c = o.GetComponent<T>();
            if (c != null)
                return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy))
                continue;
            var cs = o.Components;
            for (var k = 0; k < cs.Count; k++)
            {
                if (cs[k] is T t && !cs[k].IsDestroyed)
                    results.Add(t);
            }
        }
    }

    /// <summary>Calls a trigger or animator-move hook on every live, enabled component of an object.</summary>
    public void SendTrigger(SceneObject target, Hooks hook, Collider other)
    {
        var cs = target.Components;
        for (var i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if ((c.Hooks & hook) == 0 || !c.IsActiveAndEnabled || !c.HasStarted)
                continue;
            try
            {
                switch (hook)
                {
                    case Hooks.TriggerEnter:
                        c.RunTriggerEnter(other);
                        break;
                    case Hooks.TriggerStay:
                        c.RunTriggerStay(other);
                        break;
                    case Hooks.TriggerExit:
                        c.RunTriggerExit(other);
                        break;
                }
            }
            catch (Exception e)
            {
                HookCalls.Report(Log, c, hook, e);
            }
        }
    }

    public void SendAnimatorMove(SceneObject target)
    {
        var cs = target.Components;
        for (var i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            if ((c.Hooks & Hooks.AnimatorMove) == 0 || !c.IsActiveAndEnabled)
                continue;
            try
            {
                c.RunAnimatorMove();
            }
            catch (Exception e)
            {
                HookCalls.Report(Log, c, Hooks.AnimatorMove, e);
            }
        }
    }

    internal void Register(Component c)
    {
        c.Hooks = HookTable.For(c);
        if ((c.Hooks & Hooks.Tick) != 0)
            _ticks.Add(c);
        if ((c.Hooks & Hooks.LateTick) != 0)
            _lateTicks.Add(c);
        if ((c.Hooks & Hooks.PhysicsStep) != 0)
            _physicsSteps.Add(c);
        Lifecycle.Added(c);
    }

    internal void RunPhysicsHooks() => RunList(_physicsSteps, Hooks.PhysicsStep);

    internal void RunStarts() => Lifecycle.RunStarts();

    internal void RunTicks() => RunList(_ticks, Hooks.Tick);

    internal void RunLateTicks() => RunList(_lateTicks, Hooks.LateTick);

    internal void RunRemovals()
    {
        if (!Lifecycle.TakeDueRemovals(_removeBuffer))
            return;
        for (var i = 0; i < _removeBuffer.Count; i++)
            RemoveNow(_removeBuffer[i]);
        _removeBuffer.Clear();
        SweepObjects();
        SweepLists();
    }

    /// <summary>Removes every object of the scene (but those kept across loads) and everything pending.</summary>
    internal void UnloadAll()
    {
        // The draw and sound registries are emptied once, before anything leaves: a whole scene leaving one part
        // at a time would search those lists once per part.
        Render.Clear();
        Sound.Clear();
        for (var i = _objects.Count - 1; i >= 0; i--)
        {
            var o = _objects[i];
            if (!o.KeepAcrossLoads && o.Transform.Parent == null)
                RemoveNow(o);
        }
        Lifecycle.Unloaded();
        Timers.Clear();
        Physics?.Clear();
        Animation?.Clear();
        Navigation?.Clear();
        UI.Clear();
        SweepObjects();
        SweepLists();
    }

    internal void RaiseSceneLoaded(int index) => SceneLoaded?.Invoke(index);

    private void RemoveNow(SceneObject o)
    {
        if (o.IsDestroyed)
            return;
        var t = o.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
            RemoveNow(t.GetChild(i).GameObject);
        var cs = o.Components;
        for (var i = 0; i < cs.Count; i++)
            RemoveComponent(cs[i]);
        o.IsDestroyed = true;
        Tags.Removed(o);
        _objectsNeedSweep = true;
    }

    // Removed objects leave the list in one pass, not one search each.
    private void SweepObjects()
    {
        if (!_objectsNeedSweep)
            return;
        _objects.RemoveAll(IsGone);
        _objectsNeedSweep = false;
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        if (c.HasWoken)
            HookCalls.Call(c, Hooks.Removed, Log);
        c.IsDestroyed = true;
        Timers.StopAll(c);
        _ticks.MarkForSweep();
        _lateTicks.MarkForSweep();
        _physicsSteps.MarkForSweep();
    }

    private void SweepLists()
    {
        _ticks.Sweep();
        _lateTicks.Sweep();
        _physicsSteps.Sweep();
    }

    private void RunList(HookList list, Hooks hook)
    {
        // Components added during the pass have not started, so they are skipped by the check below.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.HasStarted || !c.IsActiveAndEnabled)
                continue;
            try
            {
                switch (hook)
                {
                    case Hooks.Tick:
                        c.RunTick();
                        break;
                    case Hooks.LateTick:
                        c.RunLateTick();
                        break;
                    case Hooks.PhysicsStep:
                        c.RunPhysicsStep();
                        break;
                }
            }
            catch (Exception e)
            {
                HookCalls.Report(Log, c, hook, e);
            }
        }
    }
}
