/*
 * Builds the popup's objects once and connects them to a FileBrowserPanel, which does the
 * browsing. The panel gets the texts, the scroll view and its content, both row colours, and Row
 * as the function that builds a line. It calls that function again for the entries of each folder
 * it opens, so the rows are not part of the initial build. The buttons run the panel's own
 * methods, and the layer is returned hidden until Open activates it.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Import;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>The file browser popup: the title, the shortcuts and filter over the path, the list, and Cancel and Load at the foot.</summary>
public static class FileBrowserTemplate
{
    public const string Name = "FileBrowserPanel";
    public const float RowHeight = 46;
    /// <summary>
    /// Also the base for the inner widths: the path plate and the list take Size.X - 80 = 920,
    /// which leaves 40 at each side.
    /// </summary>
    private static readonly Vector2 Size = new(1000, 640);
    /// <summary>
    /// New rows start in this colour and the panel restores it when the selection moves on, so both
    /// must use the same value.
    /// </summary>
    private static readonly Color4 RowColor = new(0.1f, 0.11f, 0.27f, 0.95f);
    private static readonly Color4 SelectedColor = new(0.2f, 0.32f, 0.62f, 1f);

    public static FileBrowserPanel Build(Transform parent, ITextTable texts)
    {
        var shell = PopupShell.Build(parent, Name, Size, HomeStyle.Cyan);
        shell.Title("IMPORT_BROWSER_TITLE", 36, 26, new Vector2(600, 46));
        var c = shell.Content;

        // Each shortcut is 136 wide and starts 150 after the one before, which leaves gaps of 14;
        // the last ends at 340 + 136 = 476.
        var up = Shortcut(c, "Up", HomeTexts.BrowserUp, 40);
        var home = Shortcut(c, "Home", HomeTexts.BrowserHome, 190);
        var music = Shortcut(c, "Music", HomeTexts.BrowserMusic, 340);
        // Built without a label, because the panel sets the text in Navigate, according to whether
        // all files are shown.
        var filter = HomeStyle.Pill(c, "Filter", "", HomeStyle.Magenta, new Color4(0.5f, 0.15f, 0.85f), 18);
        filter.rect.Place(new Vector2(1, 1), new Vector2(-40, -86), new Vector2(220, 44), new Vector2(1, 1));

        var pathPlate = UIFactory.Image(c, "PathPlate", NeonStyle.Plate, 12);
        pathPlate.raycastTarget = false;
        pathPlate.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -144), new Vector2(Size.X - 80, 40), new Vector2(0.5f, 1));
        var path = UIFactory.Text(pathPlate.transform, "Path", "", 18, HomeStyle.Cyan, TextAlign.Left).AsData();
        path.rect.Stretch(16, 16, 0, 0);

        // A row takes 46 plus 4 of spacing, so the 330 high view shows six whole rows and part of
        // a seventh. Clipping keeps rows that are scrolled out from drawing over the path and the
        // footer.
        var scroll = UIFactory.ScrollView(c, "Entries", out var content, spacing: 4);
        scroll.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -194), new Vector2(Size.X - 80, 330), new Vector2(0.5f, 1));
        scroll.rect.clipsChildren = true;

        var status = UIFactory.Text(c, "Status", "", 17, HomeStyle.Muted, TextAlign.Left);
        status.rect.Place(new Vector2(0, 0), new Vector2(44, 84), new Vector2(520, 28), new Vector2(0, 0));
        var cancel = UiKit.FooterButton(c, "Cancel", "", new Color4(0.45f, 0.48f, 0.7f), new Vector2(200, 58), new Vector2(170, 48), 24);
        UiKit.LabelOf(cancel).Localize(HomeTexts.BrowserCancel);
        var load = UiKit.FooterButton(c, "Load", "", HomeStyle.Lime, new Vector2(200, 58), new Vector2(390, 48), 26);
        UiKit.LabelOf(load).Localize("IMPORT_BROWSER_LOAD");

        // Everything the panel needs is set in the initializer, because Navigate uses these fields
        // without null checks.
        var panel = shell.Layer.gameObject.AddComponent(new FileBrowserPanel
        {
            txtPath = path,
            txtStatus = status,
            txtFilter = UiKit.LabelOf(filter),
            scroll = scroll,
            content = content,
            rowTemplate = Row,
            rowColor = RowColor,
            selectedColor = SelectedColor,
        });
        // Connected only now, since the handlers are methods of the panel just created. Cancel,
        // the close button and the back key share Close, which only hides the layer and raises no
        // FileChosen.
        up.onClick += panel.Up;
        home.onClick += panel.GoHome;
        music.onClick += panel.GoMusic;
        filter.onClick += panel.ToggleFilter;
        cancel.onClick += panel.Close;
        load.onClick += panel.Load;
        shell.CloseButton().onClick += panel.Close;
        shell.Layer.gameObject.AddComponent(new BackKeyCloses(panel.Close));
        shell.Layer.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one pill hung from the top left, with x as its left edge; the label comes from the
    /// text key, and the caller attaches the click.
    /// </summary>
    private static UIButton Shortcut(Transform parent, string name, string labelKey, float x)
    {
        var button = HomeStyle.Pill(parent, name, "", HomeStyle.Cyan, new Color4(0.1f, 0.4f, 0.95f), 18);
        UiKit.LabelOf(button).Localize(labelKey);
        button.rect.Place(new Vector2(0, 1), new Vector2(x, -86), new Vector2(136, 44), new Vector2(0, 1));
        return button;
    }

    /// <summary>
    /// Builds one line for an entry. No click is attached here: the panel adds it, because only the
    /// panel knows the row's index. The face is returned with the button so that Select can
    /// recolour it.
    /// </summary>
    private static FileBrowserRow Row(Transform parent, FolderEntry entry)
    {
        var face = UIFactory.Image(parent, entry.isFolder ? "Folder" : "File", RowColor, 10);
        face.rect.sizeDelta = new Vector2(0, RowHeight);
        var button = face.gameObject.AddComponent<UIButton>();
        if (entry.isFolder)
        {
            // The small tab peeks out above the body to form a folder shape: it reaches 12 above
            // the middle, the body only 7. Neither takes the pointer, so a click on the icon goes
            // to the row.
            var tab = UIFactory.Image(face.transform, "FolderTab", HomeStyle.Gold, 3);
            tab.raycastTarget = false;
            tab.rect.Place(new Vector2(0, 0.5f), new Vector2(16, 9), new Vector2(12, 6), new Vector2(0, 0.5f));
            var body = UIFactory.Image(face.transform, "FolderIcon", HomeStyle.Gold, 4);
            body.raycastTarget = false;
            body.gradientBottom = new Color4(0.95f, 0.55f, 0.15f);
            body.rect.Place(new Vector2(0, 0.5f), new Vector2(16, -2), new Vector2(26, 18), new Vector2(0, 0.5f));
        }
        else
        {
            var note = UIFactory.Text(face.transform, "FileIcon", "\u266a", 24, HomeStyle.Magenta);
            note.rect.Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(26, 30), new Vector2(0, 0.5f));
        }
        var name = UIFactory.Text(face.transform, "Name", entry.name, 20, entry.isFolder ? Color4.White : HomeStyle.Cyan, TextAlign.Left).AsData();
        // Both kinds of icon end at 16 + 26 = 42, so names line up at 56 for folders and files
        // alike.
        name.rect.Stretch(56, 16, 0, 0);
        return new FileBrowserRow(button, face, entry);
    }
}
