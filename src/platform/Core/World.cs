using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Ombrel.Platform.Physics;
using Ombrel.Platform.Storage;
using Ombrel.Platform.Tweening;

namespace Ombrel.Platform.Core;

/// <summary>
/// Everything a running program holds: scenes, components, routines, tweens, time, input and screen.
/// One world is current at a time (hosts make theirs current); the static facades read it.
/// <see cref="Frame"/> runs one frame in the order documented on <see cref="Component"/>.
/// </summary>
public sealed class World
{
    private const double MaximumFixedCatchUp = 1.0 / 3.0;
    private static readonly Dictionary<Type, Phases> PhaseCache = new();
    private static World? _current;

    private readonly List<Component> _all = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _updaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, double At)> _delayedDestroys = new();
    private double _fixedAccumulator;
    private bool _compactNeeded;

    public World()
    {
        Scenes = new SceneSet();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenEngine();
        Physics = new PhysicsWorld(this);
    }

    public static World Current => _current ?? throw new InvalidOperationException("No world is running: start a host first");

    public static bool HasCurrent => _current is not null;

    public void MakeCurrent() => _current = this;

    internal SceneSet Scenes { get; }
    internal RoutineScheduler Routines { get; }
    internal TweenEngine Tweens { get; }
    internal PhysicsWorld Physics { get; }

    /// <summary>The GPU that scene code renders and reads pixels through; null on a host without one.</summary>
    internal Rendering.IGraphicsDevice? Graphics { get; set; }

    public InputState Input { get; } = new();
    public ScreenState ScreenState { get; } = new();

    private Func<PreferencesStore>? _openPreferences;
    private PreferencesStore? _preferences;

    /// <summary>Sets where preferences live; the store is opened on first use.</summary>
    public void UsePreferences(Func<PreferencesStore> open)
    {
        _openPreferences = open;
        _preferences = null;
    }

    public PreferencesStore Preferences =>
        _preferences ??= (_openPreferences ?? throw new InvalidOperationException("No preferences store is configured"))();

    public double time { get; private set; }
    public float deltaTime { get; private set; }
    public float fixedDeltaTime { get; set; } = 0.02f;
    public int frameCount { get; private set; }
    public double realtime { get; set; }
    internal bool inFixedStep { get; private set; }

    /// <summary>Set by a host whose clock its caller moves: routines waiting on other threads' work hold the frame (see <see cref="WaitForTask"/>).</summary>
    internal bool awaitsBackgroundWork { get; set; }
    internal bool inEndOfFrame { get; private set; }

    /// <summary>Delivers the frame's pointer and key events to the interface; set by the world's current event system.</summary>
    internal Action? interfaceEvents { get; set; }

    /// <summary>Runs after every fixed step, where trigger contacts are evaluated.</summary>
    public event Action? FixedStepped;

    public int ComponentCount => _all.Count;

    public int RoutineCount => Routines.Count;

    /// <summary>Runs one frame of the given length; <paramref name="render"/> draws between late update and end of frame.</summary>
    public void Frame(float dt, Action? render = null)
    {
        MakeCurrent();
        deltaTime = dt;
        time += dt;
        frameCount++;

        Scenes.ProcessPendingLoad(this);
        RunPendingStarts();
        RunFixedSteps(dt);
        RunPendingStarts();

        // The interface hears the frame's pointer and keys before any component looks at them, so whether a press
        // landed on a control never depends on which component was added first.
        if (interfaceEvents is { } deliver)
        {
            try { deliver(); }
            catch (Exception e) { Log.Error($"Interface events failed: {e}"); }
        }

        RunPhase(_updaters, static c => c.Update());
        Routines.Resume(endOfFramePhase: false);
        Tweens.Update(dt);
        RunPhase(_lateUpdaters, static c => c.LateUpdate());

        if (render is not null)
        {
            // A failing draw must not skip the end of the frame (routines, destruction, input reset).
            try { render(); }
            catch (Exception e) { Log.Error($"Rendering failed: {e}"); }
        }

        inEndOfFrame = true;
        Routines.Resume(endOfFramePhase: true);
        inEndOfFrame = false;

        ProcessDestroys();
        Input.EndFrame();
    }

    public void SendApplicationPause(bool paused)
    {
        foreach (var c in _all.ToArray())
            if (!c.IsDestroyed && c.awoken) c.Guard(() => c.OnApplicationPause(paused));
    }

    public void SendApplicationQuit()
    {
        foreach (var c in _all.ToArray())
            if (!c.IsDestroyed && c.awoken) c.Guard(c.OnApplicationQuit);
    }

    internal void Register(Component c)
    {
        _all.Add(c);
        var phases = PhasesOf(c.GetType());
        if (phases.HasFlag(Phases.Fixed)) _fixedUpdaters.Add(c);
        if (phases.HasFlag(Phases.Update)) _updaters.Add(c);
        if (phases.HasFlag(Phases.Late)) _lateUpdaters.Add(c);
    }

    internal void QueueStart(Component c)
    {
        c.startQueued = true;
        _pendingStart.Add(c);
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0)
        {
            _delayedDestroys.Add((obj, time + delay));
            return;
        }
        if (obj.IsPendingDestroy) return;
        obj.IsPendingDestroy = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                Log.Error($"A transform cannot be destroyed on its own ('{t.name}'); destroy its object");
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        var tree = new List<EngineObject>();
        go.MarkDestroyedTree(tree);
        // Leaving the hierarchy first: every enabled component is disabled and routines stop.
        go.transform.DetachFromParentForDestroy();
        Scenes.RemoveRoot(go);
        foreach (var o in tree)
            if (o is GameObject g) g.RefreshActiveInHierarchyForDestroy();
        foreach (var o in tree)
        {
            if (o is Component c && c.awoken && c.HasLifecycle) c.Guard(c.OnDestroy);
        }
        foreach (var o in tree) o.IsDestroyed = true;
        _compactNeeded = true;
    }

    private void DestroyComponent(Component c)
    {
        c.Deactivate();
        Routines.StopAllOf(c);
        if (c.awoken) c.Guard(c.OnDestroy);
        c.IsDestroyed = true;
        c.gameObject.RemoveComponent(c);
        _compactNeeded = true;
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            var batch = _pendingStart.ToArray();
            _pendingStart.Clear();
            foreach (var c in batch)
            {
                c.startQueued = false;
                if (c.IsDestroyed || c.started || !c.isActiveAndEnabled) continue;
                c.started = true;
                c.Guard(c.Start);
            }
        }
    }

    private void RunFixedSteps(float dt)
    {
        _fixedAccumulator = Math.Min(_fixedAccumulator + dt, MaximumFixedCatchUp);
        while (_fixedAccumulator >= fixedDeltaTime - 1e-9)
        {
            _fixedAccumulator -= fixedDeltaTime;
            inFixedStep = true;
            RunPhase(_fixedUpdaters, static c => c.FixedUpdate());
            FixedStepped?.Invoke();
            inFixedStep = false;
        }
    }

    private static void RunPhase(List<Component> list, Action<Component> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.started || !c.isActiveAndEnabled || c.IsDestroyed) continue;
            try { call(c); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.name}': {e}"); }
        }
    }

    private void ProcessDestroys()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, at) = _delayedDestroys[i];
            if (time + 1e-9 < at) continue;
            _delayedDestroys.RemoveAt(i);
            ScheduleDestroy(target, 0);
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
        if (!_compactNeeded) return;
        _compactNeeded = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
    }

    private static Phases PhasesOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type)
    {
        lock (PhaseCache)
        {
            if (PhaseCache.TryGetValue(type, out var p)) return p;
            p = Phases.None;
            if (Overrides(type, nameof(Component.FixedUpdate))) p |= Phases.Fixed;
            if (Overrides(type, nameof(Component.Update))) p |= Phases.Update;
            if (Overrides(type, nameof(Component.LateUpdate))) p |= Phases.Late;
            PhaseCache[type] = p;
            return p;
        }
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string method) =>
        type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    [Flags]
    private enum Phases
    {
        None = 0,
        Fixed = 1,
        Update = 2,
        Late = 4,
    }
}
