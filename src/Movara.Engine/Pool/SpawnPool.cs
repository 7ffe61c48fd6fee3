using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Engine.Pool;

/// <summary>
/// One named pool. Spawning reuses an inactive instance of the template or builds a new one
/// named after the template plus a three-digit running number ("Node001"), so no two instances
/// share a name. Despawning deactivates the instance until it is spawned again.
/// </summary>
public sealed class SpawnPool
{
    private readonly World _world;
    private readonly List<Instance> _instances = [];
    private readonly Dictionary<string, int> _counters = [];
    private readonly List<(Instance Item, int Life, double Due)> _delayed = [];

    internal SpawnPool(World world, string poolName)
    {
        _world = world;
        this.poolName = poolName;
    }

    public string poolName { get; }

    public int CountSpawned => _instances.Count(i => i.spawned && !i.go.IsDestroyed);
    public int CountDespawned => _instances.Count(i => !i.spawned && !i.go.IsDestroyed);

    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        // Instances die with their scene; forget them so a later scene builds fresh ones.
        _instances.RemoveAll(static i => i.go.IsDestroyed || i.go.destroyQueued);
        var item = FindFree(template);
        if (item == null)
        {
            item = new Instance(template, template.Instantiate(_world, NextName(template), active: false));
            _instances.Add(item);
        }
        item.spawned = true;
        item.life++;
        item.go.transform.localPosition = position;
        item.go.transform.localRotation = rotation;
        item.go.SetActive(true);
        return item.go;
    }

    /// <summary>The live instances, oldest first.</summary>
    public IEnumerable<GameObject> spawned => _instances.Where(i => i.spawned && !i.go.IsDestroyed).Select(i => i.go);

    // Loops rather than predicates: spawning and despawning run every few frames in play, and a
    // capturing lambda is a new closure on each call.
    private Instance? FindFree(Template template)
    {
        foreach (var i in _instances)
            if (!i.spawned && i.template == template) return i;
        return null;
    }

    private Instance? InstanceOf(GameObject go)
    {
        foreach (var i in _instances)
            if (i.go == go) return i;
        return null;
    }

    /// <summary>The live instances, oldest first, into a list the caller keeps (no allocation, for every-frame use).</summary>
    public void CollectSpawned(List<GameObject> into)
    {
        into.Clear();
        foreach (var i in _instances)
            if (i.spawned && !i.go.IsDestroyed) into.Add(i.go);
    }

    public bool IsSpawned(GameObject go) => InstanceOf(go) is { spawned: true };

    /// <summary>Deactivates a spawned instance; false when it is not a live instance of this pool.</summary>
    public bool Despawn(GameObject go)
    {
        var item = InstanceOf(go);
        if (item == null || !item.spawned || go.IsDestroyed) return false;
        item.spawned = false;
        go.SetActive(false);
        return true;
    }

    /// <summary>Despawns after a delay in game seconds, unless the instance has been despawned (and maybe reused) meanwhile.</summary>
    public void Despawn(GameObject go, float delay)
    {
        var item = InstanceOf(go) is { spawned: true } live ? live : null;
        if (item == null) return;
        _delayed.Add((item, item.life, _world.Time.time + delay));
    }

    internal void Step()
    {
        if (_delayed.Count == 0) return;
        var now = _world.Time.time;
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var (item, life, due) = _delayed[i];
            var stale = item.life != life || !item.spawned || item.go.IsDestroyed;
            if (!stale && now < due - 1e-9) continue;
            _delayed.RemoveAt(i);
            if (!stale) Despawn(item.go);
        }
    }

    private string NextName(Template template)
    {
        var n = _counters.GetValueOrDefault(template.name) + 1;
        _counters[template.name] = n;
        return template.name + n.ToString("000", CultureInfo.InvariantCulture);
    }

    private sealed class Instance(Template template, GameObject go)
    {
        public readonly Template template = template;
        public readonly GameObject go = go;
        public bool spawned;
        public int life;
    }
}
