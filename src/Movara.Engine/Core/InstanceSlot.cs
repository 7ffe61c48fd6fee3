namespace Movara.Engine.Core;

/// <summary>
/// What every manager's one-instance slot shares: the live world and the list of slots ever
/// claimed. A slot joins the list on its first claim, so no reset can forget one; making a world
/// empties them all, and only an instance of the newest world counts.
/// </summary>
public abstract class InstanceSlot
{
    private static readonly object Gate = new();
    private static readonly List<InstanceSlot> Claimed = [];
    private static World? _liveWorld;
    private bool _listed;

    /// <summary>The component held, whatever its state; for checks that every slot was emptied.</summary>
    public abstract Component? held { get; }

    /// <summary>Empties every slot ever claimed (a harness starting the game afresh).</summary>
    public static void ResetAll()
    {
        lock (Gate)
            foreach (var slot in Claimed) slot.Clear();
    }

    /// <summary>A new world becomes the live one; instances of older worlds are dropped.</summary>
    internal static void BeginWorld(World world)
    {
        lock (Gate)
        {
            Volatile.Write(ref _liveWorld, world);
            foreach (var slot in Claimed) slot.Clear();
        }
    }

    protected static bool IsLive(World world) => ReferenceEquals(Volatile.Read(ref _liveWorld), world);

    protected void List()
    {
        if (_listed) return;
        lock (Gate)
        {
            if (_listed) return;
            _listed = true;
            Claimed.Add(this);
        }
    }

    protected abstract void Clear();
}
