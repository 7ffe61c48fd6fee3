using Movara.Engine.Input;
using Movara.Game.Chart;
using Movara.Game.Core.Events;

namespace Movara.Game.Tests.Play;

/// <summary>
/// The steady path of play allocates nothing on the main thread: notes flying, the clock, the HUD
/// and the input of frames in which nothing has happened for a moment (no wave spawned, no note
/// opened for cutting or was judged, no swipe, for the 1.5 s an effect lives). Waves a few seconds
/// apart leave such frames between them.
/// </summary>
public class SteadyFrameAllocationTests
{
    // Cut effects, approach rings and trails run out within this many frames of what started them.
    private const int EffectFrames = 90;

    [Fact]
    public void Autoplayed_song_frames_between_waves_allocate_nothing()
    {
        using var s = new PlayScenario();
        var moments = 0;
        GameEventManager.NodePerfectMomentEvent.AddListener(_ => moments++);
        GameEventManager.ActiveSlideEvent.AddListener((_, _) => moments++);
        var waves = Enumerable.Range(0, 12).Select(i => 100 + 150 * i).ToList();
        s.Start(waves, SongLevel.Hard);
        var idle = new InputFrame { pointerPosition = new System.Numerics.Vector2(20, 20) };
        var input = InputState.Of(s.World);

        var quiet = 0;
        var lastHappening = 0;
        var allocating = new List<string>();
        for (var frame = 0; s.Ended == 0 && frame < 60 * 90; frame++)
        {
            int Events() => s.Created.Count + s.Perfect.Count + s.Great.Count + s.Misses + s.Bombs + moments;
            var events = Events();
            input.Push(idle);
            s.Clock.Advance(PlayScenario.FrameSeconds);
            var before = GC.GetAllocatedBytesForCurrentThread();
            s.World.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // The song's last seconds start the end sequence (the full progress line, the results): happenings too.
            var player = s.Controller.analysisPlayer;
            var ending = player?.isPlaying != true || player.clip == null || player.currentFrame >= player.clip.frameCount - 60;
            if (Events() != events || input.current.pointerDown || ending) lastHappening = frame;
            // The first seconds warm up the pools, lists and caches the rest of the song reuses.
            if (frame - lastHappening <= EffectFrames || frame < 60 * 8) continue;
            quiet++;
            if (allocated > 0) allocating.Add($"frame {frame}: {allocated} B");
        }

        Assert.Equal(1, s.Ended);
        Assert.True(quiet > 60 * 10, $"only {quiet} quiet frames: the song did not play");
        Assert.True(allocating.Count == 0, $"{allocating.Count} of {quiet} quiet frames allocated: " + string.Join(", ", allocating.Take(10)));
    }
}
