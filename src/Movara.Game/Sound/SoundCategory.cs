namespace Movara.Game.Sound;

/// <summary>Volume groups the player can set apart.</summary>
public enum SoundCategory
{
    Music,
    Effects,
    /// <summary>The cut sounds of the slash-sound setting and the shop.</summary>
    Slash,
}
