/*
 * Checks that SplitFade divides a request into a picture and a fade whose product gives back the
 * requested alphas. Text and Shape build one request at a chosen alpha; the theories split it at
 * several steps and hold each result against the split at alpha 1. The facts pin the fade where
 * the parts differ in alpha, where nothing is visible and where everything is opaque.
 */
using Movara.Desktop.UI;
using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Desktop.Tests;

/// <summary>Fading pictures keep one texture: alpha comes out of the request and goes into the tint.</summary>
public sealed class FadeSplitTests
{
    private static readonly UIShadow Glow = new(new Color4(1f, 0.3f, 0.85f, 0.9f), 26, default);

    /// <summary>
    /// The shadow's own alpha is scaled by the same factor as the text's, so their ratio stays
    /// fixed over the fade: at 0.5 the text has 0.5 and Glow 0.45.
    /// </summary>
    private static TextRequest Text(float alpha, UIShadow? shadow) =>
        new("1,234", 60, new Color4(1, 1, 1, alpha), true, TextAlign.Center, 0, shadow is { } s ? s with { color = s.color with { a = s.color.a * alpha } } : null);

    private static ShapeRequest Shape(float alpha, int border) => new(
        300, 80, 12, new Color4(0.1f, 0.1f, 0.2f, 0.85f * alpha), new Color4(0.2f, 0.1f, 0.3f, 0.85f * alpha),
        border, new Color4(0.5f, 1f, 0.4f, alpha), null, ImageFill.Full, 100);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryStepOfATextsFadeSharesOnePicture(bool withGlow)
    {
        var shadow = withGlow ? Glow : (UIShadow?)null;
        var full = Text(1f, shadow).SplitFade();
        foreach (var alpha in new[] { 0.02f, 0.3f, 0.77f })
        {
            var (picture, fade) = Text(alpha, shadow).SplitFade();
            AssertClose(full.Picture.color, picture.color);
            if (withGlow) AssertClose(full.Picture.shadow!.Value.color, picture.shadow!.Value.color);
            Assert.Equal(full.Fade * alpha, fade, 4);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void EveryStepOfAPanelsFadeSharesOnePicture(int border)
    {
        var full = Shape(1f, border).SplitFade();
        foreach (var alpha in new[] { 0.05f, 0.5f })
        {
            var (picture, fade) = Shape(alpha, border).SplitFade();
            AssertClose(full.Picture.top, picture.top);
            AssertClose(full.Picture.bottom, picture.bottom);
            // Scaling from full.Fade instead of a fixed number lets one line serve both border
            // widths.
            Assert.Equal(full.Fade * alpha, fade, 4);
        }
    }

    [Fact]
    public void AStillTranslucentPictureLooksAsBeforeOnceTinted()
    {
        // A dim fill under an opaque border: the border sets the fade, the fill keeps its share.
        var (shape, shapeFade) = Shape(0.6f, border: 2).SplitFade();
        // The border asks for 0.6 and the fill for 0.51. The fade takes the larger, which leaves
        // the fill 0.85 in the picture, and 0.85 * 0.6 is 0.51 again.
        Assert.Equal(0.6f, shapeFade, 4);
        Assert.Equal(0.85f * 0.6f, shape.top.a * shapeFade, 4);
        Assert.Equal(0.6f, shape.borderColor.a * shapeFade, 4);
        // A text dimmer than its glow: the glow sets the fade.
        var (text, textFade) = new TextRequest("hint", 20, new Color4(1, 1, 1, 0.5f), false, TextAlign.Left, 0, Glow).SplitFade();
        Assert.Equal(0.9f, textFade, 4);
        Assert.Equal(0.5f, text.color.a * textFade, 4);
        Assert.Equal(1f, text.shadow!.Value.color.a, 4);
    }

    [Fact]
    public void AnInvisiblePictureHasNoFadeAndAnOpaqueOneIsUntouched()
    {
        var clear = Text(0f, null);
        Assert.Equal(0f, clear.SplitFade().Fade);
        var opaque = Text(1f, Glow with { color = Glow.color with { a = 1f } });
        Assert.Equal((opaque, 1f), opaque.SplitFade());
    }

    private static void AssertClose(Color4 expected, Color4 actual)
    {
        // Four decimals, because dividing alphas by the fade leaves float rounding.
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        Assert.Equal(expected.a, actual.a, 4);
    }
}
