using Movara.Desktop.UI;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using SkiaSharp;

namespace Movara.Desktop.Tests;

/// <summary>Shaping with the system's fonts (fonts-noto-core and fonts-noto-cjk, installed by the test command).</summary>
public sealed class TextRasterizerTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no rasterizer is shared between cases.
    /// </summary>
    private readonly TextRasterizer _rasterizer = new();

    public void Dispose() => _rasterizer.Dispose();

    /// <summary>
    /// With wrap left at 0 the text is broken only at its own line breaks. The caller owns the
    /// returned bitmap.
    /// </summary>
    private TextPicture Render(string text, int wrap = 0) =>
        _rasterizer.Render(new TextRequest(text, 32, Color4.White, false, TextAlign.Center, wrap, null));

    [Theory]
    [InlineData("English", "Play")]
    [InlineData("Arabic", "العب الآن")]
    [InlineData("Hindi", "अभी खेलें")]
    [InlineData("Thai", "เล่นเลย")]
    [InlineData("Chinese", "开始游戏")]
    [InlineData("Japanese", "今すぐプレイ")]
    [InlineData("Korean", "지금 플레이")]
    [InlineData("Russian", "Играть")]
    [InlineData("Vietnamese", "Chơi ngay")]
    public void EveryScriptOfTheGamesLanguagesIsDrawnWithRealLetters(string language, string text)
    {
        var picture = Render(text);
        using var bitmap = picture.bitmap;
        // Ink alone would not prove this, because the box drawn for a missing letter is ink too.
        Assert.True(picture.missingGlyphs == 0, $"{language}: {picture.missingGlyphs} letters without a font");
        Assert.True(picture.contentWidth > 20, language);
        Assert.True(CountInk(bitmap) > 50, $"{language} drew nothing");
    }

    [Fact]
    public void ColourTagsColourTheirWordsOnly()
    {
        // One tag gives its colour as hex digits with alpha, the other by name; both forms must
        // work.
        var picture = Render("<color=#ff0000ff>RED</color> <color=lime>GREEN</color>");
        using var bitmap = picture.bitmap;
        // The request's own colour is white, high in red and green alike, so a tag that was
        // ignored would satisfy neither check below.
        var pixels = Ink(bitmap).ToList();
        Assert.Contains(pixels, c => c.Red > 200 && c.Green < 60);
        Assert.Contains(pixels, c => c.Green > 200 && c.Red < 60);
        Assert.Equal(0, picture.missingGlyphs);
    }

    [Fact]
    public void WrappingBreaksALongTextIntoLinesWithinTheWidth()
    {
        const string text = "Notes fly towards the player over nine lanes in time with a song";
        var single = Render(text);
        var wrapped = Render(text, wrap: 300);
        // The bitmaps are not needed here; line count and width are read from the picture itself.
        single.bitmap.Dispose();
        wrapped.bitmap.Dispose();
        Assert.Equal(1, single.lineCount);
        Assert.True(wrapped.lineCount >= 3, $"{wrapped.lineCount} lines");
        Assert.True(wrapped.contentWidth <= 300);
    }

    /// <summary>
    /// The rows show that a Windows line ending is one break, that a colour tag may span a break,
    /// that an empty line counts as a line, and that wrapping leaves short lines alone.
    /// </summary>
    [Theory]
    [InlineData("Top\nBottom", 0, 2)]
    [InlineData("Top\r\nBottom", 0, 2)]
    [InlineData("<color=lime>Top\nBottom</color>", 0, 2)]
    [InlineData("Top\n\nBottom", 0, 3)]
    [InlineData("Top\nBottom", 300, 2)]
    public void ALineBreakStartsANewLineAndDrawsNoBox(string text, int wrap, int lines)
    {
        var picture = Render(text, wrap);
        var bottom = Render("Bottom");
        var oneLine = Render("Top Bottom");
        picture.bitmap.Dispose();
        bottom.bitmap.Dispose();
        oneLine.bitmap.Dispose();

        Assert.Equal(lines, picture.lineCount);
        Assert.Equal(0, picture.missingGlyphs);
        // As wide as its widest line, as tall as its lines.
        Assert.Equal(bottom.contentWidth, picture.contentWidth, 1f);
        // Every line takes the full height, even an empty one: the row with two breaks in
        // succession must be three times as tall as a single line. The last argument is a
        // tolerance of one unit.
        Assert.Equal(oneLine.contentHeight * lines, picture.contentHeight, 1f);
    }

    [Fact]
    public void EachLineAfterABreakTakesItsOwnDirection()
    {
        // The outer list has one entry per line and the inner one its words from left to right.
        // The width of 10,000 leaves room for the whole text, so only the break can start a line.
        var pieces = _rasterizer.VisualPieces(new TextRequest("العب الآن\nPlay now", 32, Color4.White, false, TextAlign.Center, 10_000, null));
        Assert.Equal(2, pieces.Count);
        // The word read first stands rightmost and so comes last here; it keeps the space that
        // followed it in the text.
        Assert.Equal(["الآن", "العب "], pieces[0]);
        Assert.Equal(["Play ", "now"], pieces[1]);
    }

    [Theory]
    // An Arabic sentence with a Latin word: the Arabic words read from the right, the Latin word
    // keeps its own order in between and the spaces beside it stay Arabic, one on each side.
    [InlineData("العب Movara الآن", new[] { "الآن", " ", "Movara", "العب " })]
    // A Latin sentence with an Arabic phrase of two words: only the phrase turns around.
    [InlineData("Play العب الآن now", new[] { "Play ", "الآن", "العب ", " ", "now" })]
    // Numbers and symbols inside an Arabic sentence stay where an Arabic reader expects them.
    [InlineData("ثلاث مباريات • 3 ★", new[] { "★", " ", "3", "• ", "مباريات ", "ثلاث " })]
    [InlineData("Beat 20 ★ • 100", new[] { "Beat ", "20 ", "★ ", "• ", "100" })]
    [InlineData("Play now", new[] { "Play ", "now" })]
    public void MixedDirectionWordsAreLaidOutInVisualOrder(string text, string[] expected)
    {
        var pieces = _rasterizer.VisualPieces(new TextRequest(text, 32, Color4.White, false, TextAlign.Center, 10_000, null));
        // Single also demands that the text stayed on one line.
        Assert.Equal(expected, pieces.Single().Select(p => p).ToArray());
    }

    [Theory]
    [InlineData("1,234,500", 60, true)]
    [InlineData("Redline Cathedral", 25, false)]
    [InlineData("العب الآن", 40, false)]
    public void TheLineHeightAskedBeforePaintingIsThePaintedOne(string text, int px, bool bold)
    {
        // The renderer sizes a single line to its box from this height before painting it.
        var picture = _rasterizer.Render(new TextRequest(text, px, Color4.White, bold, TextAlign.Left, 0, null));
        picture.bitmap.Dispose();
        Assert.Equal(picture.contentHeight, _rasterizer.LineHeight(bold, px), 3);
    }

    /// <summary>
    /// Yields only nearly opaque pixels, which leaves out the soft edges of letters whose colours
    /// would blur the checks. It reads the bitmap lazily, so it must be used up before the bitmap
    /// is disposed.
    /// </summary>
    private static IEnumerable<SKColor> Ink(SKBitmap bitmap)
    {
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                if (c.Alpha > 200) yield return c;
            }
    }

    private static int CountInk(SKBitmap bitmap) => Ink(bitmap).Count();
}
