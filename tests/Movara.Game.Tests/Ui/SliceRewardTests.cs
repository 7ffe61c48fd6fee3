/*
 * Tests the bonus coin that appears after a song, and the HUD's combo and star display. Finger
 * positions come from FingerInput, while entering and leaving the coin are raised as events, so
 * the count depends on both: an entry arms a finger and its next movement scores. How long the
 * coin stays follows from the stars earned by slicing before StartReward is called.
 */
using System.Numerics;
using Movara.Engine.Input;
using Movara.Game.Core.Events;
using Movara.Game.Ui.Results;

namespace Movara.Game.Tests.Ui;

/// <summary>The slice-reward coin: one gold per finger entry that then moves in a direction.</summary>
public sealed class SliceRewardTests
{
    [Fact]
    public void A_finger_counts_once_per_entry_and_only_once_it_moves()
    {
        using var game = new ScreensWorld();
        game.StartSong();
        game.SlicePerfect(ScreensWorld.SongNotes);
        var item = game.Hud.ItemBigSliceReward!;
        // All ten notes give three stars, and one second is added: 3 + 1 = 4.
        Assert.Equal(4f, item.GetTimeSlice());
        item.StartReward();
        var counts = new List<int>();
        GameEventManager.ComboRewardEvent.AddListener(counts.Add);
        var fingers = FingerInput.Of(game.World);

        // Puts finger 1 at the given x and runs a frame. Repeating the same x therefore means a
        // finger that rests.
        void Touch(float x)
        {
            fingers.SetTouches([new TouchPoint(1, new Vector2(x, 300))]);
            game.Frame();
        }

        Touch(400);
        GameEventManager.FingerCutNodeEvent.Invoke(1);
        Touch(400);
        Touch(400);
        Assert.Empty(counts);

        // Three moves of 60 follow a single entry, so they count once and not three times.
        Touch(460);
        Touch(520);
        Touch(580);
        Assert.Equal([1], counts);

        // Leaving and entering again counts again.
        GameEventManager.RemoveFingerCutNodeEvent.Invoke(1);
        GameEventManager.FingerCutNodeEvent.Invoke(1);
        Touch(640);
        // The listener receives the running total, so the second entry adds a 2 and not another 1.
        Assert.Equal([1, 2], counts);
        Assert.Equal(2, item.streakCombo);
        Assert.Equal(2, game.Game.numberGoldRewardSlice);

        // A lifted finger is forgotten.
        fingers.SetTouches([]);
        // The coin lets go of a finger during a frame, so one must run after the touches are
        // cleared.
        game.Frame();
        Assert.Null(item.boFingerCapture.GetFinger(1));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 2f)]
    [InlineData(3, 4f)]
    public void The_coin_stays_a_second_per_star_plus_one_and_none_without_a_star(int sliced, float seconds)
    {
        using var game = new ScreensWorld();
        game.StartSong();
        // The parameter names the stars wanted: ten notes give three, five give one, and none give
        // none. One star therefore means 1 + 1 = 2 s.
        game.SlicePerfect(sliced == 3 ? ScreensWorld.SongNotes : sliced == 1 ? 5 : 0);
        var item = game.Hud.ItemBigSliceReward!;
        Assert.Equal(seconds, item.GetTimeSlice());
        item.StartReward();
        // Without a star this is still six frames, in which the coin must be gone.
        game.Run(seconds + 0.1);
        Assert.False(item.gameObject.activeSelf);
    }

    [Fact]
    public void The_hud_shows_x1_after_a_miss_and_leaves_the_stars_alone_for_own_music()
    {
        using var game = new ScreensWorld();
        game.Game.gameType = ModePlay.LocalFile;
        // Own music enters the play scene through the import event and not through StartSong, so
        // the test waits for the load and sets the player itself.
        GameEventManager.ImportSuccess.Invoke();
        game.Run(2.2);
        game.Song = new Movara.Game.Tests.Core.Fakes.FakePlayback();
        game.Game.playback = game.Song;
        game.Frame();
        var hud = game.Hud;
        Assert.All(hud.otherStars, s => Assert.False(s.activeSelf));

        game.SlicePerfect(3);
        Assert.All(hud.Stars, s => Assert.False(s.gameObject.activeSelf));
        // A miss after three perfect slices takes the combo back to 0 and the rate label to x1.
        game.Miss(1);
        Assert.Equal("x1", hud.txtRate.text);
        Assert.Equal("0", hud.txtComboCount.text);
        Assert.Equal("1", hud.txtCountMiss.text);
        Assert.True(hud.txtCountMiss.transform.parent!.gameObject.activeSelf);
    }
}
