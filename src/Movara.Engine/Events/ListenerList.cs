namespace Movara.Engine.Events;

/// <summary>
/// The registrations of one event, shared by every payload arity.
/// A registration is a delegate, so it is the pair (target, method): adding the same pair twice
/// keeps two registrations, removing takes away the latest registration of exactly that pair.
/// The list is copy-on-write: a raise walks the array that was current when it began, so handlers
/// may subscribe or unsubscribe during delivery. A registration added meanwhile is first heard at
/// the next raise; one removed meanwhile is skipped if delivery has not reached it yet.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private Registration[] _registrations = [];

    public int Count => _registrations.Length;

    public void Add(TDelegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var next = new Registration[_registrations.Length + 1];
        _registrations.CopyTo(next, 0);
        next[^1] = new Registration(handler);
        _registrations = next;
    }

    public bool Remove(TDelegate handler)
    {
        if (handler is null) return false;
        for (var i = _registrations.Length - 1; i >= 0; i--)
        {
            if (!_registrations[i].Handler.Equals(handler)) continue;
            _registrations[i].Removed = true;
            var next = new Registration[_registrations.Length - 1];
            Array.Copy(_registrations, 0, next, 0, i);
            Array.Copy(_registrations, i + 1, next, i, _registrations.Length - i - 1);
            _registrations = next;
            return true;
        }
        return false;
    }

    public void Clear()
    {
        foreach (var r in _registrations) r.Removed = true;
        _registrations = [];
    }

    /// <summary>The registrations as they stand now; a raise walks this array and skips removed entries.</summary>
    public Registration[] Snapshot => _registrations;

    internal sealed class Registration(TDelegate handler)
    {
        public TDelegate Handler { get; } = handler;
        public bool Removed { get; set; }
    }
}
