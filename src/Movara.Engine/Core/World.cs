using Movara.Engine.Randomness;
using Movara.Engine.Routines;
using Movara.Engine.Timing;

namespace Movara.Engine.Core;

/// <summary>
/// The running game: objects, scenes, time, routines and the random source, stepped one frame at
/// a time by the host (real clock) or by a test (manual clock).
/// </summary>
public sealed class World
{
    private readonly IClock _clock;
    private readonly List<Action> _frameSystems = [];
    private double _fixedAccumulator;

    public World(IClock clock, int seed = 12345)
    {
        _clock = clock;
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(Time);
        Scenes = new SceneManager(this);
        Random = new GameRandom(seed);
    }

    public IClock Clock => _clock;
    public GameTime Time { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public GameRandom Random { get; }
    public ServiceRegistry Services { get; } = new();
    internal Lifecycle Lifecycle { get; }

    public IReadOnlyList<GameObject> Objects => Lifecycle.Objects;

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

    /// <summary>Engine services (tweens, input) that step once per frame after Update.</summary>
    public void AddFrameSystem(Action step) => _frameSystems.Add(step);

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
            Lifecycle.Each(static c => c.FixedUpdate());
            _fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0;
        Time.inFixedTimeStep = false;

        Lifecycle.Each(static c => c.Update());
        Routines.Step();
        foreach (var system in _frameSystems) system();
        Lifecycle.RunStarts();
        Lifecycle.Each(static c => c.LateUpdate());
        Lifecycle.FlushDestroyed();
    }
}
