using Movara.Engine.Diagnostics;
using Movara.Engine.Randomness;
using Movara.Engine.Routines;
using Movara.Engine.Timing;

namespace Movara.Engine.Core;

/// <summary>
/// The running game: objects, scenes, time, routines and the random source, stepped one frame at
/// a time by the host (real clock) or by a test (manual clock). The newest world is the live one:
/// single instances of older worlds no longer count (<see cref="InstanceSlot"/>).
/// </summary>
public sealed class World
{
    private readonly IClock _clock;
    private readonly List<FrameSystem> _frameSystems = [];
    private double _fixedAccumulator;

    public World(IClock clock, int seed = 12345)
    {
        _clock = clock;
        Time = new GameTime();
        Faults = new WorldFaults(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(Time, Faults);
        Scenes = new SceneManager(this);
        Random = new GameRandom(seed);
        InstanceSlot.BeginWorld(this);
    }

    public IClock Clock => _clock;
    public GameTime Time { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    /// <summary>The game asked to end (its Quit button); the host closes after the frame.</summary>
    public bool quitRequested { get; private set; }

    public void RequestQuit() => quitRequested = true;
    public GameRandom Random { get; }
    /// <summary>Failures of components and systems: logged, and a part that keeps failing is switched off.</summary>
    public WorldFaults Faults { get; }
    public ServiceRegistry Services { get; } = new();
    internal Lifecycle Lifecycle { get; }

    public ListView<GameObject> Objects => Lifecycle.Objects;

    /// <summary>Most fixed steps one frame may run, so a long frame cannot spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Creates an object in the active scene, optionally under a parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name, parent?.gameObject.scene ?? Scenes.activeScene);
        Lifecycle.Register(go);
        if (parent != null) go.transform.SetParentSilently(parent);
        return go;
    }

    /// <summary>Destroys at the end of the frame; safe to call from any hook.</summary>
    public void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        Lifecycle.QueueDestroy(go);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.IsDestroyed) return;
        Lifecycle.DestroyComponent(c);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go;
        while (root.transform.parent != null) root = root.transform.parent.gameObject;
        Lifecycle.MoveToScene(root, null);
    }

    public GameObject? Find(string name)
    {
        foreach (var go in Lifecycle.Objects)
            if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var go in Lifecycle.Objects)
        {
            if (!go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Engine services (tweens, input) that step once per frame after Update, each in its own guard.</summary>
    public void AddFrameSystem(Action step) => _frameSystems.Add(new FrameSystem(step));

    /// <summary>One frame: time, scene loads, Start, fixed steps, Update, routines, systems, LateUpdate, destruction.</summary>
    public void Step()
    {
        Time.BeginFrame(_clock.Now);
        Scenes.Step();
        Lifecycle.RunStarts();

        _fixedAccumulator += Time.deltaTime;
        var steps = 0;
        Time.inFixedTimeStep = true;
        while (_fixedAccumulator >= Time.fixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            Lifecycle.Each(FaultPhase.FixedUpdate);
            _fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0;
        Time.inFixedTimeStep = false;

        Lifecycle.Each(FaultPhase.Update);
        Routines.Step();
        StepFrameSystems();
        Lifecycle.RunStarts();
        Lifecycle.Each(FaultPhase.LateUpdate);
        Lifecycle.FlushDestroyed();
    }

    private void StepFrameSystems()
    {
        // By index: a system may register another while it steps (a tween's callback making the first pool).
        for (var i = 0; i < _frameSystems.Count; i++)
        {
            var system = _frameSystems[i];
            if (system.switchedOff) continue;
            try
            {
                system.step();
            }
            catch (Exception e) when (WorldFaults.IsRecoverable(e))
            {
                Faults.Report(system, e);
            }
        }
    }
}
