namespace Movara.Engine.Core;

/// <summary>
/// Scenes are built by code: a builder registered under a name creates the scene's objects.
/// Loading replaces every object of the current scene except those kept across loads.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a load takes before the new scene is built; keeps "loading" observable.</summary>
    public const int LoadFrames = 2;

    private readonly World _world;
    private readonly List<(string Name, Action<World> Build)> _builders = [];
    private readonly List<(SceneLoadOperation Op, int FramesLeft)> _loads = [];

    internal SceneManager(World world) => _world = world;

    public Scene? activeScene { get; private set; }

    public event Action<Scene>? sceneLoaded;

    public void Register(string name, Action<World> build)
    {
        if (_builders.Exists(b => b.Name == name)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _builders.Add((name, build));
    }

    public bool Has(string name) => _builders.Exists(b => b.Name == name);

    /// <summary>Loads at once (used for the first scene).</summary>
    public void LoadScene(string name) => Swap(name);

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!Has(name)) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        var op = new SceneLoadOperation(name);
        _loads.Add((op, LoadFrames));
        return op;
    }

    internal void Step()
    {
        for (var i = 0; i < _loads.Count; i++)
        {
            var (op, left) = _loads[i];
            if (left > 0)
            {
                left--;
                op.progress = Math.Min(0.9f, 0.9f * (LoadFrames - left) / LoadFrames);
                _loads[i] = (op, left);
                continue;
            }
            if (!op.allowSceneActivation) continue;
            _loads.RemoveAt(i);
            Swap(op.sceneName);
            op.Complete();
            return; // one swap per frame
        }
    }

    private void Swap(string name)
    {
        var index = _builders.FindIndex(b => b.Name == name);
        if (index < 0) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        if (activeScene != null)
        {
            foreach (var go in _world.Lifecycle.Objects.ToArray())
                if (go.scene == activeScene && go.transform.parent == null) _world.Lifecycle.DestroyNow(go);
            activeScene.isLoaded = false;
        }
        var scene = new Scene(name, index) { isLoaded = true };
        activeScene = scene;
        _builders[index].Build(_world);
        sceneLoaded?.Invoke(scene);
    }
}
