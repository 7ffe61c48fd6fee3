/*
 * Checks that an exception in one component, handler, frame system or tween does not stop the rest
 * of the world's frame. The tests plant one failing part beside healthy ones, step the world, and
 * then read three things: what the healthy parts did, which lines reached the log, and what
 * World.Faults recorded. A part that fails in enough frames in a row is switched off, while single
 * failures are only logged. Two cases still reach the caller: a failing handler that belongs to no
 * component, and running out of memory.
 */
using System.Collections;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Events;
using Movara.Engine.Tests.Core;
using Movara.Engine.Tweens;

namespace Movara.Engine.Tests.Diagnostics;

public class WorldFaultsTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so the world, the lines and the hook list start
    /// out empty.
    /// </summary>
    private readonly TestWorld _t = new();
    private readonly List<(LogLevel Level, string Line)> _lines = [];
    private readonly List<string> _hooks = [];

    /// <summary>
    /// Registers the sink before a test adds components, so failures during their first calls are
    /// recorded too.
    /// </summary>
    public WorldFaultsTests() => GameLog.Use(_t.World, (level, line) => _lines.Add((level, line)));

    /// <summary>
    /// Filtered again on each read, so it reflects the lines logged up to that moment.
    /// </summary>
    private List<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).ToList();

    /// <summary>Throws in one chosen call, every time it is made.</summary>
    private sealed class Faulty(FaultPhase failing) : Component
    {
        public int updates;
        public bool disabled;

        private void FailIn(FaultPhase phase)
        {
            // The phase is part of the message, so a test can tell which call the caught exception
            // came from.
            if (phase == failing) throw new InvalidOperationException($"broken {phase}");
        }

        protected internal override void Awake() => FailIn(FaultPhase.Awake);
        protected internal override void OnEnable()
        {
            FailIn(FaultPhase.OnEnable);
            // Started only for the routine case, so in the other cases no coroutine can add a
            // failure of its own.
            if (failing == FaultPhase.Routine) StartCoroutine(Broken());
        }
        protected internal override void Start() => FailIn(FaultPhase.Start);
        protected internal override void FixedUpdate() => FailIn(FaultPhase.FixedUpdate);
        protected internal override void Update()
        {
            // Counted before the throw, so failed updates count as well and the total shows when
            // the calls stopped.
            updates++;
            FailIn(FaultPhase.Update);
        }
        protected internal override void LateUpdate() => FailIn(FaultPhase.LateUpdate);
        protected internal override void OnDisable()
        {
            // Set before the throw, so the flag shows that the call was made even when it fails.
            disabled = true;
            FailIn(FaultPhase.OnDisable);
        }
        protected internal override void OnDestroy() => FailIn(FaultPhase.OnDestroy);

        /// <summary>
        /// Registered on a hub by the test. The delegate's target is this component, which is how a
        /// failure in it can be put down to the component.
        /// </summary>
        public void Hear() => FailIn(FaultPhase.Listener);

        private IEnumerator Broken()
        {
            // Yielding first moves the throw out of the starting call and into a later resume of
            // the routine.
            yield return null;
            FailIn(FaultPhase.Routine);
        }
    }

    /// <summary>Counts the frames its routine has run.</summary>
    private sealed class Ticker : Component
    {
        public int ticks;

        protected internal override void Start() => StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_component_that_throws_every_update_leaves_the_rest_of_the_frame_running_and_is_switched_off()
    {
        // Objects are created on both sides of the faulty one, so the test covers parts that come
        // before it and parts that come after it.
        var before = _t.World.CreateObject("Before").AddComponent(new Probe(_hooks, "before"));
        var faulty = _t.World.CreateObject("Broken Thing").AddComponent(new Faulty(FaultPhase.Update));
        _t.World.CreateObject("After").AddComponent(new Probe(_hooks, "after"));
        var ticker = _t.World.CreateObject("Ticker").AddComponent<Ticker>();
        var switchedOff = new List<Fault>();
        _t.World.Faults.onSwitchedOff.AddListener(switchedOff.Add);
        GameObject? doomed = null;
        // The lambda captures the variable, not its value, so each frame destroys the object made
        // for that frame. The request is made in Update and must still be carried out at the end
        // of a frame in which another component threw.
        before.OnUpdate = p => p.World.Destroy(doomed);

        for (var frame = 1; frame <= WorldFaults.FramesBeforeSwitchOff + 3; frame++)
        {
            doomed = _t.World.CreateObject($"Doomed {frame}");
            // Cleared each time, so the labels found below can only come from the frame just run.
            _hooks.Clear();
            _t.Step();
            // Every other component ran its whole frame and the frame ended with its destructions.
            Assert.True(doomed.IsDestroyed);
            foreach (var label in new[] { "before", "after" })
            {
                Assert.Contains($"{label}.Update", _hooks);
                Assert.Contains($"{label}.LateUpdate", _hooks);
            }
        }

        // With a limit of 5 the loop runs 8 frames, and the last 3 no longer call Update.
        Assert.Equal(WorldFaults.FramesBeforeSwitchOff, faulty.updates);
        Assert.False(faulty.enabled);
        Assert.True(faulty.disabled);
        // The routine runs once up to its first yield when it is started and is then resumed in
        // each of the 8 frames: 1 + 8 = 9.
        Assert.Equal(WorldFaults.FramesBeforeSwitchOff + 3 + 1, ticker.ticks);
        var fault = Assert.Single(switchedOff);
        Assert.Equal(("Faulty", "Broken Thing", FaultPhase.Update, "broken Update"), (fault.part, fault.objectName, fault.phase, fault.error));
        Assert.Same(fault, Assert.Single(_t.World.Faults.switchedOff));
        // Five failures leave one error line, so a part that keeps failing does not flood the log.
        var error = Assert.Single(Errors);
        Assert.Contains("Update of Faulty on 'Broken Thing' failed", error, StringComparison.Ordinal);
        Assert.Contains("broken Update", error, StringComparison.Ordinal);
        // The 5 is written out in this text, so the check has to change together with
        // FramesBeforeSwitchOff.
        Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Line.Contains("Faulty on 'Broken Thing' failed in 5 frames in a row", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs the phase that throws with the start of the one error line expected. For a
    /// routine or a handler that line also names the method, Broken or Hear.
    /// </summary>
    public static TheoryData<FaultPhase, string> OneOffFailures => new()
    {
        { FaultPhase.Awake, "Awake of Faulty on 'Broken' failed" },
        { FaultPhase.OnEnable, "OnEnable of Faulty on 'Broken' failed" },
        { FaultPhase.Start, "Start of Faulty on 'Broken' failed" },
        { FaultPhase.OnDisable, "OnDisable of Faulty on 'Broken' failed" },
        { FaultPhase.OnDestroy, "OnDestroy of Faulty on 'Broken' failed" },
        { FaultPhase.Routine, "Routine Broken of Faulty on 'Broken' failed" },
        { FaultPhase.Listener, "Handler Hear of Faulty on 'Broken' failed" },
    };

    [Theory]
    [MemberData(nameof(OneOffFailures))]
    public void A_failing_call_costs_only_itself_is_logged_once_and_destruction_still_completes(FaultPhase failing, string logged)
    {
        var broken = _t.World.CreateObject("Broken");
        var faulty = broken.AddComponent(new Faulty(failing));
        broken.AddComponent(new Probe(_hooks, "sibling"));
        var heard = 0;
        var hub = new BroadcastEvent();
        hub.AddListener(faulty.Hear);
        // Registered after Hear, so it reaches 2 only if each raise carries on past the failing
        // handler.
        hub.AddListener(() => heard++);

        _t.Step(3);
        hub.Invoke();
        hub.Invoke();
        broken.SetActive(false);
        broken.SetActive(true);
        _t.World.Destroy(broken);
        _t.Step();

        Assert.Equal(2, heard);
        // Distinct keeps the first occurrence of each name, so this checks the order of first
        // calls and ignores repeats. FixedUpdate is left out of the comparison.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnDestroy"],
            _hooks.Select(h => h["sibling.".Length..]).Where(h => h != "FixedUpdate").Distinct());
        // Three frames and the final one: the object still gets its Update in the step that
        // destroys it, so 3 + 1 = 4.
        Assert.Equal(4, _hooks.Count(h => h == "sibling.Update"));
        Assert.True(broken.IsDestroyed);
        Assert.True(faulty.IsDestroyed);
        var error = Assert.Single(Errors);
        Assert.StartsWith(logged, error, StringComparison.Ordinal);
        Assert.Empty(_t.World.Faults.switchedOff);
    }

    [Fact]
    public void A_handler_that_is_not_a_components_fails_the_raiser_as_before()
    {
        var hub = new BroadcastEvent<int>();
        // The lambda's target is no component, so there is nothing to blame or switch off, and the
        // exception goes to whoever called Invoke.
        hub.AddListener(_ => throw new InvalidOperationException("plain"));
        Assert.Throws<InvalidOperationException>(() => hub.Invoke(1));
    }

    private sealed class BrokenSystem
    {
        public void Step() => throw new InvalidOperationException("system down");
    }

    [Fact]
    public void A_frame_system_that_keeps_failing_is_switched_off_and_the_others_keep_stepping()
    {
        _t.World.AddFrameSystem(new BrokenSystem().Step);
        var target = _t.World.CreateObject("Target");
        var tween = Tween.Move(target.transform, new System.Numerics.Vector3(10, 0, 0), 1f);
        var switchedOff = new List<Fault>();
        _t.World.Faults.onSwitchedOff.AddListener(switchedOff.Add);

        // Seven frames: the system fails in the first 5 and is not called in the last 2, which is
        // why the caught count below stays at 5.
        _t.Step(WorldFaults.FramesBeforeSwitchOff + 2);

        Assert.True(target.transform.localPosition.X > 0);
        Assert.True(tween.IsActive);
        Assert.Equal("BrokenSystem.Step", Assert.Single(switchedOff).part);
        // A frame system belongs to no game object, so the fault carries no object name.
        Assert.Null(switchedOff[0].objectName);
        Assert.StartsWith("Frame system BrokenSystem.Step failed", Assert.Single(Errors), StringComparison.Ordinal);
        Assert.Equal(WorldFaults.FramesBeforeSwitchOff, _t.World.Faults.caught);
    }

    [Fact]
    public void A_tween_whose_callback_fails_is_dropped_and_the_other_tweens_still_move_that_frame()
    {
        var a = _t.World.CreateObject("A");
        var b = _t.World.CreateObject("B");
        // A duration of zero completes the tween at its first step, which runs the throwing
        // callback straight away.
        Tween.Move(a.transform, new System.Numerics.Vector3(1, 0, 0), 0f).OnComplete(() => throw new InvalidOperationException("callback"));
        var other = Tween.Move(b.transform, new System.Numerics.Vector3(10, 0, 0), 1f);
        _t.Step(2);

        Assert.True(b.transform.localPosition.X > 0);
        Assert.True(other.IsActive);
        Assert.Single(Errors);
        // A tween that was kept would fail again in each of these frames and reach the limit. An
        // empty list shows that it was dropped after its first failure.
        _t.Step(WorldFaults.FramesBeforeSwitchOff);
        Assert.Empty(_t.World.Faults.switchedOff);
    }

    private sealed class OutOfMemory : Component
    {
        protected internal override void Update() => throw new OutOfMemoryException();
    }

    [Fact]
    public void Running_out_of_memory_stays_fatal()
    {
        _t.World.CreateObject("Hungry").AddComponent<OutOfMemory>();
        // The exception leaves Step itself instead of being caught and logged like other failures.
        Assert.Throws<OutOfMemoryException>(() => _t.Step());
    }
}
