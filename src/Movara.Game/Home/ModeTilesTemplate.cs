/*
 * Builds three clickable tiles in a column against the parent's right edge and connects each to a
 * MusicListUI handler. Build works out the shared height and the offsets, and Tile creates one
 * face with its glow, icon and two localized texts, returning the button so that Build can attach
 * the click.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>The three large mode tiles at the right of the home screen: Endless, PvP and the league.</summary>
public static class ModeTilesTemplate
{
    public const float Width = 360;

    /// <summary>Stacks the tiles down from <paramref name="top"/> (an offset below the top edge) over <paramref name="columnHeight"/>.</summary>
    public static void Build(Transform parent, MusicListUI list, float top, float columnHeight)
    {
        // Two gaps of 12 are taken off before dividing. A column of 624 gives tiles of 200, and
        // with top at -100 they begin at -100, -312 and -524, ending at -724.
        var height = (columnHeight - 2 * 12) / 3;
        Tile(parent, "Endless", "HOME_ENDLESS", ("HOME_ENDLESS_HINT", []), HomeStyle.Cyan, new Color4(0.15f, 0.25f, 0.75f), top, height)
            .onClick += list.PlayEndless;
        // The hint's values are read while building, so the list must have its requirements set by
        // then.
        Tile(parent, "PvP", "HOME_BATTLE", ("HOME_BATTLE_HINT", [list.starRequirementPvp, MusicListUI.ModeEntryGold]),
                HomeStyle.Magenta, new Color4(0.4f, 0.1f, 0.7f), top - height - 12, height)
            .onClick += list.OnClickPvP;
        Tile(parent, "League", "HOME_LEAGUE", ("HOME_LEAGUE_HINT", [list.starRequirementChampion]),
                HomeStyle.Gold, new Color4(0.85f, 0.3f, 0.25f), top - 2 * (height + 12), height)
            .onClick += list.OnClickChampionsLeague;
    }

    private static UIButton Tile(Transform parent, string name, string titleKey, (string Key, object[] Values) subtitle, Color4 top, Color4 bottom, float y, float height)
    {
        var face = UIFactory.Image(parent, "Mode" + name, top.WithAlpha(0.95f), 26);
        face.gradientBottom = bottom.WithAlpha(0.95f);
        face.borderWidth = 2;
        face.borderColor = Color4.White.WithAlpha(0.4f);
        face.shadow = new UIShadow(top.WithAlpha(0.45f), 22, new Vector2(0, -6));
        // Anchor and pivot are both the top right corner, so y is the tile's upper edge and its
        // right side sits 12 inside the parent.
        face.rect.Place(new Vector2(1, 1), new Vector2(-12, y), new Vector2(Width, height), new Vector2(1, 1));
        var button = face.gameObject.AddComponent<UIButton>();
        face.gameObject.AddComponent<RightToLeftRow>();

        var glow = UIFactory.Sprite(face.transform, "Glow", SpriteIds.Glow, Color4.White.WithAlpha(0.35f));
        glow.blend = BlendMode.Additive;
        // The glow reaches 30 past the tile's right edge, while the icon stays 28 inside it.
        glow.rect.Place(new Vector2(1, 0.5f), new Vector2(30, 0), new Vector2(220, 220), new Vector2(1, 0.5f));
        var icon = UIFactory.Sprite(face.transform, "Icon", SpriteIds.IconPlay);
        icon.rect.Place(new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(64, 64), new Vector2(1, 0.5f));

        var label = UIFactory.Text(face.transform, "Title", "", 34, Color4.White, TextAlign.Left).Localize(titleKey);
        label.bold = true;
        label.shadow = new UIShadow(new Color4(0, 0, 0, 0.45f), 6, new Vector2(0, -2));
        // The title box runs from 24 to 264, just short of the icon, whose left edge is at 360 -
        // 28 - 64 = 268.
        label.rect.Place(new Vector2(0, 0.5f), new Vector2(24, 18), new Vector2(Width - 120, 46), new Vector2(0, 0.5f));
        var sub = UIFactory.Text(face.transform, "Subtitle", "", 18, Color4.White.WithAlpha(0.85f), TextAlign.Left).Localize(subtitle.Key, subtitle.Values);
        sub.rect.Place(new Vector2(0, 0.5f), new Vector2(24, -24), new Vector2(Width - 110, 28), new Vector2(0, 0.5f));
        return button;
    }
}
