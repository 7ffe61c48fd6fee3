/*
 * Maps a groove and a section's energy to a one-bar pattern. Each string is one drum's lane, in
 * the order kick, snare, clap, closed hat and optional open hat, and each character is a
 * sixteenth, so index 4 is beat two and index 12 is beat four. An empty lane is silent because
 * DrumPattern.Velocity gives 0 past the end of a string. DrumWriter asks once per section and
 * repeats the pattern in its bars.
 */
namespace Movara.Tools.Foundry.Music;

/// <summary>The grooves, each at three energy levels: calm, steady and full.</summary>
public static class DrumPatterns
{
    /// <summary>
    /// The choice depends on the two arguments alone, with no random draw, so sections of the same
    /// groove and level share the same lanes; the variation between hits comes later, in
    /// DrumWriter.
    /// </summary>
    public static DrumPattern For(DrumGroove groove, double energy)
    {
        // The limits belong to the higher level: 0.44 gives 0, 0.45 gives 1 and 0.75 gives 2.
        var level = energy < 0.45 ? 0 : energy < 0.75 ? 1 : 2;
        // Folk has no arm of its own and is served by the last one, as is any value added to the
        // enum without an arm here.
        return groove switch
        {
            DrumGroove.Rock => level switch
            {
                0 => new("X.......X.......", "........x.......", "", "x...x...x...x..."),
                1 => new("X.....x.X.......", "....X.......X...", "", "x.x.x.x.x.x.x.x."),
                _ => new("X.....x.X.x.....", "....X.......X...", "", "X.x.X.x.X.x.X.x."),
            },
            DrumGroove.FourOnTheFloor => level switch
            {
                0 => new("X...X...X...X...", "", "", "..o...o...o...o."),
                1 => new("X...X...X...X...", "", "....X.......X...", "..x...x...x...x."),
                _ => new("X...X...X...X...", "", "....X.......X...", "o.o.o.o.o.o.o.o.", "..x...x...x...x."),
            },
            DrumGroove.Backbeat => level switch
            {
                0 => new("X.......x.......", "", "........x.......", "x...x...x...x..."),
                1 => new("X......x..x.....", "....X.......X...", "", "x.x.x.x.x.x.x.x."),
                _ => new("X......x..x.x...", "....X.......X...", "....X.......X...", "x.xox.x.x.xox.x."),
            },
            DrumGroove.Ballad => level switch
            {
                0 => new("X.........x.....", "", "", "o.......o......."),
                1 => new("X.........x.....", "........x.......", "", "o...o...o...o..."),
                _ => new("X.....x...x.....", "....X.......X...", "", "o.o.o.o.o.o.o.o."),
            },
            DrumGroove.Shuffle => level switch
            {
                0 => new("X.......X.......", "", "", "x...x.x.x...x.x."),
                1 => new("x...x...x...x...", "....x.......x...", "", "x...x.x.x...x.x."),
                _ => new("X...x...X...x...", "....X.......X.x.", "", "X...x.x.X...x.x."),
            },
            DrumGroove.FrameDrum => level switch
            {
                0 => new("X.......x.......", "", "........x.......", "o.o.o.o.o.o.o.o."),
                1 => new("X.....x...x.....", "", "....x.......x..x", "o.oo.oo.o.oo.oo."),
                _ => new("X.....x.X.x.....", "", "....X..x....X..x", "x.ox.ox.x.ox.ox."),
            },
            DrumGroove.HalfTime => level switch
            {
                0 => new("X.........x.....", "", "........x.......", "o.o.o.o.o.o.o.o."),
                1 => new("X......x..x.....", "", "........X.......", "x.o.x.o.x.o.xoo."),
                _ => new("X......x.xx.....", "........X.......", "........X.......", "xoxox.xoxoxox.xo"),
            },
            _ => level switch
            {
                0 => new("X.......X.......", "", "", "o.o.o.o.o.o.o.o."),
                1 => new("X.......X.x.....", "", "....x.......x...", "x.o.x.o.x.o.x.o."),
                _ => new("X.....x.X.x.....", "....x.......x...", "....X.......X...", "xoxoxoxoxoxoxoxo"),
            },
        };
    }
}
