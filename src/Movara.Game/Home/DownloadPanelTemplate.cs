/*
 * Builds the whole popup in one call and returns its panel component, already holding the count
 * label and the bar. The dimmed image is the root and carries that component, so switching this
 * one object on or off shows or hides everything. The popup is handed back hidden, and the disc is
 * turned by a component of its own.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>The bulk download popup: a dimmed screen and a card with the count, a bar and a spinning disc.</summary>
public static class DownloadPanelTemplate
{
    public const string Name = "DownloadingUIPanel";

    public static DownloadingUIPanel Build(Transform parent)
    {
        var dim = UIFactory.Image(parent, Name, new Color4(0.01f, 0.01f, 0.05f, 0.72f));
        dim.rect.Stretch();
        var card = HomeStyle.Card(dim.transform, "Card", HomeStyle.Cyan, 28);
        card.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 250));

        var title = UIFactory.Text(card.transform, "Title", "", 34, Color4.White).Localize("HOME_DOWNLOADING");
        title.bold = true;
        title.rect.Place(new Vector2(0.5f, 1), new Vector2(0, -26), new Vector2(480, 44), new Vector2(0.5f, 1));
        var disc = UIFactory.Sprite(card.transform, "Disc", SpriteIds.Disc);
        disc.rect.Place(new Vector2(0, 0.5f), new Vector2(40, -18), new Vector2(96, 96), new Vector2(0, 0.5f));
        disc.gameObject.AddComponent<Spinner>();
        // Label and bar share a column right of the disc: the disc ends at 40 + 96 = 136, the
        // column runs from 160 to 520 on the 560 wide card.
        var text = UIFactory.Text(card.transform, "Label", "", 26, HomeStyle.Cyan, TextAlign.Left);
        text.bold = true;
        text.rect.Place(new Vector2(0, 0.5f), new Vector2(160, 0), new Vector2(360, 38), new Vector2(0, 0.5f));
        var bar = UIFactory.ProgressBar(card.transform, "Bar", HomeStyle.Magenta);
        bar.rect.Place(new Vector2(0, 0.5f), new Vector2(160, -44), new Vector2(360, 14), new Vector2(0, 0.5f));

        // Switched off before the panel component is added, so the panel joins a hidden object
        // with its label and bar already set.
        dim.gameObject.SetActive(false);
        return dim.gameObject.AddComponent(new DownloadingUIPanel { txt = text, bar = bar });
    }
}
