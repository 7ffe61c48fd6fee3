/*
 * Checks when components get their lifecycle hooks, by comparing a log with the exact sequence
 * expected. Tests attach Probe components, which write "label.Hook" to one shared list, then step
 * the world or switch, disable and destroy objects. Hooks picks one label's entries out of that
 * list, while some tests read the whole list to check the order between objects. Entries pile up
 * over a test, so tests that care only about a later phase clear the list first.
 */
using Movara.Engine.Core;

namespace Movara.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xunit makes a new instance of the class for each test, so world and log start fresh every
    /// time.
    /// </summary>
    private readonly TestWorld _t = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// Passes in a ready-made probe because its constructor needs the log and label, and returns it
    /// so a test can set its callback or disable it.
    /// </summary>
    private Probe Add(GameObject go, string label) => go.AddComponent(new Probe(_log, label));

    /// <summary>
    /// Keeps the order of the log and strips the label: "late.Awake" becomes "Awake". The dot in
    /// the prefix stops label "a" from matching a longer label that begins with it. Callers leave
    /// out "FixedUpdate" where the number of fixed steps in a frame is not the point.
    /// </summary>
    private List<string> Hooks(string label, params string[] except) =>
        _log.Where(l => l.StartsWith(label + ".", StringComparison.Ordinal))
            .Select(l => l[(label.Length + 1)..])
            .Where(h => !except.Contains(h))
            .ToList();

    [Fact]
    public void Hooks_run_in_order_from_waking_to_destruction()
    {
        // With this fixed step the expected list below has exactly one FixedUpdate for each Step.
        _t.World.Time.fixedDeltaTime = 1 / 60f;
        var go = _t.World.CreateObject("a");
        Add(go, "a");
        // Awake and OnEnable have already run inside AddComponent, before any frame; Start waits
        // for the first Step.
        Assert.Equal(["Awake", "OnEnable"], Hooks("a"));

        _t.Step();
        _t.Step();
        go.SetActive(false);
        // OnDisable already came from SetActive(false), so destruction adds only OnDestroy, in the
        // last Step.
        _t.World.Destroy(go);
        _t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate",
            "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], Hooks("a"));
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_even_for_components_added_mid_frame()
    {
        var host = Add(_t.World.CreateObject("host"), "host");
        var added = false;
        // The callback runs in the middle of the first frame's updates. The late probe therefore
        // gets Start and LateUpdate in that frame but no Update, then a full Update and LateUpdate
        // in each of the other two. The flag keeps later frames from adding more probes.
        host.OnUpdate = p =>
        {
            if (added) return;
            added = true;
            Add(p.gameObject, "late");
        };
        _t.Step(3);
        var late = Hooks("late", "FixedUpdate");
        Assert.Equal(["Awake", "OnEnable", "Start", "LateUpdate", "Update", "LateUpdate", "Update", "LateUpdate"], late);
    }

    [Fact]
    public void An_inactive_object_defers_awake_until_it_is_activated()
    {
        var go = _t.World.CreateObject("panel");
        go.SetActive(false);
        Add(go, "p");
        _t.Step(2);
        Assert.Empty(Hooks("p"));

        go.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], Hooks("p"));
        _t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], Hooks("p", "FixedUpdate"));
    }

    [Fact]
    public void Activation_cascades_to_children_but_respects_their_own_flag()
    {
        var root = _t.World.CreateObject("root");
        var child = _t.World.CreateObject("child", root.transform);
        var grandchild = _t.World.CreateObject("grandchild", child.transform);
        var off = _t.World.CreateObject("off", root.transform);
        Add(child, "child");
        Add(grandchild, "grand");
        // Switched off before its probe is added, so that probe has not even woken, and activating
        // the root must leave it so.
        off.SetActive(false);
        Add(off, "off");
        _t.Step();
        _log.Clear();

        root.SetActive(false);
        Assert.False(grandchild.activeInHierarchy);
        Assert.True(grandchild.activeSelf);
        // Hooks run parent first, both on the way down and on the way back up.
        Assert.Equal(["child.OnDisable", "grand.OnDisable"], _log);
        _t.Step();
        Assert.DoesNotContain(_log, l => l.EndsWith(".Update", StringComparison.Ordinal));

        _log.Clear();
        root.SetActive(true);
        Assert.Equal(["child.OnEnable", "grand.OnEnable"], _log);
        Assert.False(off.activeInHierarchy);
        Assert.Empty(Hooks("off"));
    }

    [Fact]
    public void Destroying_during_update_is_safe_and_takes_effect_at_the_end_of_the_frame()
    {
        var victim = _t.World.CreateObject("victim");
        var child = _t.World.CreateObject("victim child", victim.transform);
        Add(victim, "victim");
        Add(child, "child");
        var killer = Add(_t.World.CreateObject("killer"), "killer");
        _t.Step();

        // Recorded inside the callback and asserted after the step, because the victim is alive
        // and findable only until the frame ends.
        var seenAliveAfterDestroy = false;
        killer.OnUpdate = _ =>
        {
            _t.World.Destroy(victim);
            _t.World.Destroy(victim); // twice is harmless
            seenAliveAfterDestroy = !victim.IsDestroyed && _t.World.Find("victim") != null;
        };
        _log.Clear();
        _t.Step();

        Assert.True(seenAliveAfterDestroy);
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(_t.World.Find("victim"));
        Assert.Equal(1, _log.Count(l => l == "victim.OnDestroy"));
        Assert.Equal(1, _log.Count(l => l == "child.OnDestroy"));
        Assert.True(_log.IndexOf("victim.OnDisable") < _log.IndexOf("victim.OnDestroy"));

        // Without this the next step would destroy the victim again; the log should now hold the
        // killer's entries alone.
        killer.OnUpdate = null;
        _log.Clear();
        _t.Step();
        Assert.All(_log, l => Assert.StartsWith("killer.", l));
    }

    /// <summary>
    /// Disabling before the first frame leaves Start owed. OnEnable follows at once when the
    /// component is enabled again, and Start comes in the next Step, ahead of Update.
    /// </summary>
    [Fact]
    public void A_component_disabled_before_its_start_starts_when_enabled_again()
    {
        var p = Add(_t.World.CreateObject("a"), "a");
        p.enabled = false;
        _t.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], Hooks("a"));
        p.enabled = true;
        _t.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate"], Hooks("a", "FixedUpdate"));
    }
}
