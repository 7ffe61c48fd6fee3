namespace Movara.Game.Daily;

/// <summary>The day a login card stands for in the seven-day cycle.</summary>
public enum DayInfo
{
    Day1 = 1,
    Day2 = 2,
    Day3 = 3,
    Day4 = 4,
    Day5 = 5,
    Day6 = 6,
    Day7 = 7,
}
