/*
 * Checks when coroutines start, wait, nest and stop. A routine is started on a Host component,
 * which owns it, and TestWorld then moves time forward so that waits can finish. The bodies write
 * to a shared log, which shows how far each one got, while IsDone tells whether it has ended for
 * any reason, including being stopped.
 */
using System.Collections;
using Movara.Engine.Core;
using Movara.Engine.Routines;

namespace Movara.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component;

    private readonly TestWorld _t = new();
    private readonly List<string> _log = [];

    private Host MakeHost(string name = "host", Transform? parent = null) => _t.World.CreateObject(name, parent).AddComponent<Host>();

    /// <summary>
    /// The start entry is written as soon as the routine is started, since it runs to its first
    /// yield at once. The end entry appears only if the wait finishes, so its absence shows that a
    /// routine was stopped. A null wait simply yields until a later frame.
    /// </summary>
    private IEnumerator Wait(object wait, string label)
    {
        _log.Add(label + " start");
        yield return wait;
        _log.Add(label + " end");
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_0_and_real_time_ones_do_not()
    {
        var host = MakeHost();
        _t.World.Time.timeScale = 0;
        var game = host.StartCoroutine(Wait(new WaitForSeconds(1), "game"));
        var real = host.StartCoroutine(Wait(new WaitForSecondsRealtime(1), "real"));
        _t.Run(1.1);
        Assert.True(real.IsDone);
        Assert.False(game.IsDone);
        _t.Run(5);
        Assert.False(game.IsDone);

        _t.World.Time.timeScale = 1;
        // The 6.1 s spent at time scale 0 count for nothing: the game wait still needs its full
        // second, so it is unfinished after 0.9 s and done after 1.1 s.
        _t.Run(0.9);
        Assert.False(game.IsDone);
        _t.Run(0.2);
        Assert.True(game.IsDone);
    }

    [Fact]
    public void A_wait_object_shared_by_two_routines_times_each_from_its_own_start()
    {
        var host = MakeHost();
        var oneSecond = new WaitForSeconds(1);
        var first = host.StartCoroutine(Wait(oneSecond, "first"));
        _t.Run(0.5);
        var second = host.StartCoroutine(Wait(oneSecond, "second"));
        // At 1.1 s in all, the second routine has waited only 0.6 s. The start time must therefore
        // be kept per routine, not in the shared wait object.
        _t.Run(0.6);
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        _t.Run(0.5);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void Destroying_or_deactivating_the_owner_stops_its_routines()
    {
        var destroyed = MakeHost("destroyed");
        var parent = _t.World.CreateObject("parent");
        var deactivated = MakeHost("child", parent.transform);
        var a = destroyed.StartCoroutine(Wait(new WaitForSeconds(0.5f), "a"));
        var b = deactivated.StartCoroutine(Wait(new WaitForSeconds(0.5f), "b"));
        _t.Step();
        _t.World.Destroy(destroyed.gameObject);
        // Only the parent is switched off. The child's routine must stop as well, because its
        // object is no longer active in the hierarchy.
        parent.SetActive(false);
        _t.Run(1);
        Assert.True(a.IsDone);
        Assert.True(b.IsDone);
        Assert.DoesNotContain("a end", _log);
        Assert.DoesNotContain("b end", _log);

        parent.SetActive(true); // stopped routines do not come back
        _t.Run(1);
        Assert.DoesNotContain("b end", _log);
        var fresh = deactivated.StartCoroutine(Wait(null!, "c"));
        Assert.False(fresh.IsDone);
        // The count of 1 is the fresh routine alone, so stopped ones have been removed from the
        // scheduler.
        Assert.Equal(1, _t.World.Routines.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var host = MakeHost();
        host.gameObject.SetActive(false);
        // Starting returns a routine that is already done instead of null or an exception, and its
        // body never begins, as the empty log shows.
        var r = host.StartCoroutine(Wait(null!, "x"));
        Assert.True(r.IsDone);
        Assert.Empty(_log);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_in_order()
    {
        var host = MakeHost();
        IEnumerator Inner(string label)
        {
            _log.Add(label + " in");
            yield return null;
            _log.Add(label + " out");
        }
        IEnumerator Outer()
        {
            _log.Add("outer begins");
            // Yielding a bare enumerator and yielding a started routine both hold the outer one
            // back until the inner has finished.
            yield return Inner("nested");
            _log.Add("after nested");
            yield return host.StartCoroutine(Inner("started"));
            _log.Add("after started");
            yield return new WaitUntil(() => _t.World.Time.frameCount > 20);
            _log.Add("after until");
        }
        var r = host.StartCoroutine(Outer());
        Assert.Equal(["outer begins", "nested in"], _log); // runs to its first yield at once
        // Thirty steps are enough to get past the frame-count condition of 20 that the last wait
        // needs.
        _t.Step(30);
        Assert.True(r.IsDone);
        Assert.Equal(["outer begins", "nested in", "nested out", "after nested", "started in", "started out", "after started", "after until"], _log);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_of_the_owner()
    {
        var host = MakeHost();
        // This wait can never finish by itself, so a.IsDone can only become true through
        // StopCoroutine.
        var a = host.StartCoroutine(Wait(new WaitWhile(() => true), "a"));
        var b = host.StartCoroutine(Wait(new WaitForSeconds(0.2f), "b"));
        host.StopCoroutine(a);
        _t.Run(0.3);
        Assert.True(a.IsDone);
        Assert.Contains("b end", _log);
        Assert.DoesNotContain("a end", _log);
    }
}
