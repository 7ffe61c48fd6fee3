using System.Numerics;
using Movara.Engine.Core;
using Movara.Game.Core.Types;

namespace Movara.Game.Play.Swipe;

/// <summary>
/// Judges one frame's finger movement: does it count as a slice in a direction, and which
/// direction is it. Angles: 0 is a downward movement, 90 leftward, 180 upward, −90 rightward.
/// </summary>
public sealed class SwipeRunTime : Component
{
    private const float RadToDeg = 57.29578f;

    /// <summary>Half-width used by <see cref="GetDirection"/>, whatever the sector's own width.</summary>
    private const float DirectionHalfWidth = 22.5f;

    /// <summary>
    /// The sectors in lookup order; the diagonals come first so they win shared boundaries. The
    /// table is constant, so the static checks work in every world whatever component lives where.
    /// </summary>
    public static IReadOnlyList<DirectionInfo> listSwipe { get; } =
    [
        new(-135f, 90f, TypeDirection.UpRight),
        new(135f, 90f, TypeDirection.UpLeft),
        new(-45f, 90f, TypeDirection.DownRight),
        new(45f, 90f, TypeDirection.DownLeft),
        new(180f, 180f, TypeDirection.Up),
        new(-90f, 90f, TypeDirection.Right),
        new(0f, 180f, TypeDirection.Down),
        new(90f, 90f, TypeDirection.Left),
        new(0f, 360f, TypeDirection.All),
    ];

    public static SwipeRunTime? instance => Slot.instance;
    private static readonly InstanceSlot<SwipeRunTime> Slot = new();

    protected override void Awake() => Slot.Claim(this, survivesLoads: false);

    protected override void OnDestroy() => Slot.Release(this);

    /// <summary>True when the movement from <paramref name="lastPos"/> to <paramref name="currPos"/> lies in the sector of <paramref name="typeCompare"/>.</summary>
    public static bool CheckSwipe(Vector2 lastPos, Vector2 currPos, TypeDirection typeCompare) =>
        CheckAngle(GetAngle(lastPos, currPos), typeCompare);

    /// <summary>The direction of the movement; <c>All</c> when it fits no sector.</summary>
    public static TypeDirection GetDirection(Vector2 lastPos, Vector2 currPos) =>
        DirectionOfAngle(GetAngle(lastPos, currPos));

    /// <summary>Angle of the vector pointing back from the current to the last position, in (−180, 180].</summary>
    internal static float GetAngle(Vector2 lastPos, Vector2 currPos)
    {
        var d = lastPos - currPos;
        return (float)Math.Atan2(d.X, d.Y) * RadToDeg;
    }

    /// <summary>The first sector for <paramref name="typeCompare"/>; null for <c>Bomb</c> and <c>None</c>.</summary>
    internal static DirectionInfo? GetSwipe(TypeDirection typeCompare)
    {
        foreach (var info in listSwipe)
            if (info.typeSwipe == typeCompare) return info;
        return null;
    }

    internal static bool CheckAngle(float angle, TypeDirection typeCompare)
    {
        var sector = GetSwipe(typeCompare);
        return sector != null && IsWithin(angle, sector.angle, sector.threshHole / 2f);
    }

    internal static TypeDirection DirectionOfAngle(float angle)
    {
        foreach (var info in listSwipe)
            if (IsWithin(angle, info.angle, DirectionHalfWidth)) return info.typeSwipe;
        return TypeDirection.All;
    }

    /// <summary>Whether <paramref name="angle"/> lies within <paramref name="halfWidth"/> of <paramref name="centre"/> on the circle, ends included.</summary>
    private static bool IsWithin(float angle, float centre, float halfWidth)
    {
        var diff = angle - centre;
        if (diff > 180f) diff -= 360f;
        else if (diff < -180f) diff += 360f;
        return Math.Abs(diff) <= halfWidth;
    }
}
