namespace Movara.Game.Home;

/// <summary>Localised texts by their STRING_ key in the current language.</summary>
public interface ITextTable
{
    string Get(string key);
}
