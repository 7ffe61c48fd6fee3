namespace Movara.Game.Art;

/// <summary>
/// Names of the sprites the host's art library paints at start. Game code refers to art only by
/// these names, so it runs headless and a missing picture is a name, not a crash.
/// </summary>
public static class SpriteIds
{
    // Light and effects (drawn additively).
    public const string Glow = "fx.glow";
    public const string Spark = "fx.spark";
    public const string Ring = "fx.ring";
    public const string Flare = "fx.flare";
    public const string Dot = "fx.dot";
    /// <summary>The particle emitters' default sprite, a soft round dot.</summary>
    public const string Particle = "particle";

    // Note faces: one arrow per direction, the spiked bomb, the ring that takes any direction.
    public const string NoteUp = "note.up";
    public const string NoteDown = "note.down";
    public const string NoteLeft = "note.left";
    public const string NoteRight = "note.right";
    public const string NoteUpLeft = "note.upleft";
    public const string NoteUpRight = "note.upright";
    public const string NoteDownLeft = "note.downleft";
    public const string NoteDownRight = "note.downright";
    public const string NoteBomb = "note.bomb";
    public const string NoteAny = "note.any";

    /// <summary>The tutorial's pointing hand, its fingertip at the top middle.</summary>
    public const string Hand = "hint.hand";

    // Rewards and meta-game.
    public const string Star = "item.star";
    public const string StarEmpty = "item.star.empty";
    public const string Coin = "item.coin";
    public const string Heart = "item.heart";
    public const string Disc = "item.disc";

    // Icons for round buttons.
    public const string IconPlay = "icon.play";
    public const string IconPause = "icon.pause";
    public const string IconClose = "icon.close";
    public const string IconSettings = "icon.settings";
    public const string IconLock = "icon.lock";
    public const string IconDownload = "icon.download";
    public const string IconVideo = "icon.video";
    public const string IconHome = "icon.home";
    public const string IconReplay = "icon.replay";

    /// <summary>The face of a note by its direction value (Up=1 ... DownRight=8, Bomb=9, All=10).</summary>
    public static string NoteFace(int typeDirection) => typeDirection switch
    {
        1 => NoteUp,
        2 => NoteDown,
        3 => NoteLeft,
        4 => NoteRight,
        5 => NoteUpLeft,
        6 => NoteUpRight,
        7 => NoteDownLeft,
        8 => NoteDownRight,
        9 => NoteBomb,
        _ => NoteAny,
    };
}
