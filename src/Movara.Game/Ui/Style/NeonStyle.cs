using Movara.Engine.Rendering;

namespace Movara.Game.Ui.Style;

/// <summary>The colours of the night-sky look: deep blue panels with cyan, magenta and gold neon.</summary>
public static class NeonStyle
{
    public static readonly Color4 Cyan = new(0.25f, 0.92f, 1f);
    public static readonly Color4 Magenta = new(1f, 0.3f, 0.85f);
    public static readonly Color4 Gold = new(1f, 0.8f, 0.28f);
    public static readonly Color4 Lime = new(0.55f, 1f, 0.4f);
    public static readonly Color4 Danger = new(1f, 0.3f, 0.38f);

    // Cards are opaque: a see-through card lets the HUD texts behind it ghost through.
    public static readonly Color4 PanelTop = new(0.12f, 0.12f, 0.3f);
    public static readonly Color4 PanelBottom = new(0.04f, 0.04f, 0.13f);
    public static readonly Color4 Dim = new(0.01f, 0.01f, 0.05f, 0.68f);
    public static readonly Color4 TextSoft = new(0.78f, 0.82f, 0.98f);
    public static readonly Color4 Plate = new(0.06f, 0.07f, 0.18f, 0.82f);

    public const float CardRadius = 30f;
    public const float ButtonRadius = 22f;

    /// <summary>The darker end of a button's gradient, so flat colours read as lit from above.</summary>
    public static Color4 Shade(Color4 c) => new(c.r * 0.55f, c.g * 0.55f, c.b * 0.62f, c.a);
}
