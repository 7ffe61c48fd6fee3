/*
 * Checks the colour-blind palette twice: as a plain mapping from sprite name to sprite name, and
 * through a note spawned with the setting off and on.
 */
using Movara.Game.Art;
using Movara.Game.Core.Types;
using Movara.Game.Locale;

namespace Movara.Game.Tests.Play;

public sealed class NotePaletteTests
{
    /// <summary>
    /// The last part of a face recipe picks its new colours, so up and all differ, while the shape,
    /// such as neon or orb, is kept.
    /// </summary>
    [Theory]
    [InlineData("gen:face:neon:40E8FF,FF48D6,FFFFFF:up", "gen:face:neon:56B4E9,0B3C66,FFFFFF:up")]
    [InlineData("gen:face:orb:6CD8FF,E8FFFF,FFFFFF:all", "gen:face:orb:F0E442,5C4A00,FFFFFF:all")]
    // Not a face, or not a recipe: left alone.
    [InlineData("gen:trail:neon:40E8FF,FF48D6:", "gen:trail:neon:40E8FF,FF48D6:")]
    [InlineData("note.upright", "gen:face:neon:56B4E9,0B3C66,FFFFFF:upright")]
    [InlineData("note.bomb", "note.bomb")]
    public void The_colour_blind_palette_recolours_note_faces_only(string sprite, string expected) =>
        Assert.Equal(expected, NotePalette.ColourBlind(sprite));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_note_takes_the_palette_when_its_face_is_chosen(bool colourBlind)
    {
        using var w = new NoteWorld();
        // Written before the spawn, because the face is chosen then.
        ComfortSettings.ColourBlindNotes.Write(w.Store, colourBlind);
        var skin = w.Effects.GetSkin()!.SprNodeUp;
        var node = w.Spawn(TypeDirection.Up, 100);
        Assert.Equal(colourBlind ? NotePalette.ColourBlind(skin) : skin, node.skinNode!.sprite);
        // Guards against a mapping that changes nothing, which would pass the line above.
        if (colourBlind) Assert.NotEqual(skin, node.skinNode.sprite);
    }
}
