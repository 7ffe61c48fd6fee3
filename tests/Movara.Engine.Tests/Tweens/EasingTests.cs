/*
 * Pins the easing curves by sampling Easing.Evaluate at chosen times. Start and end values are
 * checked apart from the midpoints, because a curve may leave the range 0 to 1 on its way.
 */
using Movara.Engine.Tweens;

namespace Movara.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// Flash goes up to 1 at one third, back to 0 at two thirds and up again. The InFlash rows
    /// equal Flash times t: 0.5 × 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 1f / 3f, 1f)]
    [InlineData(Ease.Flash, 2f / 3f, 0f)]
    [InlineData(Ease.InFlash, 0.5f, 0.25f)]
    [InlineData(Ease.InFlash, 1f / 3f, 1f / 3f)]
    [InlineData(Ease.InFlash, 2f / 3f, 0f)]
    public void Midpoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.InFlash)]
    public void Every_ease_starts_at_0_and_lands_on_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f), 5); // past the end is clamped
    }

    [Fact]
    public void OutBack_overshoots_before_settling()
    {
        // Samples the curve at steps of 0.01; the peak is about a tenth above the end value.
        var peak = Enumerable.Range(0, 101).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.InRange(peak, 1.09f, 1.11f);
    }
}
