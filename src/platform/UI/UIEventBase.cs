using Ombrel.Platform.Core;

namespace Ombrel.Platform.UI;

/// <summary>
/// The listener lists behind an interface event. Persistent listeners are the ones a scene builder binds
/// and run first; run-time listeners are added and removed by code, and <see cref="RemoveAllListeners"/>
/// clears only those. A listener that throws is logged and the others still run.
/// </summary>
public abstract class UIEventBase<TListener> where TListener : Delegate
{
    private readonly List<TListener> _persistent = new();
    private readonly List<TListener> _runtime = new();
    private TListener[]? _snapshot;
    private int _snapshotPersistent;

    public void AddListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _runtime.Add(listener);
        _snapshot = null;
    }

    /// <summary>Removes one run-time registration of the listener; persistent ones stay.</summary>
    public void RemoveListener(TListener listener)
    {
        if (_runtime.Remove(listener)) _snapshot = null;
    }

    /// <summary>Removes every run-time listener; the persistent ones stay.</summary>
    public void RemoveAllListeners()
    {
        _runtime.Clear();
        _snapshot = null;
    }

    public void AddPersistentListener(TListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _persistent.Add(listener);
        _snapshot = null;
    }

    public void RemovePersistentListener(TListener listener)
    {
        if (_persistent.Remove(listener)) _snapshot = null;
    }

    public int GetPersistentEventCount() => _persistent.Count;

    /// <summary>Run-time listeners currently registered.</summary>
    public int runtimeListenerCount => _runtime.Count;

    /// <summary>Calls <paramref name="call"/> with each listener, persistent first; listeners changed meanwhile take effect next time.</summary>
    protected void InvokeEach<TArgument>(TArgument argument, Action<TListener, TArgument> call)
    {
        var listeners = Snapshot();
        var persistent = _snapshotPersistent;
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                call(listeners[i], argument);
            }
            catch (Exception e)
            {
                var kind = i < persistent ? "persistent" : "run-time";
                Log.Error($"A {kind} listener of an interface event failed: {e}");
            }
        }
    }

    private TListener[] Snapshot()
    {
        if (_snapshot is not null) return _snapshot;
        var all = new TListener[_persistent.Count + _runtime.Count];
        _persistent.CopyTo(all, 0);
        _runtime.CopyTo(all, _persistent.Count);
        _snapshotPersistent = _persistent.Count;
        return _snapshot = all;
    }
}
