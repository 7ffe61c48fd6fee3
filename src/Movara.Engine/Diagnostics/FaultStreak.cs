namespace Movara.Engine.Diagnostics;

/// <summary>Counts the frames in a row in which something failed; a frame without a fault starts the count again.</summary>
internal struct FaultStreak
{
    private int _lastFrame;
    private int _length;

    /// <summary>Counts a fault in <paramref name="frame"/> (once per frame) and returns the frames in a row so far.</summary>
    public int Add(int frame)
    {
        if (_length > 0 && _lastFrame == frame) return _length;
        _length = _length > 0 && _lastFrame == frame - 1 ? _length + 1 : 1;
        _lastFrame = frame;
        return _length;
    }
}
