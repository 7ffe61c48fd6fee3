/*
 * Fixes the angle convention and the direction sectors of SwipeRunTime. A stroke from one screen
 * point to another becomes an angle in degrees, with down at 0, left at 90, right at -90 and up at
 * 180. That angle answers two separate questions: CheckSwipe and CheckAngle say whether a note of
 * a given type accepts the stroke, using wide sectors that overlap, while GetDirection and
 * DirectionOfAngle name a single one of eight directions. The calls are static and each test
 * passes in its whole input, so order does not matter.
 */
using System.Numerics;
using Movara.Game.Core.Types;
using Movara.Game.Play.Swipe;

namespace Movara.Game.Tests.Play.Swipe;

public class SwipeRunTimeTests
{
    private static readonly Vector2 Start = new(640, 360);

    /// <summary>
    /// All, Bomb and None are left out: All accepts every angle tested and the other two refuse
    /// them, so they would say nothing about sectors.
    /// </summary>
    private static readonly TypeDirection[] Sliceable =
    [
        TypeDirection.Up, TypeDirection.Down, TypeDirection.Left, TypeDirection.Right,
        TypeDirection.UpLeft, TypeDirection.UpRight, TypeDirection.DownLeft, TypeDirection.DownRight,
    ];

    /// <summary>Screen movement (pixels, y up) of the finger in one frame.</summary>
    private static float AngleOf(float dx, float dy) => SwipeRunTime.GetAngle(Start, Start + new Vector2(dx, dy));

    /// <summary>
    /// The values fit atan2(-dx, -dy) in degrees: (-30, 30) gives atan2(30, -30) = 135. They are
    /// compared without a tolerance, because sector ends lie exactly on such angles.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 180)]
    [InlineData(-30, 0, 90)]
    [InlineData(0, -30, 0)]
    [InlineData(30, 0, -90)]
    [InlineData(-30, 30, 135)]
    [InlineData(30, 30, -135)]
    [InlineData(-30, -30, 45)]
    [InlineData(30, -30, -45)]
    public void Movements_map_to_angles_exactly(float dx, float dy, float angle)
    {
        Assert.Equal(angle, AngleOf(dx, dy));
    }

    /// <summary>
    /// With no sideways movement, +180 and -180 mean the same direction, and atan2 picks between
    /// them by the sign of a zero. The sign matters to the sectors: UpLeft accepts 180 but refuses
    /// -179.99.
    /// </summary>
    [Fact]
    public void Straight_up_is_plus_180_even_from_a_negative_x()
    {
        var angle = SwipeRunTime.GetAngle(new Vector2(-12.5f, 10), new Vector2(-12.5f, 90));

        Assert.Equal(180f, angle);
        Assert.True(SwipeRunTime.CheckSwipe(new Vector2(-12.5f, 10), new Vector2(-12.5f, 90), TypeDirection.Up));
        Assert.Equal(TypeDirection.Up, SwipeRunTime.GetDirection(new Vector2(-12.5f, 10), new Vector2(-12.5f, 90)));
    }

    /// <summary>
    /// Up and Down span 180 degrees, the other six 90. Up and UpRight cross the seam where 180
    /// meets -180, so neither is one plain range: UpRight takes -180 to -90 and also exactly 180,
    /// yet refuses 179.99.
    /// </summary>
    [Theory]
    [InlineData(TypeDirection.Up, new[] { 90f, 180f, -179.99f, -90f }, new[] { 89.99f, 0f, -89.99f })]
    [InlineData(TypeDirection.Down, new[] { -90f, 0f, 90f }, new[] { -90.01f, 90.01f, 180f })]
    [InlineData(TypeDirection.Left, new[] { 45f, 90f, 135f }, new[] { 44.99f, 135.01f, -90f })]
    [InlineData(TypeDirection.Right, new[] { -135f, -90f, -45f }, new[] { -135.01f, -44.99f, 90f })]
    [InlineData(TypeDirection.UpLeft, new[] { 90f, 135f, 180f }, new[] { 89.99f, -179.99f, 0f })]
    [InlineData(TypeDirection.UpRight, new[] { -179.99f, -135f, -90f, 180f }, new[] { -89.99f, 179.99f, 0f })]
    [InlineData(TypeDirection.DownLeft, new[] { 0f, 45f, 90f }, new[] { -0.01f, 90.01f })]
    [InlineData(TypeDirection.DownRight, new[] { -90f, -45f, 0f }, new[] { -90.01f, 0.01f })]
    [InlineData(TypeDirection.All, new[] { -179.99f, -90f, 0f, 90f, 180f }, new float[0])]
    [InlineData(TypeDirection.Bomb, new float[0], new[] { -135f, -90f, -45f, 0f, 45f, 90f, 135f, 180f })]
    [InlineData(TypeDirection.None, new float[0], new[] { -135f, -90f, -45f, 0f, 45f, 90f, 135f, 180f })]
    public void CheckSwipe_accepts_its_sector_with_both_ends(TypeDirection type, float[] accepted, float[] refused)
    {
        Assert.All(accepted, a => Assert.True(SwipeRunTime.CheckAngle(a, type), $"{type} should accept {a}"));
        Assert.All(refused, a => Assert.False(SwipeRunTime.CheckAngle(a, type), $"{type} should refuse {a}"));
    }

    /// <summary>
    /// Shared sector ends let one stroke pass several types. Straight left, at 90, is the middle of
    /// Left and an end of Up, Down, UpLeft and DownLeft, so five pass; straight down, at 0, lies
    /// outside Left and Right, so only three do.
    /// </summary>
    [Theory]
    [InlineData(-30, 0, new[] { TypeDirection.Up, TypeDirection.UpLeft, TypeDirection.Left, TypeDirection.Down, TypeDirection.DownLeft })]
    [InlineData(30, 0, new[] { TypeDirection.Right, TypeDirection.Down, TypeDirection.UpRight, TypeDirection.DownRight, TypeDirection.Up })]
    [InlineData(-30, 30, new[] { TypeDirection.Up, TypeDirection.UpLeft, TypeDirection.Left })]
    [InlineData(30, -30, new[] { TypeDirection.Down, TypeDirection.DownRight, TypeDirection.Right })]
    [InlineData(0, -30, new[] { TypeDirection.Down, TypeDirection.DownLeft, TypeDirection.DownRight })]
    public void Screen_movements_pass_exactly_these_directions(float dx, float dy, TypeDirection[] passing)
    {
        var passed = Sliceable.Where(t => SwipeRunTime.CheckSwipe(Start, Start + new Vector2(dx, dy), t));

        // Both sides are sorted, so only membership counts, and a missing or an extra direction
        // fails.
        Assert.Equal(passing.Order(), passed.Order());
    }

    /// <summary>
    /// Each direction gets 45 degrees, and the exact boundaries belong to the diagonals: 22.5 is
    /// DownLeft while 22.49 is still Down.
    /// </summary>
    [Theory]
    [InlineData(-179.99f, TypeDirection.Up)]
    [InlineData(-157.51f, TypeDirection.Up)]
    [InlineData(-157.5f, TypeDirection.UpRight)]
    [InlineData(-135f, TypeDirection.UpRight)]
    [InlineData(-112.5f, TypeDirection.UpRight)]
    [InlineData(-112.49f, TypeDirection.Right)]
    [InlineData(-90f, TypeDirection.Right)]
    [InlineData(-67.51f, TypeDirection.Right)]
    [InlineData(-67.5f, TypeDirection.DownRight)]
    [InlineData(-22.5f, TypeDirection.DownRight)]
    [InlineData(-22.49f, TypeDirection.Down)]
    [InlineData(0f, TypeDirection.Down)]
    [InlineData(22.49f, TypeDirection.Down)]
    [InlineData(22.5f, TypeDirection.DownLeft)]
    [InlineData(67.5f, TypeDirection.DownLeft)]
    [InlineData(67.51f, TypeDirection.Left)]
    [InlineData(112.49f, TypeDirection.Left)]
    [InlineData(112.5f, TypeDirection.UpLeft)]
    [InlineData(157.5f, TypeDirection.UpLeft)]
    [InlineData(157.51f, TypeDirection.Up)]
    [InlineData(180f, TypeDirection.Up)]
    public void GetDirection_sectors_and_their_boundaries(float angle, TypeDirection direction)
    {
        Assert.Equal(direction, SwipeRunTime.DirectionOfAngle(angle));
    }

    [Theory]
    [InlineData(0, TypeDirection.Up)]
    [InlineData(5, TypeDirection.Up)]
    [InlineData(22, TypeDirection.Up)]
    [InlineData(23, TypeDirection.UpRight)]
    [InlineData(45, TypeDirection.UpRight)]
    [InlineData(67, TypeDirection.UpRight)]
    [InlineData(68, TypeDirection.Right)]
    public void An_upward_stroke_drifting_right_turns_from_up_to_up_right(float driftDegrees, TypeDirection direction)
    {
        var rad = driftDegrees * MathF.PI / 180f;
        // Drift is measured from straight up towards the right, so sine gives x and cosine gives
        // y. The stroke's angle is then drift - 180: 22 gives -158, still Up, and 23 gives -157,
        // past the -157.5 boundary into UpRight.
        var move = new Vector2(100 * MathF.Sin(rad), 100 * MathF.Cos(rad));

        Assert.Equal(direction, SwipeRunTime.GetDirection(Start, Start + move));
        // Every row drifts less than 90 degrees, so an Up note must accept them all, even the
        // 68-degree stroke that GetDirection names Right.
        Assert.Equal(driftDegrees <= 90, SwipeRunTime.CheckSwipe(Start, Start + move, TypeDirection.Up));
    }
}
