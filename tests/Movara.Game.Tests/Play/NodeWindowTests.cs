using System.Numerics;
using Movara.Game.Core.Types;
using Movara.Game.Play.Notes;

namespace Movara.Game.Tests.Play;

/// <summary>
/// A note's windows against the frames it hears. One engine frame hears one analysis frame here.
///
///   frame:   75 ....... 91 .. 94 ...... 100 ...... 112 ..... 118
///   normal:  approach        active     target     expired
///   slow:    approach   active          target               expired
/// </summary>
public class NodeWindowTests
{
    /// <summary>
    /// Speeds are negative, so -8.2 is slower than -8.3. Up to the base speed the window runs from
    /// 100 - 6 to 100 + 12, 18 frames; below it from 100 - 9 to 100 + 18, 27 frames. The approach
    /// stays at 100 - 25 for both.
    /// </summary>
    [Theory]
    [InlineData(-8.3f, 94, 112)] // the base speed keeps the 18-frame budget
    [InlineData(-12f, 94, 112)]
    [InlineData(-8.2f, 91, 118)] // anything slower gets 27
    [InlineData(-3.32f, 91, 118)]
    public void Activation_approach_and_expiry_frames(float speed, int activeAt, int missAt)
    {
        using var w = new NoteWorld();
        w.Spawn(TypeDirection.Up, 100, speed);
        for (var f = 50; f <= 130; f++) w.Step(f);

        Assert.Equal(
            ["create 4 100", "approach 100@75 0.8333", $"active 100@{activeAt}", $"miss@{missAt}"],
            w.Events);
        // Expiry also returns the note to its pool; a miss event alone would not show that.
        Assert.Equal(0, w.Nodes.CountSpawned);
    }

    [Fact]
    public void An_untouched_bomb_expires_silently()
    {
        using var w = new NoteWorld();
        var bomb = w.Spawn(TypeDirection.Bomb, 100);
        for (var f = 50; f <= 130; f++) w.Step(f);

        // The frames cover approach, activation and expiry, yet a bomb reports none of them.
        Assert.Equal(["create 4 100"], w.Events);
        Assert.False(bomb.gameObject.activeSelf);
    }

    [Fact]
    public void A_note_spawned_past_its_windows_activates_and_expires_in_its_first_update()
    {
        using var w = new NoteWorld();
        w.Spawn(TypeDirection.Left, 100);
        // 120 is past both 94 and 112. Activation is still reported before the miss, while the
        // approach is left out.
        w.Step(120);

        Assert.Equal(["create 4 100", "active 100@120", "miss@120"], w.Events);
    }

    [Fact]
    public void The_perfect_moment_flag_is_set_on_the_target_frame_after_the_approach()
    {
        using var w = new NoteWorld();
        var node = w.Spawn(TypeDirection.Down, 100);
        // Ends on 99, after the approach at 75 has set isShowPerfect and one frame before the
        // target.
        for (var f = 80; f < 100; f++) w.Step(f);
        Assert.True(node.isShowPerfect);
        Assert.False(node.isPerfectMoment);
        w.Step(100);
        Assert.True(node.isPerfectMoment);
    }

    // Look-ahead 60: a note due at 200 leaves its spawn point at 140. Full speed until the first
    // step of the slow-down (0.1 s after frame ten), then 0.9 a step down to 0.9^5; by its target
    // frame it has flown 11.88 units.
    [Theory]
    [InlineData(140, 0.0, 0)]
    [InlineData(149, 2.49, 0)]
    [InlineData(155, 4.0947, 1)]
    [InlineData(200, 11.8835, 5)]
    public void A_note_stands_where_the_audio_time_since_it_left_says_in_one_long_frame_or_many(int frame, double distance, int slowSteps)
    {
        foreach (var stepwise in new[] { false, true })
        {
            using var w = new NoteWorld();
            w.Playback.targetOffset = 60;
            var node = w.Spawn(TypeDirection.Up, 200);
            var z0 = node.transform.position.Z - node.PositionAt(w.Playback.audioFrame).Z + node.PositionAt(140).Z;
            if (stepwise) for (var f = 1; f < frame; f++) w.Step(f);
            w.Step(frame);

            Assert.Equal(z0 - distance, node.transform.position.Z, 2);
            Assert.Equal(Node.BaseSpeed * MathF.Pow(0.9f, slowSteps), node.speed, 4);
            Assert.Equal(frame >= 150, node.isSlowDownSpeed);
            Assert.Equal(new Vector2(553, 2), new Vector2(node.transform.position.X, node.transform.position.Y));
        }
    }

    [Fact]
    public void Gift_notes_exist_only_in_normal_play()
    {
        // The block disposes the first world before the second is built. Dispose resets the static
        // events, so a later disposal would remove the second world's listeners.
        using (var normal = new NoteWorld(ModePlay.Normal))
        {
            var node = normal.Spawn(TypeDirection.Up, 100, gift: true);
            Assert.Contains("gift 100", normal.Events);
            Assert.True(node.isGift);
            Assert.True(node.goGift!.activeSelf);
        }
        using var pvp = new NoteWorld(ModePlay.PvP);
        var other = pvp.Spawn(TypeDirection.Up, 100, gift: true);
        Assert.DoesNotContain("gift 100", pvp.Events);
        Assert.False(other.isGift);
        Assert.False(other.goGift!.activeSelf);
    }
}
