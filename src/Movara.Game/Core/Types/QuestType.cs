/*
 * Gives each quest kind an explicit number, so reordering the members changes no value.
 */
namespace Movara.Game.Core.Types;

/// <summary>What a quest counts.</summary>
public enum QuestType
{
    Combo = 0,
    Point = 1,
    PlayFinishSong = 2,
    CollectSong = 3,
    SlideNode = 4,
    MissNode = 5,
    PVP = 6,
    ChampionLeague = 7,
    Delete = 8,
}
