/*
 * Represents an immutable colour value with named presets, blending and hex parsing; channels are
 * stored as given, so nothing here clamps them to 0..1.
 */
namespace Movara.Engine.Rendering;

/// <summary>A colour with straight alpha, channels 0..1.</summary>
public readonly record struct Color4(float r, float g, float b, float a = 1f)
{
    public static readonly Color4 White = new(1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0);
    public static readonly Color4 Clear = new(0, 0, 0, 0);
    public static readonly Color4 Cyan = new(0.2f, 0.95f, 1f);
    public static readonly Color4 Magenta = new(1f, 0.25f, 0.85f);
    public static readonly Color4 Gold = new(1f, 0.8f, 0.25f);
    public static readonly Color4 Red = new(1f, 0.2f, 0.25f);
    public static readonly Color4 Lime = new(0.55f, 1f, 0.3f);

    public Color4 WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>
    /// Blends each channel separately, alpha included, without clamping t: going from 0 to 1 with t
    /// = 1.5 gives 1.5.
    /// </summary>
    public static Color4 Lerp(Color4 x, Color4 y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color4 FromHex(string hex)
    {
        // Strips leading '#' signs before the length check, so "FF8000" parses as well.
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8)) throw new FormatException($"Not a colour: '{hex}'.");
        // Reads two hex digits from position i; in "#FF800040", Channel(2) takes "80", so 128 /
        // 255, about 0.502.
        float Channel(int i) => Convert.ToInt32(s.Substring(i, 2), 16) / 255f;
        return new Color4(Channel(0), Channel(2), Channel(4), s.Length == 8 ? Channel(6) : 1f);
    }
}
