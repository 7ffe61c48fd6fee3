/*
 * Holds compile-time string constants, so an assembly that uses one keeps the old text until it is
 * rebuilt.
 */
namespace Movara.Game.Play;

/// <summary>Sprite names of the play scene; the host's art library bakes a texture for each.</summary>
public static class PlayArt
{
    public const string NodeUp = "node_up";
    public const string NodeDown = "node_down";
    /// <summary>
    /// Only right-hand names exist for sideways and diagonal notes; a left-hand note has no name of
    /// its own here.
    /// </summary>
    public const string NodeRight = "node_right";
    public const string NodeUpRight = "node_upright";
    public const string NodeDownRight = "node_downright";
    public const string NodeAll = "node_all";
    public const string NodeBomb = "node_bomb";
    public const string NodeShadow = "node_shadow";
    public const string GiftMarker = "gift_marker";
    public const string Particle = "particle";
    public const string Ring = "fx_ring";
    public const string Streak = "fx_streak";
    public const string Glow = "fx_glow";
    public const string Fragment = "node_fragment";
}
