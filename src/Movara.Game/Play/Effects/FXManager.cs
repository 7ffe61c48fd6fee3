using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Game.Core.Types;

namespace Movara.Game.Play.Effects;

/// <summary>
/// The effect templates of play: one slice effect per direction, the approach effect and the
/// effect where a note appears. Slice effects follow the equipped note skin, re-read at every
/// scene load, so a skin equipped at home shows in the next song. Bombs keep their own effect.
/// </summary>
public sealed class FXManager : Component
{
    public static FXManager? instance => Slot.instance;
    private static readonly InstanceSlot<FXManager> Slot = new();

    public List<FXSlideInfo> fxSlices { get; } = [];
    public Template? fxLoadingPerfect { get; set; }
    public Template? goFxAppearNode { get; set; }
    /// <summary>The two-halves burst of a cut note.</summary>
    public Template? fxFragment { get; set; }
    /// <summary>The equipped note skin; the shop points it at the player's choice.</summary>
    public Func<NodeSkinInfo>? equippedSkin { get; set; }

    protected override void Awake()
    {
        if (!Slot.Claim(this, survivesLoads: true)) return;
        World.Scenes.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (!Slot.Release(this)) return;
        World.Scenes.sceneLoaded -= OnSceneLoaded;
    }

    public Template? GetFxSlice(TypeDirection type) => fxSlices.Find(f => f.type == type)?.fxMain;

    public Template? GetGoFxAppearNode() => goFxAppearNode;

    public Template? GetFxPerfectLoading() => fxLoadingPerfect;

    public NodeSkinInfo? GetSkin() => equippedSkin?.Invoke();

    private void OnSceneLoaded(Scene scene) => ApplySkin();

    /// <summary>Every direction but bombs takes its effect from the skin.</summary>
    public void ApplySkin()
    {
        var skin = GetSkin();
        if (skin == null) return;
        foreach (var info in fxSlices)
        {
            var effect = info.type switch
            {
                TypeDirection.Up or TypeDirection.Down => skin.FxVertical,
                TypeDirection.Left or TypeDirection.Right => skin.FxHorizontal,
                TypeDirection.UpRight or TypeDirection.DownLeft => skin.FxCrossUpRight,
                TypeDirection.UpLeft or TypeDirection.DownRight or TypeDirection.All => skin.FxCrossUpLeft,
                _ => null,
            };
            if (effect != null) info.fxMain = effect;
        }
    }
}
