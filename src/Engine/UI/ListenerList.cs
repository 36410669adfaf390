using NightNursery.Engine.Logging;

namespace NightNursery.Engine.UI;

/// <summary>
/// The listeners of a UI event. Listeners may add or remove listeners while it is raised; the
/// change applies from the next raise. One failing listener is logged and the rest still run.
/// </summary>
public abstract class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _listeners = [];
    private TDelegate[] _snapshot = [];
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    /// <summary>Removes the last registration equal to <paramref name="listener"/>.</summary>
    public void RemoveListener(TDelegate listener)
    {
        int i = _listeners.LastIndexOf(listener);
        if (i < 0) return;
        _listeners.RemoveAt(i);
        _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    /// <summary>"Class.Method" of every listener, in order, for the state dump.</summary>
    public IReadOnlyList<string> ListenerNames
    {
        get
        {
            var names = new List<string>(_listeners.Count);
            foreach (var d in _listeners)
            {
                foreach (var one in d.GetInvocationList()) names.Add((one.Method.DeclaringType?.Name ?? "?") + "." + one.Method.Name);
            }
            return names;
        }
    }

    /// <summary>The listeners as of now, without allocating when nothing changed.</summary>
    protected TDelegate[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        return _snapshot;
    }

    protected static void Report(EngineLog log, TDelegate listener, Exception e)
    {
        ArgumentNullException.ThrowIfNull(log);
        string name = (listener.Method.DeclaringType?.Name ?? "?") + "." + listener.Method.Name;
        log.Error($"UI listener {name} failed: {e}");
    }
}
