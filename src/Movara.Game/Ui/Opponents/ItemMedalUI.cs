/*
 * Draws one row of the rank ladder. Create builds the plate at a height worked out from its row
 * number, and Init writes the rank and marks the row if it is the player's own; it can be called
 * again when the player's rank changes.
 */
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Locale;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>One rung of the rank ladder: the rank's name and the stars it starts at, with a marker on the player's rank.</summary>
public sealed class ItemMedalUI : Component
{
    public UIText txtContent { get; private set; } = null!;
    public GameObject goArrow { get; private set; } = null!;

    public static ItemMedalUI Create(Transform parent, int row)
    {
        var plate = UIFactory.Image(parent, "ItemMedalUI", NeonStyle.Plate, 18);
        plate.borderWidth = 1.5f;
        plate.borderColor = NeonStyle.Cyan.WithAlpha(0.4f);
        // Rows hang from the top edge at a step of 74 with a height of 62, which leaves a gap of
        // 12: row 0 starts at -40, row 1 at -114 and row 2 at -188.
        plate.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -40 - row * 74), new Vector2(440, 62), new Vector2(0.5f, 1f));
        var star = UiKit.Picture(plate.transform, "Star", Art.SpriteIds.Star, new Vector2(36, 36));
        star.rect.Place(new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(36, 36));
        var text = UIFactory.Text(plate.transform, "Content", "", 28, Color4.White, TextAlign.Left).AsData();
        text.bold = true;
        text.rect.Place(new Vector2(0f, 0.5f), new Vector2(84, 0), new Vector2(280, 40), new Vector2(0f, 0.5f));
        var arrow = UiKit.Title(plate.transform, "Arrow", "◀", 30, NeonStyle.Gold).AsData();
        arrow.rect.Place(new Vector2(1f, 0.5f), new Vector2(-36, 0), new Vector2(40, 40));
        var item = plate.gameObject.AddComponent<ItemMedalUI>();
        item.txtContent = text;
        item.goArrow = arrow.gameObject;
        return item;
    }

    public void Init(PlayerRank rank, PlayerRank currRank)
    {
        // The number is the enum value itself, so PlayerRank's values double as star thresholds;
        // renumbering the enum changes what the ladder shows. A rank with value 30 reads as its
        // name followed by 30.
        txtContent.text = rank + " " + ((int)rank).ToString(CultureInfo.InvariantCulture);
        // The arrow and the border are set for both outcomes, so a row that was marked before
        // loses its mark when the rank moves on.
        goArrow.SetActive(rank == currRank);
        // The plate's image sits on the same object as this component, where Create added it.
        var image = GetComponent<UIImage>();
        if (image != null) image.borderColor = rank == currRank ? NeonStyle.Gold : NeonStyle.Cyan.WithAlpha(0.4f);
    }
}
