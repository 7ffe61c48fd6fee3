using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>
/// Keeps the combo-pattern library, indexed by wave count, and hands patterns out: a list cut to a
/// catalogue chart's tempo, and a single pattern at a time for the onset generator.
/// </summary>
public sealed class ComboManager : Component
{
    public const int MaxStack = 10;

    public static ComboManager? instance => Slot.instance;
    private static readonly InstanceSlot<ComboManager> Slot = new();

    /// <summary>Pack k holds the patterns of k + 1 waves.</summary>
    public List<BOComboPack> AllComboLine { get; } = [];

    public int maxStackCombo { get; } = MaxStack;

    /// <summary>Patterns of the current catalogue song, in chart order.</summary>
    public List<BOCombo> listCombo { get; } = [];

    public int currIndexCombo { get; private set; }

    /// <summary>The pattern held for the onset generator; independent of <see cref="listCombo"/>.</summary>
    public BOCombo? myCombo { get; private set; }

    /// <summary>Where problems go when set (tests); otherwise the world's log.</summary>
    public Action<string>? log { get; set; }

    private GameLog Log => GameLog.Of(World, log);

    protected override void Awake()
    {
        if (!Slot.Claim(this, survivesLoads: true)) return;
        for (var i = 0; i < maxStackCombo; i++) AllComboLine.Add(new BOComboPack());
    }

    protected override void OnDestroy() => Slot.Release(this);

    public int GetMaxStackCombo() => maxStackCombo;

    /// <summary>Registers one pattern; an <c>All</c> pattern goes in once for each of the three lower levels.</summary>
    public void AddNewCombo(SongLevel _level, bool _isFast, IReadOnlyList<int[]> _newCombo, int _indexGift)
    {
        var stack = _newCombo.Count - 1;
        if (stack >= maxStackCombo)
        {
            Log.Warning("Does not have combo by " + stack + " stack.");
            return;
        }
        if (stack < 0)
        {
            Log.Warning("Refused a combo pattern without waves.");
            return;
        }
        var pack = AllComboLine[stack].comboPack.combos;
        if (_level == SongLevel.All)
        {
            pack.Add(new Combo(SongLevel.Easy, _newCombo, _indexGift, _isFast));
            pack.Add(new Combo(SongLevel.Normal, _newCombo, _indexGift, _isFast));
            pack.Add(new Combo(SongLevel.Hard, _newCombo, _indexGift, _isFast));
        }
        else
        {
            pack.Add(new Combo(_level, _newCombo, _indexGift, _isFast));
        }
    }

    /// <summary>A random pattern of <paramref name="_stackCombo"/> waves for the level; null when there is none.</summary>
    public Combo? GetRandomCombo(int _stackCombo, SongLevel level, bool isGift)
    {
        if (_stackCombo < 1 || _stackCombo > AllComboLine.Count)
        {
            Log.Warning($"No combo pack of {_stackCombo} waves.");
            return null;
        }
        var candidates = new List<Combo>();
        foreach (var combo in AllComboLine[_stackCombo - 1].comboPack.combos)
            if (combo.level == level && (!combo.HasGift || isGift)) candidates.Add(combo);
        if (candidates.Count == 0)
        {
            Log.Warning($"No combo of {_stackCombo} waves for level {level}.");
            return null;
        }
        return candidates[World.Random.Range(0, candidates.Count)];
    }

    /// <summary>
    /// Cuts the chart into runs of one tempo class (at most <see cref="maxStackCombo"/> entries) and
    /// gives each run a pattern of as many waves. Slow runs are cut into random shorter pieces.
    /// </summary>
    public void SetAllCombo(SongNodeData allNodeData, int spaceFastNode, int spaceAverageNode, SongLevel level, bool isGift)
    {
        listCombo.Clear();
        currIndexCombo = 0;
        var p = 0;
        while (allNodeData.IsHaveNode(p))
        {
            var status = allNodeData.GetStatusCombo(p, spaceFastNode, spaceAverageNode);
            var run = 1;
            while (run < maxStackCombo && allNodeData.IsHaveNode(p + run)
                   && allNodeData.GetStatusCombo(p + run, spaceFastNode, spaceAverageNode) == status)
                run++;
            if (status == StatusCombo.Slow) run = World.Random.Range(1, run + 1);

            var combo = GetRandomCombo(run, level, false);
            if (combo != null) listCombo.Add(new BOCombo(combo));
            p += run;
        }
    }

    /// <summary>The next wave of the current song; empty once the song's patterns are used up.</summary>
    public List<MiniNode> GetNextWave()
    {
        if (currIndexCombo < listCombo.Count && !listCombo[currIndexCombo].HaveNextWave) currIndexCombo++;
        if (currIndexCombo >= listCombo.Count) return [];
        return listCombo[currIndexCombo].GetNextWave(out _);
    }

    /// <summary>Replaces the onset generator's pattern by a random one of <paramref name="_comboStack"/> waves.</summary>
    public void SetMyComboStack(SongLevel level, int _comboStack, StatusCombo statusCombo, bool isGift)
    {
        var combo = GetRandomCombo(_comboStack, level, isGift);
        myCombo = combo == null ? null : new BOCombo(combo);
    }

    public bool HaveNextWaveLane() => myCombo != null && myCombo.HaveNextWave;

    /// <summary>The onset generator's next wave; <paramref name="isMulti"/> is true on the pattern's gift wave.</summary>
    public List<MiniNode> GetWaveLane(out bool isMulti)
    {
        isMulti = false;
        if (!HaveNextWaveLane()) return [];
        return myCombo!.GetNextWave(out isMulti);
    }
}
