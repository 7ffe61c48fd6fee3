/*
 * Holds the sprite painters to the names the game declares: the names are read by reflection, so a
 * new constant in SpriteIds is tested without touching this class.
 */
using System.Reflection;
using Movara.Desktop.Rendering;
using Movara.Game.Art;

namespace Movara.Desktop.Tests;

public class SpriteArtTests
{
    /// <summary>Every sprite name the game's code declares.</summary>
    public static TheoryData<string> SpriteNames()
    {
        // Names that share a value collapse into one case, and ordinal sorting keeps the order
        // stable.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in new[] { typeof(SpriteIds) })
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Static))
                if (f.IsLiteral) names.Add((string)f.GetRawConstantValue()!);
        var data = new TheoryData<string>();
        foreach (var name in names) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteNames))]
    public void EverySpriteTheGameNamesIsPaintedAndVisible(string name)
    {
        Assert.True(SpriteArt.Has(name), $"no painter for {name}");
        using var bitmap = SpriteArt.Paint(name);
        var opaque = 0;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
                if (bitmap.GetPixel(x, y).Alpha > 128) opaque++;
        // More than one percent must be mostly opaque: over 100 pixels of a 100 x 100 sprite.
        Assert.True(opaque > bitmap.Width * bitmap.Height / 100, $"{name} is nearly empty");
    }

    [Fact]
    public void NoteDirectionsMapToDistinctFacesAndTheBombAndAnyRing()
    {
        // Directions run from 1 to 10; 9 is the bomb and 10 the any-direction ring.
        var faces = Enumerable.Range(1, 10).Select(SpriteIds.NoteFace).ToList();
        Assert.Equal(10, faces.Distinct().Count());
        Assert.Equal(SpriteIds.NoteBomb, SpriteIds.NoteFace(9));
        Assert.Equal(SpriteIds.NoteAny, SpriteIds.NoteFace(10));
    }
}
