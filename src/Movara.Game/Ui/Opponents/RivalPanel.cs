/*
 * Builds the rival's plate and returns the EnemyManager that holds its changing parts. Build
 * creates the texts, adds the component to the plate and passes it the name, points, combo and
 * three note words. Nothing is updated here: after Build, changes to the plate go through those
 * references.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Locale;
using Movara.Game.Opponents;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>
/// The rival's plate during a match, under the player's score at the top left: its name, points
/// and combo, and the word for its last note popping beside it.
/// </summary>
public static class RivalPanel
{
    public const string ObjectName = "EnemyManager";

    public static EnemyManager Build(Transform parent)
    {
        var plate = UIFactory.Image(parent, ObjectName, NeonStyle.Plate, 22);
        // The plate lies over the match, so it must not catch touches meant for what is under it.
        plate.raycastTarget = false;
        plate.borderWidth = 2;
        plate.borderColor = NeonStyle.Magenta.WithAlpha(0.8f);
        plate.shadow = new UIShadow(NeonStyle.Magenta.WithAlpha(0.35f), 18f, new Vector2(0, -4));
        // Anchor and pivot are both the top left corner, so the offset places the plate's own
        // corner: it covers x 24 to 354 and runs from 176 to 294 below the top of its parent.
        plate.rect.Place(new Vector2(0f, 1f), new Vector2(24, -176), new Vector2(330, 118), new Vector2(0f, 1f));
        var t = plate.transform;
        var left = new Vector2(0f, 1f);

        var badge = UiKit.Title(t, "Versus", "", 22, NeonStyle.Magenta).Localize("OPP_RIVAL");
        badge.align = TextAlign.Left;
        badge.rect.Place(left, new Vector2(16, -8), new Vector2(120, 28), left);
        var name = UIFactory.Text(t, "Name", "", 26, Color4.White, TextAlign.Left).AsData();
        name.bold = true;
        name.wrap = false;
        name.rect.Place(left, new Vector2(16, -34), new Vector2(300, 34), left);
        // Starts at "0", as the combo does, so the plate reads correctly before the rival's first
        // note.
        var point = UiKit.Title(t, "Point", "0", 36, Color4.White).AsData();
        point.shadow = new UIShadow(NeonStyle.Magenta.WithAlpha(0.75f), 14f, Vector2.Zero);
        point.align = TextAlign.Left;
        point.rect.Place(left, new Vector2(16, -68), new Vector2(200, 44), left);
        var comboLabel = UIFactory.Text(t, "ComboLabel", "", 18, NeonStyle.TextSoft, TextAlign.Right).Localize("HUD_COMBO");
        // Label and combo hang from the right edge, so they stay 16 inside it if the plate's width
        // changes.
        comboLabel.rect.Place(new Vector2(1f, 1f), new Vector2(-16, -70), new Vector2(100, 22), new Vector2(1f, 1f));
        var combo = UiKit.Title(t, "Combo", "0", 30, NeonStyle.Gold).AsData();
        combo.align = TextAlign.Right;
        combo.rect.Place(new Vector2(1f, 1f), new Vector2(-16, -88), new Vector2(100, 34), new Vector2(1f, 1f));

        var manager = plate.gameObject.AddComponent<EnemyManager>();
        manager.txtName = name;
        manager.txtPoint = point;
        manager.txtComboCount = combo;
        // The three words share one spot, so two of them active together would be drawn over each
        // other.
        manager.goPerfect = Word(t, "Perfect", "HUD_PERFECT", NeonStyle.Gold);
        manager.goGreat = Word(t, "Great", "HUD_GREAT", NeonStyle.Cyan);
        manager.goMiss = Word(t, "Miss", "HUD_MISS", NeonStyle.Danger);
        return manager;
    }

    private static GameObject Word(Transform parent, string name, string key, Color4 color)
    {
        var word = UiKit.Title(parent, name, "", 30, color).Localize(key);
        // The word is centred 90 beyond the plate's right edge. At 160 wide it covers 10 to 170
        // past that edge, clear of the texts on the plate.
        word.rect.Place(new Vector2(1f, 0.5f), new Vector2(90, 0), new Vector2(160, 40), new Vector2(0.5f, 0.5f));
        word.gameObject.AddComponent<FlashFeedback>();
        // Hidden until a note calls for it; the caller gets the GameObject, which is what has to
        // be switched on and off.
        word.gameObject.SetActive(false);
        return word.gameObject;
    }
}
