/*
 * Builds the two import popups, each as a PopupShell with its picker component on the shell's
 * layer. The buttons only forward clicks to that picker, which is returned so the caller can hand
 * it on. The close button and the back key both go through the picker's Close, and both popups are
 * left inactive, so something else has to show them.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>The import's two small popups: the level picker of an own song and the storage picker.</summary>
public static class ImportPopupTemplates
{
    public const string LevelPickerName = "SelectorCustomLevel";
    public const string DiskPickerName = "SelectorDisk";

    /// <summary>
    /// The order is the contract: entry i sends level i + 1, so Easy is 1 and Legend is 4. The
    /// colours match HomeStyle.LevelColor and have to be changed together with it.
    /// </summary>
    private static readonly (string Key, Color4 Color)[] Levels =
    [
        (HomeTexts.LevelEasy, HomeStyle.Lime),
        (HomeTexts.LevelNormal, HomeStyle.Cyan),
        (HomeTexts.LevelHard, new Color4(1f, 0.55f, 0.25f)),
        (HomeTexts.LevelLegend, new Color4(1f, 0.3f, 0.4f)),
    ];

    public static SelectorCustomLevel BuildLevelPicker(Transform parent, ITextTable texts)
    {
        var shell = PopupShell.Build(parent, LevelPickerName, new Vector2(760, 330), HomeStyle.Magenta);
        shell.Title(HomeTexts.LevelTitle, 38, 30, new Vector2(640, 50));
        var hint = UiKit.Body(shell.Content, "Hint", "", 20).Localize(HomeTexts.LevelHint);
        hint.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(660, 30));
        var picker = shell.Layer.gameObject.AddComponent<SelectorCustomLevel>();
        for (var i = 0; i < Levels.Length; i++)
        {
            // Declared inside the loop so each handler keeps its own number; capturing i would
            // make all four send the same one.
            var level = i + 1;
            var (key, color) = Levels[i];
            var button = UiKit.KeyedButton(shell.Content, "Level" + level, key, color, new Vector2(160, 110), 26);
            // Centres four buttons around the middle: x is -264, -88, 88 and 264. The step of 176
            // leaves 16 between buttons 160 wide, and a fifth level would need a new centre offset
            // and a wider shell.
            button.rect.Place(new Vector2(0.5f, 0), new Vector2((i - 1.5f) * 176, 44), new Vector2(160, 110), new Vector2(0.5f, 0));
            button.onClick += () => picker.OnClickCustomLevel(level);
        }
        shell.CloseButton().onClick += picker.Close;
        shell.Layer.gameObject.AddComponent(new BackKeyCloses(picker.Close));
        shell.Layer.gameObject.SetActive(false);
        return picker;
    }

    public static SelectorDisk BuildDiskPicker(Transform parent, ITextTable texts)
    {
        var shell = PopupShell.Build(parent, DiskPickerName, new Vector2(720, 340), HomeStyle.Cyan);
        shell.Title(HomeTexts.DiskTitle, 38, 30, new Vector2(600, 50));
        var picker = shell.Layer.gameObject.AddComponent<SelectorDisk>();
        // At -160 and 160 the tiles, 290 wide, leave 30 between them and end 305 from the centre,
        // inside the shell's half width of 360.
        Tile(shell.Content, "Primary", HomeTexts.DiskPrimary, HomeTexts.DiskPrimaryHint, HomeStyle.Cyan, -160).onClick += picker.OnClickPrimary;
        Tile(shell.Content, "SdCard", HomeTexts.DiskDrives, HomeTexts.DiskDrivesHint, HomeStyle.Magenta, 160).onClick += picker.OnClickSdCard;
        shell.CloseButton().onClick += picker.Close;
        shell.Layer.gameObject.AddComponent(new BackKeyCloses(picker.Close));
        shell.Layer.gameObject.SetActive(false);
        return picker;
    }

    private static UIButton Tile(Transform parent, string name, string labelKey, string hintKey, Color4 color, float x)
    {
        var button = UiKit.KeyedButton(parent, name, labelKey, color, new Vector2(290, 170), 28);
        button.rect.Place(new Vector2(0.5f, 0), new Vector2(x, 44), new Vector2(290, 170), new Vector2(0.5f, 0));
        UiKit.LabelOf(button).rect.Stretch(10, 10, 60, 0);
        var sub = UIFactory.Text(button.transform, "Hint", "", 18, Color4.White.WithAlpha(0.85f)).Localize(hintKey);
        sub.wrap = true;
        // The top and bottom insets, 14 and 100, leave the hint 170 - 114 = 56 of the tile's
        // height, so a long translation has little room to wrap.
        sub.rect.Stretch(18, 18, 14, 100);
        return button;
    }
}
