/*
 * Builds the drives' song popup once and returns its panel component with the popup closed. Build
 * lays out the disc, status line and scroll list on a popup shell, then hands those widgets, the
 * drives and the Row factory to an SdCardPanel on the shell's layer. Activating that layer starts
 * the panel's search; when it ends, the panel has Row make a row for each path and fills it
 * through Init. Deactivating the layer cancels the search and destroys the rows.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Services.Files;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>The drives' song list popup: a status line with a spinning disc while it searches, and the rows of songs found.</summary>
public static class SdCardTemplate
{
    public const string Name = "SdCardPanel";
    private static readonly Vector2 Size = new(900, 600);

    public static SdCardPanel Build(Transform parent, ITextTable texts, IRemovableDrives drives)
    {
        var shell = PopupShell.Build(parent, Name, Size, HomeStyle.Magenta);
        shell.Title(HomeTexts.DrivesTitle, 34, 26, new Vector2(700, 46));
        var c = shell.Content;
        var disc = UIFactory.Sprite(c, "Searching", SpriteIds.Disc);
        disc.rect.Place(new Vector2(0, 1), new Vector2(48, -88), new Vector2(40, 40), new Vector2(0, 1));
        disc.gameObject.AddComponent<Spinner>();
        var status = UIFactory.Text(c, "Status", "", 20, HomeStyle.Cyan, TextAlign.Left);
        status.bold = true;
        status.rect.Place(new Vector2(0, 1), new Vector2(100, -92), new Vector2(700, 32), new Vector2(0, 1));
        var scroll = UIFactory.ScrollView(c, "Songs", out var content, spacing: 6);
        // The list is 820 by 414 and starts 146 below the top, so it ends at 560 of the popup's
        // 600.
        scroll.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -146), new Vector2(Size.X - 80, Size.Y - 186), new Vector2(0.5f, 1));
        scroll.rect.clipsChildren = true;

        // Built closed: the search runs each time the panel opens.
        shell.Layer.gameObject.SetActive(false);
        var panel = shell.Layer.gameObject.AddComponent(new SdCardPanel
        {
            itemUi = Row,
            parent = content,
            txtStatus = status,
            goSearching = disc.gameObject,
            drives = drives,
        });
        // The close button, the back key and a chosen row share OnSelect, which only deactivates
        // the layer; the panel's OnDisable then does the cleanup.
        shell.CloseButton().onClick += panel.OnSelect;
        shell.Layer.gameObject.AddComponent(new BackKeyCloses(panel.OnSelect));
        return panel;
    }

    private static SdCardItemUI Row(Transform parent)
    {
        var face = UIFactory.Image(parent, "SdCardItem", new Color4(0.1f, 0.11f, 0.27f, 0.95f), 12);
        face.borderWidth = 1.5f;
        face.borderColor = HomeStyle.Magenta.WithAlpha(0.4f);
        face.rect.sizeDelta = new Vector2(0, 64);
        var button = face.gameObject.AddComponent<UIButton>();
        var note = UIFactory.Text(face.transform, "Icon", "\u266a", 28, HomeStyle.Magenta);
        note.rect.Place(new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(30, 40), new Vector2(0, 0.5f));
        var title = UIFactory.Text(face.transform, "Title", "", 22, Color4.White, TextAlign.Left);
        title.bold = true;
        // Around the row's middle the title covers -3 to 27 and the folder below it -25 to -3, so
        // the two boxes meet without overlapping.
        title.rect.Place(new Vector2(0, 0.5f), new Vector2(60, 12), new Vector2(740, 30), new Vector2(0, 0.5f));
        var folder = UIFactory.Text(face.transform, "Folder", "", 15, HomeStyle.Muted, TextAlign.Left);
        folder.rect.Place(new Vector2(0, 0.5f), new Vector2(60, -14), new Vector2(740, 22), new Vector2(0, 0.5f));
        // The widgets are set before the component is added, because its Awake subscribes to the
        // button.
        return face.gameObject.AddComponent(new SdCardItemUI { tmpSongTitle = title, txtFolder = folder, button = button });
    }
}
