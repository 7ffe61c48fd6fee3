/*
 * Checks the rules of the broadcast events: how registrations are counted and matched, the order
 * of delivery, and what happens when handlers change the list while it is being raised. Handlers
 * append to a shared log, so one comparison shows who was called, how often and in what order. The
 * tests that change the list during delivery usually raise twice, because the first raise shows
 * the effect on the running delivery and the second shows what is left.
 */
using Movara.Engine.Events;

namespace Movara.Engine.Tests.Events;

public class BroadcastEventTests
{
    /// <summary>
    /// Gives handlers a target object, so two instances offer the same method on different targets.
    /// </summary>
    private sealed class Listener(List<string> log, string id)
    {
        public void Heard() => log.Add(id);
        public void HeardInt(int value) => log.Add($"{id}:{value}");
    }

    [Fact]
    public void SamePairTwiceRunsTwiceAndOneRemovalLeavesOne()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        var evt = new BroadcastEvent<int>();
        evt.AddListener(a.HeardInt);
        evt.AddListener(a.HeardInt);

        evt.Invoke(7);
        Assert.Equal(["a:7", "a:7"], log);

        // The method group creates a new delegate here, yet it matches, because delegates are
        // equal when target and method are equal.
        Assert.True(evt.RemoveListener(a.HeardInt));
        log.Clear();
        evt.Invoke(8);
        Assert.Equal(["a:8"], log);
        Assert.Equal(1, evt.ListenerCount);
    }

    [Fact]
    public void RemovalTakesOnlyThatTargetsPair()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        var evt = new BroadcastEvent();
        evt.AddListener(a.Heard);
        evt.AddListener(b.Heard);

        // Same method, other target: a different pair.
        Assert.True(evt.RemoveListener(b.Heard));
        // The pair is already gone, so the call changes nothing and returns false.
        Assert.False(evt.RemoveListener(b.Heard));
        evt.Invoke();

        Assert.Equal(["a"], log);
    }

    [Fact]
    public void RemovalTakesTheLatestDuplicateSoEarlierOrderStays()
    {
        var log = new List<string>();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        var evt = new BroadcastEvent();
        evt.AddListener(a.Heard);
        evt.AddListener(b.Heard);
        evt.AddListener(a.Heard);

        // The list is a, b, a. Taking the last leaves a, b, while taking the first would leave b,
        // a.
        evt.RemoveListener(a.Heard);
        evt.Invoke();

        Assert.Equal(["a", "b"], log);
    }

    [Fact]
    public void DeliveryIsInRegistrationOrderWithEveryPayloadValue()
    {
        var log = new List<string>();
        var evt = new BroadcastEvent<float, int, string>();
        evt.AddListener((f, i, s) => log.Add($"first {f} {i} {s}"));
        evt.AddListener((f, i, s) => log.Add($"second {f} {i} {s}"));

        evt.Invoke(0.5f, 3, "x");

        Assert.Equal(["first 0.5 3 x", "second 0.5 3 x"], log);
    }

    [Fact]
    public void RaisingWithoutListenersDoesNothing()
    {
        var evt = new BroadcastEvent<int, int>();
        evt.Invoke(1, 2);
        Assert.Equal(0, evt.ListenerCount);
    }

    [Fact]
    public void ClearRemovesEveryRegistration()
    {
        var count = 0;
        var evt = new BroadcastEvent();
        // Kept in a variable so that both registrations use the same delegate. If clearing did
        // nothing, the raise would count 1 + 1 + 10 = 12.
        Action handler = () => count++;
        evt.AddListener(handler);
        evt.AddListener(handler);
        evt.AddListener(() => count += 10);

        evt.RemoveAllListeners();
        evt.Invoke();

        Assert.Equal(0, count);
        Assert.Equal(0, evt.ListenerCount);
    }

    [Fact]
    public void ListenerAddedDuringDeliveryIsFirstHeardAtTheNextRaise()
    {
        var log = new List<string>();
        var evt = new BroadcastEvent();
        var late = new Listener(log, "late");
        var added = false;
        evt.AddListener(() =>
        {
            log.Add("adder");
            // The flag limits this to one registration; otherwise each raise would add another.
            if (!added) evt.AddListener(late.Heard);
            added = true;
        });

        evt.Invoke();
        Assert.Equal(["adder"], log);

        log.Clear();
        evt.Invoke();
        Assert.Equal(["adder", "late"], log);
    }

    [Fact]
    public void ListenerRemovedDuringDeliveryIsSkippedIfNotReachedYet()
    {
        var log = new List<string>();
        var evt = new BroadcastEvent();
        var victim = new Listener(log, "victim");
        // The remover is registered first, so the victim is still waiting in the running delivery
        // when it is removed.
        evt.AddListener(() => { log.Add("remover"); evt.RemoveListener(victim.Heard); });
        evt.AddListener(victim.Heard);

        evt.Invoke();

        Assert.Equal(["remover"], log);
    }

    [Fact]
    public void ClearAndResubscribeDuringDeliveryHandsTheEventOver()
    {
        var log = new List<string>();
        var evt = new BroadcastEvent();
        var other = new Listener(log, "other");
        var next = new Listener(log, "next");
        evt.AddListener(() =>
        {
            log.Add("first");
            // This also removes the running handler and the one not yet reached. The replacement
            // waits for the next raise, so the first raise logs only "first" and the second only
            // "next".
            evt.RemoveAllListeners();
            evt.AddListener(next.Heard);
        });
        evt.AddListener(other.Heard);

        evt.Invoke();
        Assert.Equal(["first"], log);

        log.Clear();
        evt.Invoke();
        Assert.Equal(["next"], log);
    }

    [Fact]
    public void HandlerThatUnsubscribesItselfStillLetsTheRestRun()
    {
        var log = new List<string>();
        var evt = new BroadcastEvent<int>();
        // Declared before the lambda because the lambda refers to the variable; it is assigned by
        // the time the event is raised.
        Action<int>? once = null;
        // Removal shortens the list while it is being walked. A plain index moving on would skip
        // the next handler, and "always:1" would be missing.
        once = v => { log.Add($"once:{v}"); evt.RemoveListener(once!); };
        evt.AddListener(once);
        evt.AddListener(v => log.Add($"always:{v}"));

        evt.Invoke(1);
        evt.Invoke(2);

        Assert.Equal(["once:1", "always:1", "always:2"], log);
    }
}
