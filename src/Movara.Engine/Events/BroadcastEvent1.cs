namespace Movara.Engine.Events;

/// <summary>A broadcast event with one payload value. Registration and delivery rules are those of <see cref="ListenerList{TDelegate}"/>.</summary>
public class BroadcastEvent<T0> : IBroadcastEvent
{
    private readonly ListenerList<Action<T0>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T0> handler) => _listeners.Add(handler);

    /// <summary>Removes one registration of exactly this (target, method) pair; false when there is none.</summary>
    public bool RemoveListener(Action<T0> handler) => _listeners.Remove(handler);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener synchronously, in registration order. A component's handler fails on its own (<see cref="ListenerGuard"/>); any other handler's exception propagates to the raiser.</summary>
    public void Invoke(T0 arg0)
    {
        foreach (var r in _listeners.Snapshot)
        {
            if (r.Removed) continue;
            try
            {
                r.Handler(arg0);
            }
            catch (Exception e) when (ListenerGuard.Takes(r.Handler, e))
            {
                // Recorded against the listening component; the next listener still hears the event.
            }
        }
    }
}
