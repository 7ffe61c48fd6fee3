/*
 * Checks that registrations made through Listen last only as long as the component is enabled. Two
 * components listen on two shared hubs next to one handler added by hand, and the test disables,
 * re-enables and destroys them, raising the hubs or counting their listeners after each change.
 */
using Movara.Engine.Core;
using Movara.Engine.Events;

namespace Movara.Engine.Tests.Events;

public class ListenTests
{
    /// <summary>
    /// Static, so registrations left here would outlive the test's world.
    /// </summary>
    private static readonly BroadcastEvent<int> Scored = new();
    private static readonly BroadcastEvent Missed = new();

    /// <summary>Listens while enabled: the same handler twice on one hub, one on another.</summary>
    private sealed class Listener(List<string> heard, string label) : Component
    {
        protected internal override void OnEnable()
        {
            // There is no matching removal in this class; Listen ties each registration to the
            // component.
            Listen(Scored, OnScored);
            Listen(Scored, OnScored);
            Listen(Missed, OnMissed);
        }

        private void OnScored(int points) => heard.Add($"{label} {points}");

        private void OnMissed() => heard.Add($"{label} miss");
    }

    [Fact]
    public void Disabling_or_destroying_undoes_the_registrations_and_re_enabling_makes_them_once_again()
    {
        var t = new TestWorld();
        var heard = new List<string>();
        var listener = t.World.CreateObject("listener").AddComponent(new Listener(heard, "a"));
        Scored.AddListener(p => heard.Add($"hand {p}"));
        var second = t.World.CreateObject("second").AddComponent(new Listener(heard, "b"));

        Scored.Invoke(1);
        Missed.Invoke();
        // Registration order, and the same pair twice runs twice.
        Assert.Equal(["a 1", "a 1", "hand 1", "b 1", "b 1", "a miss", "b miss"], heard);

        // One component is disabled directly, the other through its object, and both must drop
        // their registrations.
        listener.enabled = false;
        second.gameObject.SetActive(false);
        heard.Clear();
        Scored.Invoke(2);
        Missed.Invoke();
        Assert.Equal(["hand 2"], heard);
        Assert.Equal((1, 0), (Scored.ListenerCount, Missed.ListenerCount));

        listener.enabled = true;
        second.gameObject.SetActive(true);
        heard.Clear();
        Scored.Invoke(3);
        // Re-enabling registers anew, so both now come after the hand-added handler, twice each
        // and not four times.
        Assert.Equal(["hand 3", "a 3", "a 3", "b 3", "b 3"], heard);

        t.World.Destroy(listener.gameObject);
        // Destroys only the component, while the line above destroys a whole object.
        t.World.Destroy(second);
        t.Step();
        Assert.Equal((1, 0), (Scored.ListenerCount, Missed.ListenerCount));
        // The hand-added handler belongs to no component, so it has to be removed here.
        Scored.RemoveAllListeners();
    }
}
