using Movara.Engine.Core;

namespace Movara.Engine.Pool;

/// <summary>The named pools of one world ("Nodes", "Fxs"); a pool is made the first time it is asked for.</summary>
public sealed class PoolManager
{
    private readonly World _world;
    private readonly Dictionary<string, SpawnPool> _pools = [];

    private PoolManager(World world) => _world = world;

    public static PoolManager Of(World world) => world.Services.GetOrAdd(world, static world =>
    {
        var manager = new PoolManager(world);
        world.AddFrameSystem(manager.Step);
        return manager;
    });

    public SpawnPool this[string poolName]
    {
        get
        {
            if (!_pools.TryGetValue(poolName, out var pool))
            {
                pool = new SpawnPool(_world, poolName);
                _pools.Add(poolName, pool);
            }
            return pool;
        }
    }

    private void Step()
    {
        foreach (var pool in _pools.Values) pool.Step();
    }
}
