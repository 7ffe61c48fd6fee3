using Movara.Engine.Core;
using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>The library's author: registers every built-in pattern with the combo manager at start.</summary>
public sealed class ComboEditor : Component
{
    public static ComboEditor? instance => Slot.instance;
    private static readonly InstanceSlot<ComboEditor> Slot = new();

    /// <summary>The manager to fill; when unset, the one on this object or the running instance.</summary>
    public ComboManager? comboManager { get; set; }

    protected override void Awake() => Slot.Claim(this, survivesLoads: true);

    protected override void Start()
    {
        comboManager ??= GetComponent<ComboManager>() ?? ComboManager.instance;
        foreach (var entry in ComboLibrary.Entries)
            AddNewCombo(entry.level, WaveNotation.Parse(entry.waves), false, entry.indexGift);
    }

    protected override void OnDestroy() => Slot.Release(this);

    public void AddNewCombo(SongLevel _level, IReadOnlyList<int[]> newCombo, bool isFast, int idGift) =>
        comboManager?.AddNewCombo(_level, isFast, newCombo, idGift);
}
