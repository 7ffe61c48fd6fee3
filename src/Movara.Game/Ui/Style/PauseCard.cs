/*
 * Builds the frame of a pause panel and returns the shell, so the caller can put its own buttons
 * on the shell's Content and attach the panel behaviour to it.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Game.Art;

namespace Movara.Game.Ui.Style;

/// <summary>The frame of every pause panel: the card titled "PAUSED" with the soft pause glyph on it.</summary>
public static class PauseCard
{
    public static PopupShell Build(Transform parent, Vector2 size, Vector2 glyphAt, float glyphSize = 150f)
    {
        var shell = PopupShell.Build(parent, "PausePanel", size, NeonStyle.Cyan);
        var t = shell.Content;
        shell.Title("PAUSE_TITLE", 64, 62, new Vector2(600, 80));
        // Twice the glyph's size and at the same position: a glyph of 110 gets a glow of 220.
        var glow = UiKit.Picture(t, "Glow", SpriteIds.Glow, new Vector2(glyphSize * 2, glyphSize * 2), NeonStyle.Magenta.WithAlpha(0.35f));
        glow.blend = BlendMode.Additive;
        glow.rect.anchoredPosition = glyphAt;
        var glyph = UiKit.Picture(t, "Glyph", SpriteIds.IconPause, new Vector2(glyphSize, glyphSize), Color4.White.WithAlpha(0.85f));
        glyph.rect.anchoredPosition = glyphAt;
        return shell;
    }
}
