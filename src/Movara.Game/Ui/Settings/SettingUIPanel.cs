/*
 * Builds the settings popup and switches between its pages. Create lays out a tab and an empty
 * page for each tab key, lets the language, sound, display and play builders fill the pages, and
 * ends by showing the first. Tabs and pages are matched by index alone, and ShowPage keeps one
 * page active and its tab lit. The language buttons' marks are refreshed when the panel is enabled
 * and when the language changes.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core.Events;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Settings;

/// <summary>
/// The settings popup: a column of page tabs (language, sound, display, play) with Quit under
/// them, and the chosen page beside it. Every choice is kept in the store as it is made.
/// </summary>
public sealed class SettingUIPanel : PanelCore
{
    public const string PanelName = "SettingUIPnl";
    private const int Columns = 3;
    private static readonly Vector2 CardSize = new(1180, 660);
    private static readonly Vector2 TabSize = new(240, 68);
    private static readonly Vector2 PageSize = new(SettingRows.Width, 510);
    /// <summary>
    /// The order fixes the page numbers: Create fills pages 0 to 3 by index, so a key moved or
    /// inserted here needs the same change there.
    /// </summary>
    private static readonly string[] TabKeys = ["SETTINGS_LANGUAGE", "SETTINGS_SOUND", "SETTINGS_DISPLAY", "SETTINGS_GAMEPLAY"];

    public List<LanguageButton> setLanguages { get; } = [];
    public List<UIButton> tabs { get; } = [];
    public List<UIRect> pages { get; } = [];
    public SoundPage soundPage { get; private set; } = null!;
    public DisplayPage displayPage { get; private set; } = null!;
    public PlayPage playPage { get; private set; } = null!;
    public UIButton btnQuit { get; private set; } = null!;
    public int currentPage { get; private set; }

    public static SettingUIPanel Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, CardSize, NeonStyle.Cyan);
        shell.Title("SETTINGS_TITLE", 46, 44, new Vector2(600, 60));
        var t = shell.Content;
        var panel = Attach<SettingUIPanel>(shell);

        for (var i = 0; i < TabKeys.Length; i++)
        {
            var tab = UiKit.KeyedButton(t, "Tab" + i, TabKeys[i], NeonStyle.Plate, TabSize, 26);
            // Each tab is 68 high with a gap of 14, so the tops lie at -104, -186, -268 and -350.
            tab.rect.Place(new Vector2(0, 1), new Vector2(36, -104 - i * (TabSize.Y + 14)), TabSize, new Vector2(0, 1));
            // A copy for the lambda: the loop variable is shared, and every tab would otherwise
            // ask for the index after the last.
            var page = i;
            tab.onClick += () => panel.ShowPage(page);
            panel.tabs.Add(tab);
            var rect = UIFactory.Rect(t, "Page" + i);
            // All pages lie in the same place, so only one may be active at a time.
            rect.Place(new Vector2(0, 1), new Vector2(320, -104), PageSize, new Vector2(0, 1));
            panel.pages.Add(rect);
        }
        panel.BuildLanguages(panel.pages[0].transform);
        panel.soundPage = SoundPage.Build(panel.pages[1]);
        panel.displayPage = DisplayPage.Build(panel.pages[2]);
        panel.playPage = PlayPage.Build(panel.pages[3]);

        panel.btnQuit = UiKit.KeyedButton(t, "Quit", "SETTINGS_QUIT", NeonStyle.Danger, TabSize, 28);
        panel.btnQuit.rect.Place(new Vector2(0, 0), new Vector2(36, 40), TabSize, new Vector2(0, 0));
        panel.btnQuit.onClick += () => QuitQuestion.Ask(panel.World);

        shell.CloseButton().onClick += panel.Close;
        // Needs the tabs and pages in place, as it walks both lists.
        panel.ShowPage(0);
        return panel;
    }

    private void BuildLanguages(Transform page)
    {
        var size = new Vector2(256, 54);
        for (var i = 0; i < Languages.All.Count; i++)
        {
            var language = Languages.All[i];
            var button = UiKit.Button(page, "Lang" + language.name, "", NeonStyle.Plate, size, 22);
            // Three columns of 256 with gaps of 16 fill the page's width of 800. The division is
            // between integers and drops the fraction: button 4 has x = 1 * 272 and y = -4 / 3 *
            // 68 = -68, the second column of the second row.
            button.rect.Place(new Vector2(0, 1), new Vector2(i % Columns * (size.X + 16), -i / Columns * (size.Y + 14)), size, new Vector2(0, 1));
            UiKit.LabelOf(button).AsData().text = language.label;
            // The left inset of 40 keeps the text clear of the mark, which spans 12 to 38.
            UiKit.LabelOf(button).rect.Stretch(40, 10, 0, 0);
            // LanguageButton finds the mark as the button's second child, so nothing may be added
            // between the label and it.
            var mark = UiKit.Picture(button.transform, "Mark", SpriteIds.Star, new Vector2(26, 26), NeonStyle.Lime);
            mark.rect.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(26, 26), new Vector2(0, 0.5f));
            var item = button.gameObject.AddComponent(new LanguageButton { _Language = language.name, button = button });
            button.onClick += item.OnClick;
            setLanguages.Add(item);
        }
    }

    /// <summary>Shows one page and lights its tab.</summary>
    public void ShowPage(int page)
    {
        // Out of range numbers go to the nearest page: with four pages, 9 shows page 3 and -1
        // shows page 0.
        currentPage = Math.Clamp(page, 0, pages.Count - 1);
        for (var i = 0; i < pages.Count; i++)
        {
            var on = i == currentPage;
            pages[i].gameObject.SetActive(on);
            var image = tabs[i].GetComponent<UIImage>()!;
            var colour = on ? NeonStyle.Cyan : NeonStyle.Plate;
            image.color = colour;
            image.gradientBottom = NeonStyle.Shade(colour);
            image.borderColor = on ? Color4.White.WithAlpha(0.6f) : NeonStyle.Cyan.WithAlpha(0.35f);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // A click on a language does not move the mark itself; the change event does, so the mark
        // also follows changes made elsewhere.
        Listen(GameEventManager.ChangeLanguageEvent, ShowMarks);
        ShowMarks();
    }

    private void ShowMarks()
    {
        foreach (var button in setLanguages) button.ShowMark();
    }
}
