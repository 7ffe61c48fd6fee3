using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Game.Ui.Opponents;

/// <summary>
/// Where the league board puts things: four boxes down each side, and the 14 lines between them:
/// 0..7 each slot's first-round line, 8..11 the line of each pair, 12 and 13 the final line of each half.
/// </summary>
public static class LeagueBracket
{
    public const int LineCount = 14;
    public const float Thickness = 5f;

    private const float BoxX = 470, PairX = 330, HalfX = 230, FinalX = 78;
    private static readonly float[] SlotY = [170, 80, -50, -140];

    /// <summary>The three lines an entrant lights on the way to the final.</summary>
    public static IReadOnlyList<int> PathOf(int slot) => [slot, 8 + slot / 2, 12 + slot / 4];

    public static Vector2 BoxPosition(int slot) => new(Side(slot) * BoxX, SlotY[slot % 4]);

    private static float Side(int slot) => slot < 4 ? -1 : 1;

    private static float PairY(int pair) => (SlotY[pair % 2 * 2] + SlotY[pair % 2 * 2 + 1]) / 2;

    private static float HalfY => (PairY(0) + PairY(1)) / 2;

    /// <summary>Builds the 14 lines in <paramref name="color"/>, in their numbered order.</summary>
    public static List<GameObject> BuildLines(Transform parent, string name, Color4 color, bool glow)
    {
        var lines = new List<GameObject>();
        var inner = BoxX - ChampionUI2.BoxSize.X / 2;
        for (var slot = 0; slot < 8; slot++)
        {
            var s = Side(slot);
            var y = SlotY[slot % 4];
            lines.Add(Line(parent, name + slot, color, glow, (s * inner, y, s * PairX, y), (s * PairX, y, s * PairX, PairY(slot / 2))));
        }
        for (var pair = 0; pair < 4; pair++)
        {
            var s = pair < 2 ? -1 : 1;
            var y = PairY(pair);
            lines.Add(Line(parent, name + (8 + pair), color, glow, (s * PairX, y, s * HalfX, y), (s * HalfX, y, s * HalfX, HalfY)));
        }
        for (var half = 0; half < 2; half++)
        {
            var s = half == 0 ? -1 : 1;
            lines.Add(Line(parent, name + (12 + half), color, glow, (s * HalfX, HalfY, s * FinalX, HalfY)));
        }
        return lines;
    }

    private static GameObject Line(Transform parent, string name, Color4 color, bool glow, params (float x0, float y0, float x1, float y1)[] bars)
    {
        var line = UIFactory.Rect(parent, "Line" + name);
        line.Stretch();
        line.blocksRaycasts = false;
        foreach (var (x0, y0, x1, y1) in bars)
        {
            var bar = UIFactory.Image(line.transform, "Bar", color, Thickness / 2);
            bar.raycastTarget = false;
            if (glow) bar.shadow = new UIShadow(color.WithAlpha(0.8f), 12f, Vector2.Zero);
            var size = new Vector2(Math.Abs(x1 - x0) + Thickness, Math.Abs(y1 - y0) + Thickness);
            bar.rect.Place(new Vector2(0.5f, 0.5f), new Vector2((x0 + x1) / 2, (y0 + y1) / 2), size);
        }
        return line.gameObject;
    }
}
