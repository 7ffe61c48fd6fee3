using Movara.Game.Core.Types;

namespace Movara.Game.Play.Slicing;

/// <summary>
/// Which fingers are passing over an item and whether their pass has been counted. A finger
/// counts once per entry, and only after it has moved in a known direction.
/// </summary>
public sealed class BOFingerCapture
{
    private readonly List<FingerCapture> _fingers = [];

    public IReadOnlyList<FingerCapture> fingers => _fingers;

    public bool CheckIsSliceItem(int index) => GetFinger(index) != null;

    /// <summary>A finger entering the item gets a fresh record; false when it already has one.</summary>
    public bool CheckNewSlice(int index)
    {
        if (CheckIsSliceItem(index)) return false;
        CreateNewFinger(TypeDirection.All, index);
        return true;
    }

    public FingerCapture? GetFinger(int index) => _fingers.Find(f => f.idFinger == index);

    public FingerCapture CreateNewFinger(TypeDirection newDirect, int index)
    {
        var capture = new FingerCapture(index, newDirect);
        _fingers.Add(capture);
        return capture;
    }

    /// <summary>True once per pass, when the finger moves in a direction other than the last one counted.</summary>
    public bool CheckNewDirectSlice(TypeDirection type, int index)
    {
        var capture = GetFinger(index);
        if (capture == null || capture.isSlash || type == capture.lastDirec) return false;
        capture.lastDirec = type;
        capture.isSlash = true;
        return true;
    }

    public void RemoveFinger(int index)
    {
        var capture = GetFinger(index);
        if (capture != null) _fingers.Remove(capture);
    }

    public void SetNewDirect(TypeDirection newDirect, int index)
    {
        var capture = GetFinger(index);
        if (capture != null) capture.lastDirec = newDirect;
    }
}
