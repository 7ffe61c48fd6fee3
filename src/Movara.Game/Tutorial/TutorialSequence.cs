namespace Movara.Game.Tutorial;

/// <summary>
/// The practice notes in order: the four straight cuts, the four diagonals, the ring that takes
/// any direction, and last the bomb that must be left alone.
/// </summary>
public static class TutorialSequence
{
    public static readonly IReadOnlyList<TypeDirection> Notes =
    [
        TypeDirection.Right, TypeDirection.Left, TypeDirection.Up, TypeDirection.Down,
        TypeDirection.UpRight, TypeDirection.DownLeft, TypeDirection.UpLeft, TypeDirection.DownRight,
        TypeDirection.All, TypeDirection.Bomb,
    ];
}
