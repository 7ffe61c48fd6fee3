namespace Movara.Game.Core.State;

/// <summary>
/// The player's timing over a run: how many cuts, their mean offset and its spread (standard
/// deviation) in milliseconds, negative meaning early. Kept as running sums so a long song costs
/// nothing per cut.
/// </summary>
public sealed class TimingTally
{
    private double _mean;
    private double _squares;

    public int count { get; private set; }

    public double meanMs => count == 0 ? 0 : _mean;

    public double spreadMs => count == 0 ? 0 : Math.Sqrt(_squares / count);

    // Welford's update: stable for long runs of nearly equal offsets.
    public void Add(double offsetMs)
    {
        count++;
        var delta = offsetMs - _mean;
        _mean += delta / count;
        _squares += delta * (offsetMs - _mean);
    }

    public void Clear()
    {
        count = 0;
        _mean = 0;
        _squares = 0;
    }
}
