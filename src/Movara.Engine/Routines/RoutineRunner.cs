/*
 * Drives iterator routines cooperatively on the caller's thread. Start and Step both hand a
 * routine to Advance, which runs its stack of iterators until one yields something to wait for or
 * the stack empties. What it waits for is kept on the Routine, and Step checks that before
 * resuming. IsDone marks the end, whether the routine finished or was stopped.
 */
using System.Collections;
using Movara.Engine.Core;
using Movara.Engine.Timing;

namespace Movara.Engine.Routines;

/// <summary>
/// Steps every routine once per frame, after Update. A routine runs to its first yield when started.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameTime _time;
    private readonly List<Routine> _running = [];
    /// <summary>
    /// Step walks this copy because routine bodies may start or stop routines, which changes
    /// _running mid-loop.
    /// </summary>
    private readonly List<Routine> _snapshot = [];

    internal RoutineRunner(GameTime time) => _time = time;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.gameObject.activeInHierarchy || owner.IsDestroyed)
        {
            // Like a stopped routine: an inactive owner cannot run one.
            r.IsDone = true;
            return r;
        }
        // Listed before its first run, so a body that finishes or is stopped during Advance is
        // removed again.
        _running.Add(r);
        Advance(r);
        return r;
    }

    public void Stop(Routine r)
    {
        r.IsDone = true;
        _running.Remove(r);
    }

    public void StopAll(Component owner)
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _running.Count - 1; i >= 0; i--)
            if (_running[i].Owner == owner) { _running[i].IsDone = true; _running.RemoveAt(i); }
    }

    internal void StopAllOn(GameObject go)
    {
        for (var i = _running.Count - 1; i >= 0; i--)
        {
            var owner = _running[i].Owner.gameObject;
            // Climbs from the owner to the root, so routines on descendants of go stop too.
            for (var t = owner.transform; t != null; t = t.parent)
            {
                if (t.gameObject != go) continue;
                _running[i].IsDone = true;
                _running.RemoveAt(i);
                break;
            }
        }
    }

    internal void Step()
    {
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        foreach (var r in _snapshot)
        {
            // A routine stopped earlier in this pass is still in the snapshot.
            if (r.IsDone) continue;
            if (r.waiting != null && !r.waiting.Ready(_time, r.waitDeadline)) continue;
            if (r.waitingOn != null && !r.waitingOn.IsDone) continue;
            Advance(r);
        }
    }

    private void Advance(Routine r)
    {
        r.waiting = null;
        r.waitingOn = null;
        while (!r.IsDone)
        {
            var top = r.stack.Peek();
            if (!top.MoveNext())
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { Stop(r); return; }
                continue; // the enclosing routine continues in the same frame
            }
            switch (top.Current)
            {
                case null:
                    return;
                case Wait w:
                    // Fixed once at the yield: a 2-second wait yielded at time 5 ends at 7.
                    r.waitDeadline = w.Deadline(_time);
                    r.waiting = w;
                    return;
                case Routine other:
                    // Nothing to wait for, so the body resumes within this frame.
                    if (other.IsDone) continue;
                    r.waitingOn = other;
                    return;
                case IEnumerator nested:
                    r.stack.Push(nested);
                    continue;
                default:
                    return; // any other value waits a frame
            }
        }
    }
}
