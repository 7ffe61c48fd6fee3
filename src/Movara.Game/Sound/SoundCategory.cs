namespace Movara.Game.Sound;

/// <summary>Volume groups the player can set apart.</summary>
public enum SoundCategory
{
    Music,
    Effects,
}
