namespace Movara.Game.Core.Services;

/// <summary>Score and combo multiplier of one run.</summary>
public interface IPointCalculator
{
    int Point { get; }
    int Rate { get; }

    /// <summary>After every counted slice with the new combo length; with (0, false) after a miss.</summary>
    void NewCombo(int numCombo, bool isPerfect);
}
