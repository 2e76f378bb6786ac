using System.Diagnostics.CodeAnalysis;

namespace Ombrel.Platform.Core;

/// <summary>
/// Behaviour attached to a game object. The engine calls, in this order within a frame:
/// <list type="number">
/// <item><see cref="Awake"/> once, as soon as the object is active (at once when added to an active object),
/// then <see cref="OnEnable"/> each time the component becomes active and enabled;</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame in which the component is active and enabled;</item>
/// <item><see cref="FixedUpdate"/> zero or more times (fixed steps of <see cref="Time.fixedDeltaTime"/>);</item>
/// <item>the interface's events: the current event system delivers the frame's pointer events to the controls
/// under the pointers and the keys to the selected control, before any component's <see cref="Update"/>, so whether
/// a press landed on a control never depends on the order in which components were added;</item>
/// <item><see cref="Update"/>, then the stepwise routines, then the tweens, then <see cref="LateUpdate"/>;</item>
/// <item>rendering, then the routines waiting for the end of the frame;</item>
/// <item>deferred destruction: <see cref="OnDisable"/> and <see cref="OnDestroy"/>.</item>
/// </list>
/// <see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> come from the host.
/// A component that throws from one of these calls is logged and the frame goes on.
/// </summary>
// The engine asks each kind of component which of the frame's methods it overrides: a trimmed build keeps them.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");

    public Transform transform => gameObject.transform;

    /// <summary>A component is named after its object.</summary>
    public override string name
    {
        get => _gameObject?.name ?? "";
        set { if (_gameObject is not null) _gameObject.name = value; }
    }

    /// <summary>An enabled component on an inactive object gets no calls until the object is activated.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!awoken || IsDestroyed) return;
            if (value) EnterEnabled();
            else ExitEnabled();
        }
    }

    public bool isActiveAndEnabled => isEnabledNow;

    internal bool awoken { get; private set; }
    internal bool started { get; set; }
    internal bool startQueued { get; set; }
    internal bool isEnabledNow { get; private set; }

    /// <summary>Transforms are data only: they take no part in the life cycle.</summary>
    internal virtual bool HasLifecycle => true;

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void FixedUpdate() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    /// <summary>Trigger contacts, raised on every component of both objects after a fixed step.</summary>
    public virtual void OnTriggerEnter(Physics.Collider other) { }
    public virtual void OnTriggerStay(Physics.Collider other) { }
    public virtual void OnTriggerExit(Physics.Collider other) { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Runs the iterator up to its first yield now, then once per resume; see <see cref="Routine"/>.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => gameObject.world.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => gameObject.world.Routines.StopAllOf(this);

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
    }

    /// <summary>Called when the owning object becomes active in the hierarchy.</summary>
    internal void Activate()
    {
        if (!HasLifecycle) return;
        if (!awoken)
        {
            awoken = true;
            Guard(Awake);
            if (IsDestroyed) return;
        }
        if (_enabled && !isEnabledNow && gameObject.activeInHierarchy) EnterEnabled();
    }

    /// <summary>Called when the owning object leaves the active hierarchy.</summary>
    internal void Deactivate()
    {
        if (isEnabledNow) ExitEnabled();
    }

    private void EnterEnabled()
    {
        if (!gameObject.activeInHierarchy) return;
        isEnabledNow = true;
        if (!started && !startQueued) gameObject.world.QueueStart(this);
        Guard(OnEnable);
    }

    private void ExitEnabled()
    {
        if (!isEnabledNow) return;
        isEnabledNow = false;
        Guard(OnDisable);
    }

    internal void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"{GetType().Name} on '{(_gameObject?.name ?? "?")}': {e}"); }
    }
}
