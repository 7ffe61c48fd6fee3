using Movara.Engine.Core;
using Movara.Game.Catalogue;
using Movara.Game.Core.Services;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Themes;

namespace Movara.Game.Scenes;

/// <summary>
/// What play reads of the player's equipment: the skin, blade, slash sound and stage of the items
/// equipped in the shop, made from them when asked (a song start, a scene load) and kept while
/// the same item stays equipped. Without a catalogue, or with an empty kind, the built-in look.
/// </summary>
public sealed class EquippedLook : IThemeSource
{
    private (int Id, NodeSkinInfo Skin)? _skin;
    private (int Id, FingerTrailInfo Trail)? _trail;

    private static DataManager? Data => DataManager.instance;

    /// <summary>The world's view of the equipment, shared by the game state and the play scene.</summary>
    public static EquippedLook Of(World world) => world.Services.GetOrAdd(static () => new EquippedLook());

    public NodeSkinInfo Skin()
    {
        if (Data?.GetNodeSkin() is not { } item) return PlayEffects.DefaultSkin();
        if (_skin is not { } cached || cached.Id != item.id) _skin = cached = (item.id, EquipmentEffects.Skin(item));
        return cached.Skin;
    }

    public FingerTrailInfo Trail()
    {
        if (Data?.GetFingerTrail() is not { } item) return PlayEffects.DefaultTrail();
        if (_trail is not { } cached || cached.Id != item.id) _trail = cached = (item.id, EquipmentEffects.Trail(item));
        return cached.Trail;
    }

    public string SlashSound() => Data?.GetSlashFx()?.nameClip ?? "";

    /// <summary>The theme's note shadow; null keeps the notes' own.</summary>
    public static string? Shadow() => Data?.GetCurrTheme()?.shadow;

    /// <summary>The equipped theme: the player's choice in the shop is the stage of the next song.</summary>
    public GameObject? CreateTheme(World world, Transform parent) =>
        Data?.GetCurrTheme() is { } theme ? ThemeStage.Build(world, parent, theme) : null;
}
