using System.Text;
using HarfBuzzSharp;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Desktop.Rendering;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Movara.Desktop.UI;

/// <summary>
/// Shapes and paints text for every script the game's languages use. Letters the main font lacks
/// come from a system font that has them (fontconfig's fallback), right-to-left words are shaped
/// right to left and put in visual order, colour tags colour their pieces, and "\n" breaks the line.
/// </summary>
internal sealed class TextRasterizer : IDisposable
{
    private const string MainFamily = "Noto Sans";

    private readonly SKFontManager _fonts = SKFontManager.Default;
    private readonly SKTypeface _regular;
    private readonly SKTypeface _bold;
    private readonly Dictionary<(int Codepoint, bool Bold), SKTypeface> _fallbacks = [];
    private readonly Dictionary<nint, SKShaper> _shapers = [];
    private readonly Dictionary<(bool Bold, int Px), float> _lineHeights = [];

    public TextRasterizer()
    {
        _regular = _fonts.MatchFamily(MainFamily, SKFontStyle.Normal) ?? SKTypeface.Default;
        // When no bold face is found the regular one stands in, and Blob thickens its letters
        // instead.
        _bold = _fonts.MatchFamily(MainFamily, SKFontStyle.Bold) ?? SKTypeface.FromFamilyName(null, SKFontStyle.Bold) ?? _regular;
    }

    /// <summary>The height of one line of the main font at a size, as <see cref="Render"/> lays lines out.</summary>
    public float LineHeight(bool bold, int pixelSize)
    {
        var px = Math.Max(1, pixelSize);
        if (_lineHeights.TryGetValue((bold, px), out var height)) return height;
        using var font = NewFont(bold ? _bold : _regular, px);
        return _lineHeights[(bold, px)] = LineHeight(font.Metrics);
    }

    private static float LineHeight(SKFontMetrics metrics) => (-metrics.Ascent + metrics.Descent) * 1.08f;

    private readonly record struct Piece(string text, SKTypeface typeface, SKColor color, bool rtl);
    /// <summary>
    /// Points are relative to the piece's own start; Blob adds the line position. Glyphs and points
    /// run in parallel, and width is how far the next piece moves along.
    /// </summary>
    private sealed record ShapedPiece(Piece piece, ushort[] glyphs, SKPoint[] points, float width);

    public TextPicture Render(TextRequest request)
    {
        var px = Math.Max(1, request.pixelSize);
        var lines = Layout(request);
        var shaped = lines.SelectMany(l => l).ToList();

        using var mainFont = NewFont(request.bold ? _bold : _regular, px);
        var metrics = mainFont.Metrics;
        var ascent = -metrics.Ascent;
        var lineHeight = LineHeight(metrics);
        var widths = lines.Select(l => l.Sum(s => s.width)).ToList();
        var contentWidth = Math.Max(1f, widths.Count == 0 ? 0 : widths.Max());
        var contentHeight = Math.Max(1, lines.Count) * lineHeight;

        var shadow = request.shadow;
        var padding = 2f + (shadow is { } sh ? sh.blur * 1.5f + Math.Max(Math.Abs(sh.offset.X), Math.Abs(sh.offset.Y)) : 0);
        var bitmap = TextureUpload.NewBitmap((int)MathF.Ceiling(contentWidth + padding * 2), (int)MathF.Ceiling(contentHeight + padding * 2));
        using var canvas = new SKCanvas(bitmap);

        var blobs = new List<(SKTextBlob Blob, SKColor Color)>();
        for (var i = 0; i < lines.Count; i++)
        {
            var x = padding + request.align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => contentWidth - widths[i],
                _ => (contentWidth - widths[i]) * 0.5f,
            };
            var baseline = padding + i * lineHeight + (lineHeight - (ascent + metrics.Descent)) * 0.5f + ascent;
            foreach (var s in lines[i])
            {
                var blob = Blob(s, px, request.bold, x, baseline);
                if (blob != null) blobs.Add((blob, s.piece.color));
                x += s.width;
            }
        }

        if (shadow is { } glow)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = ToSk(glow.color) };
            if (glow.blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, glow.blur * 0.5f);
            foreach (var (blob, _) in blobs) canvas.DrawText(blob, glow.offset.X, -glow.offset.Y, paint);
        }
        foreach (var (blob, color) in blobs)
        {
            using var paint = new SKPaint { IsAntialias = true, Color = color };
            canvas.DrawText(blob, 0, 0, paint);
            blob.Dispose();
        }
        canvas.Flush();
        var missing = shaped.Sum(p => p.glyphs.Count(g => g == 0));
        return new TextPicture(bitmap, contentWidth, contentHeight, padding, missing, lines.Count);
    }

    /// <summary>The text of each line's pieces, left to right as they appear on screen.</summary>
    public IReadOnlyList<IReadOnlyList<string>> VisualPieces(TextRequest request) =>
        Layout(request).Select(l => (IReadOnlyList<string>)l.Select(s => s.piece.text).ToList()).ToList();

    /// <summary>
    /// Splits, shapes and breaks the text into lines of pieces in visual order. Each explicit line
    /// break starts a paragraph, which takes its direction from its own first strong letter.
    /// </summary>
    private List<List<ShapedPiece>> Layout(TextRequest request)
    {
        var px = Math.Max(1, request.pixelSize);
        var lines = new List<List<ShapedPiece>>();
        foreach (var paragraph in Paragraphs(Split(request)))
        {
            var paragraphRtl = FirstStrongIsRtl(string.Concat(paragraph.Select(p => p.text)));
            // Without wrapping the pieces stay whole. With it they are cut into words before
            // shaping, because BreakLines needs the width of each unit it may move.
            var tokens = request.wrapWidth > 0 ? paragraph.SelectMany(Words).ToList() : paragraph;
            var shaped = tokens.Select(p => Shape(p, px)).ToList();
            // Lines are broken in reading order and only then reordered; reordering first would
            // put the end of a right-to-left sentence on the first line. Wrapped lines share the
            // direction of their paragraph.
            lines.AddRange(BreakLines(shaped, request.wrapWidth).Select(l => VisualOrder(l, paragraphRtl)));
        }
        return lines;
    }

    /// <summary>Cuts the pieces at each "\n"; the break itself is not drawn (fonts have no letter for it).</summary>
    private static List<List<Piece>> Paragraphs(List<Piece> pieces)
    {
        var paragraphs = new List<List<Piece>> { new() };
        foreach (var piece in pieces)
        {
            var parts = piece.text.Split('\n');
            for (var i = 0; i < parts.Length; i++)
            {
                // Every break opens a new paragraph even when nothing follows it: "a\n\nb" gives
                // three, and the empty middle one still takes up a line.
                if (i > 0) paragraphs.Add([]);
                if (parts[i].Length > 0) paragraphs[^1].Add(piece with { text = parts[i] });
            }
        }
        return paragraphs;
    }

    private static SKFont NewFont(SKTypeface typeface, float px) =>
        new(typeface, px) { Subpixel = true, Edging = SKFontEdging.Antialias, Hinting = SKFontHinting.Slight };

    private SKTextBlob? Blob(ShapedPiece s, float px, bool bold, float x, float baseline)
    {
        if (s.glyphs.Length == 0) return null;
        using var font = NewFont(s.piece.typeface, px);
        // Thickens the letters artificially when bold was asked for but the chosen font has no
        // bold weight.
        if (bold && !s.piece.typeface.IsBold) font.Embolden = true;
        using var builder = new SKTextBlobBuilder();
        var run = builder.AllocatePositionedRun(font, s.glyphs.Length);
        var glyphs = run.Glyphs;
        var positions = run.Positions;
        for (var i = 0; i < s.glyphs.Length; i++)
        {
            glyphs[i] = s.glyphs[i];
            positions[i] = new SKPoint(x + s.points[i].X, baseline + s.points[i].Y);
        }
        return builder.Build();
    }

    private ShapedPiece Shape(Piece piece, float px)
    {
        if (!_shapers.TryGetValue(piece.typeface.Handle, out var shaper))
            _shapers[piece.typeface.Handle] = shaper = new SKShaper(piece.typeface);
        using var font = NewFont(piece.typeface, px);
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(piece.text);
        buffer.Direction = piece.rtl ? Direction.RightToLeft : Direction.LeftToRight;
        // Fills in only what is still unset, such as script and language, so the direction chosen
        // above must be set first.
        buffer.GuessSegmentProperties();
        var result = shaper.Shape(buffer, 0, 0, font);
        // After shaping, HarfBuzz's "codepoints" hold glyph indices of the font, not characters,
        // which is why they fit in 16 bits.
        var glyphs = result.Codepoints.Select(c => (ushort)c).ToArray();
        return new ShapedPiece(piece, glyphs, result.Points, result.Width);
    }

    /// <summary>Cuts the text into pieces of one colour, one font and one direction.</summary>
    private List<Piece> Split(TextRequest request)
    {
        var pieces = new List<Piece>();
        var main = request.bold ? _bold : _regular;
        var runs = RichText.Parse(request.text.Replace("\r\n", "\n", StringComparison.Ordinal));
        var directions = Directions(string.Concat(runs.Select(r => r.text)));
        var at = 0;
        foreach (var run in runs)
        {
            var color = ToSk(run.color is { } c ? c with { a = c.a * request.color.a } : request.color);
            var sb = new StringBuilder();
            SKTypeface? face = null;
            var rtl = false;
            foreach (var rune in run.text.EnumerateRunes())
            {
                var runeFace = IsNeutral(rune) && face != null && face.ContainsGlyph(rune.Value) ? face : FaceFor(rune, main, request.bold);
                var runeRtl = directions[at++];
                if (sb.Length > 0 && (runeFace != face || runeRtl != rtl))
                {
                    pieces.Add(new Piece(sb.ToString(), face!, color, rtl));
                    sb.Clear();
                }
                face = runeFace;
                rtl = runeRtl;
                sb.Append(rune.ToString());
            }
            if (sb.Length > 0) pieces.Add(new Piece(sb.ToString(), face!, color, rtl));
        }
        return pieces;
    }

    /// <summary>
    /// Whether each letter of the text runs right to left, one flag per rune. Spaces and punctuation
    /// between two runs of one direction take it, elsewhere the direction of their line; digits read
    /// left to right but count as right-to-left neighbours unless a Latin letter comes before them,
    /// so "★ 20" inside an Arabic sentence stays with the Arabic words around it.
    /// </summary>
    private static bool[] Directions(string text)
    {
        var runes = text.EnumerateRunes().ToArray();
        var result = new bool[runes.Length];
        var start = 0;
        while (start <= runes.Length)
        {
            var end = Array.FindIndex(runes, start, r => r.Value == '\n');
            if (end < 0) end = runes.Length;
            ResolveLine(runes.AsSpan(start, end - start), result.AsSpan(start, end - start));
            start = end + 1;
        }
        return result;
    }

    private static void ResolveLine(ReadOnlySpan<Rune> runes, Span<bool> rtl)
    {
        var lineRtl = FirstStrongIsRtl(runes);
        // The side each letter and digit pulls its neutral neighbours to; null for a neutral.
        var side = new bool?[runes.Length];
        var lastLetterRtl = lineRtl;
        for (var i = 0; i < runes.Length; i++)
        {
            if (Rune.IsDigit(runes[i])) side[i] = lastLetterRtl;
            else if (!IsNeutral(runes[i])) side[i] = lastLetterRtl = IsRtl(runes[i]);
        }
        var previous = lineRtl;
        for (var i = 0; i < runes.Length; i++)
        {
            if (side[i] is { } own)
            {
                previous = own;
                rtl[i] = own && !Rune.IsDigit(runes[i]);
                continue;
            }
            var next = lineRtl;
            for (var j = i + 1; j < runes.Length; j++)
                if (side[j] is { } s) { next = s; break; }
            rtl[i] = previous == next ? previous : lineRtl;
        }
    }

    private SKTypeface FaceFor(Rune rune, SKTypeface main, bool bold)
    {
        // Control characters stay with the main font, since searching other fonts for them would
        // only split the piece.
        if (main.ContainsGlyph(rune.Value) || Rune.IsControl(rune)) return main;
        if (_fallbacks.TryGetValue((rune.Value, bold), out var known)) return known;
        // Prefers a match in the wanted weight, then any font with the character, then the main
        // font, where the character shows up as a missing glyph in Render's count.
        var found = _fonts.MatchCharacter(MainFamily, bold ? SKFontStyle.Bold : SKFontStyle.Normal, null, rune.Value)
            ?? _fonts.MatchCharacter(rune.Value)
            ?? main;
        _fallbacks[(rune.Value, bold)] = found;
        return found;
    }

    /// <summary>Splits a piece after each space, and around each CJK character, so lines can break there.</summary>
    private static IEnumerable<Piece> Words(Piece piece)
    {
        // The space stays at the end of its word and no character is lost: "go on 日本" becomes "go
        // ", "on ", "日" and "本".
        var sb = new StringBuilder();
        foreach (var rune in piece.text.EnumerateRunes())
        {
            var breaksAround = IsIdeographic(rune);
            if (breaksAround && sb.Length > 0)
            {
                yield return piece with { text = sb.ToString() };
                sb.Clear();
            }
            sb.Append(rune.ToString());
            if (breaksAround || Rune.IsWhiteSpace(rune))
            {
                yield return piece with { text = sb.ToString() };
                sb.Clear();
            }
        }
        if (sb.Length > 0) yield return piece with { text = sb.ToString() };
    }

    private static List<List<ShapedPiece>> BreakLines(List<ShapedPiece> shaped, int wrapWidth)
    {
        var lines = new List<List<ShapedPiece>> { new() };
        var width = 0f;
        foreach (var s in shaped)
        {
            // A unit wider than the limit still goes on an empty line, so it overflows rather than
            // leaving a blank line before it. With limit 100, widths 60, 50 and 30 give the lines
            // [60] and [50, 30].
            if (wrapWidth > 0 && width + s.width > wrapWidth && lines[^1].Count > 0)
            {
                lines.Add([]);
                width = 0;
            }
            lines[^1].Add(s);
            width += s.width;
        }
        return lines;
    }

    /// <summary>
    /// Orders pieces left to right on screen: in a left-to-right line each stretch of right-to-left
    /// pieces is reversed; a right-to-left line is reversed whole and its left-to-right stretches put back.
    /// </summary>
    private static List<ShapedPiece> VisualOrder(List<ShapedPiece> line, bool paragraphRtl)
    {
        var order = new List<ShapedPiece>(line);
        if (paragraphRtl) order.Reverse();
        // The direction whose stretches must be turned round. Left to right, A R1 R2 B becomes A
        // R2 R1 B; right to left, R1 A B R2 is first reversed to R2 B A R1, then its left-to-right
        // stretch is restored to R2 A B R1. Letters inside a piece were already ordered by
        // shaping.
        var flip = !paragraphRtl;
        var i = 0;
        while (i < order.Count)
        {
            if (order[i].piece.rtl != flip) { i++; continue; }
            var j = i;
            while (j < order.Count && order[j].piece.rtl == flip) j++;
            order.Reverse(i, j - i);
            i = j;
        }
        return order;
    }

    private static bool IsNeutral(Rune r) =>
        Rune.IsWhiteSpace(r) || Rune.IsPunctuation(r) || Rune.IsSymbol(r);

    /// <summary>
    /// Ranges for Hebrew, Arabic and their neighbouring scripts, followed by the Hebrew and Arabic
    /// presentation forms.
    /// </summary>
    private static bool IsRtl(Rune r) =>
        r.Value is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    /// <summary>
    /// Covers kana and Hangul syllables as well as Chinese characters, so a line may break at any
    /// of them.
    /// </summary>
    private static bool IsIdeographic(Rune r) =>
        r.Value is >= 0x3040 and <= 0x30FF or >= 0x3400 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF;

    private static bool FirstStrongIsRtl(string text) => FirstStrongIsRtl(text.EnumerateRunes().ToArray());

    private static bool FirstStrongIsRtl(ReadOnlySpan<Rune> runes)
    {
        foreach (var rune in runes)
        {
            if (IsRtl(rune)) return true;
            if (Rune.IsLetter(rune)) return false;
        }
        return false;
    }

    private static SKColor ToSk(Color4 c) => new(
        (byte)Math.Clamp(c.r * 255f, 0, 255), (byte)Math.Clamp(c.g * 255f, 0, 255),
        (byte)Math.Clamp(c.b * 255f, 0, 255), (byte)Math.Clamp(c.a * 255f, 0, 255));

    public void Dispose()
    {
        foreach (var s in _shapers.Values) s.Dispose();
        _shapers.Clear();
    }
}
