using Movara.Game.Core.Types;

namespace Movara.Game.Play.Slicing;

/// <summary>One finger's pass over an item that counts passes.</summary>
public sealed class FingerCapture(int idFinger, TypeDirection lastDirec)
{
    public int idFinger { get; } = idFinger;
    /// <summary>Direction of the last counted movement; <c>All</c> until the finger has moved.</summary>
    public TypeDirection lastDirec { get; set; } = lastDirec;
    /// <summary>This pass has been counted already.</summary>
    public bool isSlash { get; set; }
}
