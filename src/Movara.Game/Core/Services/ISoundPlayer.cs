namespace Movara.Game.Core.Services;

/// <summary>Plays a short sound by its id ("missCombo", "explode", ...); the clip behind an id is audio set-up.</summary>
public interface ISoundPlayer
{
    void Play(string id);
}
