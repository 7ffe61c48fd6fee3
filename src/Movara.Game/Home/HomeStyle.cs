/*
 * Holds the colours of the home screens and makes the two shapes they share. Card and Pill each
 * create an element through UIFactory, apply gradient and border, and return it for the caller to
 * place and fill. There is no state besides the read-only palette, so the methods can be called in
 * any order.
 */
using System.Numerics;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Core.Types;

using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>The night-sky palette and the shared looks of the home screens.</summary>
public static class HomeStyle
{
    public static readonly Color4 Night = new(0.03f, 0.04f, 0.12f);
    public static readonly Color4 NightDeep = new(0.08f, 0.02f, 0.16f);
    public static readonly Color4 Panel = new(0.09f, 0.1f, 0.25f, 0.94f);
    public static readonly Color4 PanelLight = new(0.14f, 0.15f, 0.34f, 0.96f);
    public static readonly Color4 Cyan = new(0.25f, 0.9f, 1f);
    public static readonly Color4 Magenta = new(1f, 0.3f, 0.85f);
    public static readonly Color4 Gold = new(1f, 0.78f, 0.3f);
    public static readonly Color4 Lime = new(0.5f, 1f, 0.4f);
    public static readonly Color4 Muted = new(0.68f, 0.72f, 0.9f);
    /// <summary>
    /// Repeats Cyan's red, green and blue at 0.45 alpha, so a change to Cyan has to be made here
    /// too.
    /// </summary>
    public static readonly UIShadow Glow = new(new Color4(0.25f, 0.9f, 1f, 0.45f), 16, Vector2.Zero);

    /// <summary>
    /// A level outside the four named ones gets Muted instead of an exception.
    /// </summary>
    public static Color4 LevelColor(SongLevel level) => level switch
    {
        SongLevel.Easy => Lime,
        SongLevel.Normal => Cyan,
        SongLevel.Hard => new Color4(1f, 0.55f, 0.25f),
        SongLevel.Legend => new Color4(1f, 0.3f, 0.4f),
        _ => Muted,
    };

    /// <summary>A rounded dark card with a soft shadow and a thin neon rim.</summary>
    public static UIImage Card(Engine.Core.Transform parent, string name, Color4 rim, float radius = 18)
    {
        var card = UIFactory.Image(parent, name, Panel, radius);
        card.gradientBottom = new Color4(0.06f, 0.06f, 0.17f, 0.94f);
        card.borderWidth = 2;
        card.borderColor = rim.WithAlpha(0.55f);
        card.shadow = UIShadow.Soft;
        card.gameObject.AddComponent<RightToLeftRow>();
        return card;
    }

    /// <summary>A pressable pill with a gradient face.</summary>
    public static UIButton Pill(Engine.Core.Transform parent, string name, string label, Color4 top, Color4 bottom, float fontSize = 24)
    {
        // Callers with translated text pass an empty label and localize it afterwards through
        // UiKit.LabelOf.
        var button = UIFactory.Button(parent, name, label, top, fontSize, 999);
        // Relies on the factory putting the UIImage on the button's own object; without it the
        // next line would throw.
        var face = button.GetComponent<UIImage>()!;
        face.gradientBottom = bottom;
        face.borderWidth = 2;
        face.borderColor = Color4.White.WithAlpha(0.35f);
        return button;
    }
}
