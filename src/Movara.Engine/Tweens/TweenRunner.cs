using System.Runtime.ExceptionServices;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;

namespace Movara.Engine.Tweens;

/// <summary>
/// Steps a world's tweens once per frame, after Update and routines. Each world has its own
/// runner, made on first use and kept among the world's services, so tests never share tweens.
/// </summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _added = [];
    private readonly List<Tween> _snapshot = [];

    private TweenRunner(World world)
    {
        _world = world;
        world.AddFrameSystem(Step);
    }

    public static TweenRunner Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.GetOrAdd(world, static w => new TweenRunner(w));
    }

    /// <summary>Tweens still going (including those waiting for their delay).</summary>
    public int Count => _running.Count(t => t.IsActive) + _added.Count(t => t.IsActive);

    public bool IsTweening(object target) =>
        _running.Exists(t => t.IsActive && t.Target == target) || _added.Exists(t => t.IsActive && t.Target == target);

    /// <summary>Kills every tween of the target; with complete, each jumps to its end and calls back first.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var t in _running.Concat(_added).ToArray())
        {
            if (!t.IsActive || t.Target != target) continue;
            if (complete) t.Complete(); else t.Kill();
            killed++;
        }
        return killed;
    }

    public void KillAll()
    {
        foreach (var t in _running) t.Kill();
        foreach (var t in _added) t.Kill();
    }

    internal Tween Add(Tween tween)
    {
        _added.Add(tween);
        return tween;
    }

    private void Step()
    {
        var time = _world.Time;
        _snapshot.Clear();
        _snapshot.AddRange(_running);
        Exception? failure = null;
        foreach (var t in _snapshot)
        {
            if (!t.IsActive) continue;
            if (t.TargetGone) { t.Kill(); continue; }
            try
            {
                t.Advance(t.IsRealTime ? time.unscaledDeltaTime : time.deltaTime);
            }
            catch (Exception e) when (WorldFaults.IsRecoverable(e))
            {
                // A tween whose callback fails is dropped; the others still move this frame.
                t.Kill();
                failure ??= e;
            }
        }
        _running.RemoveAll(static t => !t.IsActive);
        // Tweens made this frame (including by completion callbacks) start moving next frame.
        foreach (var t in _added)
            if (t.IsActive) _running.Add(t);
        _added.Clear();
        if (failure != null) ExceptionDispatchInfo.Throw(failure);
    }
}
