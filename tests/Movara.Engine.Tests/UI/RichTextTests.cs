/*
 * Checks how text with colour tags is split into runs by Parse and reduced to plain text by Strip.
 * Tags that aren't understood stay in the text as they are, and closing a colour goes back to the
 * one around it.
 */
using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Engine.Tests.UI;

public class RichTextTests
{
    [Fact]
    public void ColourTagsSplitTheTextIntoColouredRuns()
    {
        var runs = RichText.Parse("Easy        <color=#ff00ffff>Rock</color>!");
        Assert.Equal(3, runs.Count);
        Assert.Equal(new RichTextRun("Easy        ", null), runs[0]);
        Assert.Equal("Rock", runs[1].text);
        // The hex digits are red, green, blue and alpha: ff, 00, ff, ff gives (1, 0, 1, 1).
        Assert.Equal(new Color4(1, 0, 1, 1), runs[1].color);
        Assert.Equal(new RichTextRun("!", null), runs[2]);
    }

    /// <summary>
    /// With an unknown colour name the closing tag stays too, while a known colour left unclosed
    /// still loses its tag.
    /// </summary>
    [Theory]
    [InlineData("<color=lime>Got it</color>", "Got it")]
    [InlineData("<color=white>a<color=red>b</color>c</color>", "abc")]
    [InlineData("2 < 3 and <b>bold</b>", "2 < 3 and <b>bold</b>")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("unclosed <color=white>tail", "unclosed tail")]
    public void StrippingKeepsEverythingButUnderstoodTags(string text, string expected) =>
        Assert.Equal(expected, RichText.Strip(text));

    [Fact]
    public void NestedColoursReturnToTheOuterOne()
    {
        var runs = RichText.Parse("<color=white>a<color=red>b</color>c</color>");
        Assert.Equal([Color4.White, new Color4(1, 0, 0), Color4.White], runs.Select(r => r.color!.Value));
    }
}
