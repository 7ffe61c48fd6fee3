/*
 * Tests NoteController from loading a song to its end, with both the engine clock and the audio
 * output moved by hand. A test calls Build once to wire the player, event provider, lanes and
 * spawner, then usually StartPlaying, then Frame with the number of analysis frames to hear.
 * Results come back through lists filled by listeners on the static GameEventManager, or from the
 * node pool. Because those events are shared by the whole process, the constructor and Dispose
 * both reset them.
 */
using Movara.Audio;
using Movara.Audio.Analysis;
using Movara.Audio.Playback;
using Movara.Engine.Core;
using Movara.Engine.Timing;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Notes;
using Movara.Game.Scenes;
using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;

namespace Movara.Game.Tests.Play;

/// <summary>The controller on a hand-moved audio output: the test says which frame each engine frame hears.</summary>
public sealed class NoteControllerTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly World _world;
    private readonly ManualAudioOutput _output = new();
    private readonly List<(int Lane, int Index)> _created = [];
    private readonly List<double> _ended = [];
    private readonly List<float> _loaded = [];
    private NoteController _controller = null!;

    public NoteControllerTests()
    {
        // Reset comes before the listeners are added; the other way round it would remove them
        // too.
        GameEventManager.Reset();
        _world = new World(_clock, 5);
        GameEventManager.NodeCreateEvent.AddListener((lane, index) => _created.Add((lane, index)));
        GameEventManager.SongEndedEvent.AddListener(() => _ended.Add(_world.Time.time));
        GameEventManager.OnSongLoadedFrequency.AddListener(f => _loaded.Add(f));
    }

    public void Dispose()
    {
        GameEventManager.Reset();
    }

    /// <summary>
    /// Nothing loads here: loading starts with the first stepped frames, so a test can still change
    /// the controller after this returns.
    /// </summary>
    private void Build(string chart, int sampleRate = 44100, double seconds = 20)
    {
        var combos = _world.CreateObject("ComboManager");
        combos.AddComponent<ComboManager>();
        combos.AddComponent<ComboEditor>();
        var go = _world.CreateObject("NoteController");
        var player = go.AddComponent<AnalysisPlayer>();
        player.output = _output;
        player.loadInBackground = false;
        var provider = go.AddComponent<RhythmEventProvider>();
        // Sixty analysis frames at 30 a second are a two-second look-ahead, so a note for frame
        // 300 is due when 240 is heard.
        provider.targetOffset = 60;
        _controller = go.AddComponent<NoteController>();
        _controller.analysisPlayer = player;
        _controller.eventProvider = provider;
        _controller.song = new Song { txtAssetSignNode = chart, ModeDifficult = SongLevel.Easy };
        // The clip is silent, so notes come from the chart alone; its length sets when playback
        // ends.
        _controller.clip = new AudioClip("silence", new float[(int)(seconds * sampleRate)], 1, sampleRate);
        _controller.nodes.AddRange(NodeTemplates.CreateAll());
        // Added in lane order, so that a spawn point's place in the list is its lane number.
        for (var lane = 0; lane < 9; lane++)
        {
            var spawn = _world.CreateObject("Spawn" + lane, go.transform);
            spawn.transform.position = InGameScene.LanePosition(lane);
            _controller.spawnPos.Add(spawn.transform);
        }
        _controller.spawner = new NodeSpawner(_world, _controller, null);
    }

    /// <summary>
    /// Moves the output before the step, so the step already hears the new position. Heard frames
    /// and engine time are independent: Frame(69) plays 2.3 s of song within one engine frame of
    /// 1/60 s.
    /// </summary>
    private void Frame(double heardFrames = 0)
    {
        _output.AdvanceFrames(heardFrames);
        _clock.Advance(1 / 60.0);
        _world.Step();
    }

    /// <summary>Loads, waits out the one-second start delay and returns once playback runs.</summary>
    private void StartPlaying()
    {
        // Two hundred frames are about 3.3 s, enough for the start delay, and the limit turns a
        // failed load into a failed assert instead of an endless loop. No audio is heard
        // meanwhile, so playback starts at frame 0.
        for (var i = 0; i < 200 && !_controller.analysisPlayer!.isPlaying; i++) Frame();
        Assert.True(_controller.analysisPlayer!.isPlaying);
    }

    [Fact]
    public void A_wave_spawns_at_the_first_update_within_the_look_ahead_on_its_chart_frame_and_where_it_would_stand_on_time()
    {
        Build("T,All,300,");
        StartPlaying();
        Assert.Single(_loaded);
        // Ends at 230 heard, chart frame 290, ten short of the note.
        for (var heard = 0; heard < 230; heard += 10) Frame(10);
        Assert.Empty(_created);
        Frame(12); // 230 → 242: due at 240, two frames late
        Assert.NotEmpty(_created);
        Assert.All(_created, c => Assert.Equal(300, c.Index));
        // Two late frames at 8.3 units a second are about 0.55 units; the speed is negative, so
        // adding it moves the note towards the player.
        var flown = Node.BaseSpeed * 2 / 30f;
        Assert.All(Spawned(), n => Assert.Equal(InGameScene.LanePosition(n.idLane).Z + flown, n.transform.position.Z, 3));
    }

    [Fact]
    public void Every_entry_due_in_one_long_frame_spawns_its_own_wave_on_its_own_frame()
    {
        Build("T,All,100,100,110,125,200,");
        StartPlaying();
        // Hears frame 1, chart frame 61, with nothing due yet, so that all the due entries fall
        // into the next update.
        Frame(1);
        Frame(69); // one long frame: hears 70, chart frame 130
        Assert.Equal([100, 110, 125], _created.Select(c => c.Index).Distinct());
        // The doubled 100 counts as two entries: 100, 100, 110 and 125 are taken and only 200
        // stays in the list.
        Assert.Equal(1, _controller.song!.songSignNode!.GetListNodeCount()); // four entries consumed in one update
        // Each stands by its own time: the later its frame, the farther from the player.
        var z = Spawned().GroupBy(n => n.index).OrderBy(g => g.Key).Select(g => g.Min(n => n.transform.position.Z)).ToList();
        Assert.True(z[0] < z[1] && z[1] < z[2]);
        Frame(1);
        Assert.Equal(3, _created.Select(c => c.Index).Distinct().Count()); // 200 is not due yet
    }

    /// <summary>
    /// The same song heard to the same sample, one note cut there: the audio offset moves the
    /// judgement by exactly its amount (and the notes with it); the visual offset moves only where
    /// the notes are drawn.
    ///   heard      0 ........ 290 (cut)      target 300
    ///   audio +100 ms: play reads 287, so the cut is 13 frames early instead of 10
    /// </summary>
    [Theory]
    [InlineData(100, 0)]
    [InlineData(-50, 0)]
    [InlineData(0, 80)]
    [InlineData(0, -120)]
    [InlineData(35, 60)]
    public void The_audio_offset_shifts_judgement_by_its_amount_and_the_visual_offset_only_moves_the_notes(int audioMs, int visualMs)
    {
        var (baseJudgement, baseZ) = CutAtHeardFrame(0, 0);
        // The second instance resets the static events when constructed, which drops the first
        // one's listeners, so the baseline has to be cut before this.
        using var shifted = new NoteControllerTests();
        var (judgement, z) = shifted.CutAtHeardFrame(audioMs, visualMs);
        var lane = judgement.idLane;

        Assert.Equal(baseJudgement.index, judgement.index);
        // Exact but for the heard fraction, which the clock hands over as a float.
        Assert.Equal(baseJudgement.offsetMilliseconds - audioMs, judgement.offsetMilliseconds, 3);
        Assert.Equal(baseJudgement.offsetFrames - audioMs * 30 / 1000.0, judgement.offsetFrames, 4);
        // The note left its spawn point at frame 240; it is drawn where its flight time says, that
        // time moved later by the audio offset and ahead by the visual offset.
        Assert.Equal(FlownZ(baseJudgement.idLane, 290 - 240), baseZ, 2);
        // With 35 ms audio and 60 ms visual offset the note is drawn 25 ms ahead, 0.75 frames, as
        // if it had flown 50.75 frames instead of 50.
        Assert.Equal(FlownZ(lane, 290 - 240 + (visualMs - audioMs) * 30 / 1000.0), z, 2);
    }

    /// <summary>
    /// Frames become seconds at 30 a second, and the distance carries the sign of the speed, so it
    /// is added to the lane's start.
    /// </summary>
    private static float FlownZ(int lane, double framesFlown) =>
        InGameScene.LanePosition(lane).Z + (float)NoteFlight.Distance(Node.BaseSpeed, framesFlown / 30, NoteWindows.SlowDownAfter / 30.0);

    private (SliceJudgement Judgement, float Z) CutAtHeardFrame(int audioMs, int visualMs)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ComfortSettings.AudioOffsetMsKey, audioMs);
        store.SetInt(ComfortSettings.VisualOffsetMsKey, visualMs);
        // The offsets are in place before the controller is built, so they hold from its first
        // frame.
        GamePrefs.Use(_world, store);
        var judged = new List<SliceJudgement>();
        GameEventManager.SliceJudgedEvent.AddListener(judged.Add);
        Build("T,All,300,");
        StartPlaying();
        for (var heard = 0; heard < 290; heard += 10) Frame(10);
        // Taking the lowest lane makes the choice independent of the pool's order.
        var note = Spawned().OrderBy(n => n.idLane).First();
        // Read before the cut, which takes the note out of play.
        var z = note.transform.position.Z;
        note.SlideNode();
        return (Assert.Single(judged), z);
    }

    /// <summary>
    /// Asks the pool for its live notes, so cut and expired ones are not in the list.
    /// </summary>
    private List<Node> Spawned() =>
        [.. Movara.Engine.Pool.PoolManager.Of(_world)[Node.PoolNodes].spawned.Select(go => go.GetComponent<Node>()!)];

    [Fact]
    public void The_song_ends_once_a_second_and_a_quarter_after_playback_ends_even_when_it_ends_twice()
    {
        Build("T,All,", seconds: 2);
        StartPlaying();
        // Sixty analysis frames are exactly the clip's two seconds.
        Frame(60); // past the end of a 2 s clip
        Assert.False(_controller.analysisPlayer!.isPlaying);
        var endedAt = _world.Time.time;
        Assert.False(_controller.isPlaying);
        _controller.analysisPlayer.Play(); // the player reports a second end
        Frame(60);
        // Two more seconds of engine time leave room for a wrongly repeated end event to show up.
        for (var i = 0; i < 120; i++) Frame();

        Assert.Single(_ended);
        // The event can only fire on a step, so it may come up to one engine frame after the 1.25
        // s.
        Assert.InRange(_ended[0] - endedAt, 1.25 - 1e-6, 1.25 + 1 / 60.0 + 1e-6);
    }

    /// <summary>
    /// The speed does not follow the scale in proportion: a scale of 0.5 gives 0.4 of the base
    /// speed, and 1.5 gives 1.6 times it.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, -8.3f)]
    [InlineData(1.1f, 1.0f, -9.296f)]
    [InlineData(1.5f, 1.0f, -13.28f)]
    [InlineData(0.95f, 48000f / 44100f, -8.63f)]
    [InlineData(1.0f, 0.5f, -3.32f)]
    public void Note_speed_scales_with_game_speed_and_sample_rate(float gameSpeed, float scaleFrequency, float expected) =>
        Assert.Equal(expected, NoteController.NoteSpeed(gameSpeed, scaleFrequency), 2);

    [Fact]
    public void A_clip_at_half_the_reference_rate_plays_at_a_scale_frequency_of_one_half()
    {
        Build("T,All,", sampleRate: 22050, seconds: 4);
        StartPlaying();
        Assert.Equal([0.5f], _loaded);
        Assert.Equal(-3.32f, _controller.currSpeedNode, 3);
        Assert.Equal(0.5f, _controller.GetScaleFrequency());
    }

    /// <summary>
    /// The value 9 is no named level here and checks the settings used for an unknown one.
    /// </summary>
    [Theory]
    [InlineData(CustomLevel.Easy, 11, 5, 4, SongLevel.Normal)]
    [InlineData(CustomLevel.Normal, 10, 5, 3, SongLevel.Hard)]
    [InlineData(CustomLevel.Hard, 6, 3, 3, SongLevel.Hard)]
    [InlineData(CustomLevel.Legend, 4, 3, 3, SongLevel.Legend)]
    [InlineData((CustomLevel)9, 14, 6, 4, SongLevel.Normal)]
    public void Own_music_difficulty_sets_the_onset_filter(CustomLevel level, int space, int strength, int rank, SongLevel patterns) =>
        Assert.Equal((space, strength, rank, patterns), NoteController.OnsetSettings(level));

    /// <summary>
    /// The frame limit includes 100, while strength and rank must be above theirs: 5 fails and 5.01
    /// passes, rank 4 fails and 5 passes.
    /// </summary>
    [Theory]
    [InlineData(99, 50f, 9, false)] // frame 99 never counts
    [InlineData(100, 50f, 9, true)]
    [InlineData(200, 5f, 9, false)] // strength must exceed 5 (Easy)
    [InlineData(200, 5.01f, 9, true)]
    [InlineData(200, 50f, 4, false)] // rank must exceed 4 (Easy)
    [InlineData(200, 50f, 5, true)]
    public void Only_strong_well_ranked_onsets_from_frame_100_make_notes(int frame, float strength, int rank, bool used)
    {
        Build("T,All,");
        _world.Step(); // Start sets the Easy thresholds
        Assert.Equal(used, _controller.IsUsable(new Onset(OnsetType.Mid, frame, strength, rank)));
    }

    [Fact]
    public void An_own_song_without_the_importers_clip_is_reported_and_nothing_loads()
    {
        var game = _world.CreateObject("GameManager").AddComponent<GameManager>();
        _world.Step();
        game.gameType = ModePlay.LocalFile;
        GameEventManager.PlayMyMusicEvent.Invoke("file:///music/gone.mp3");
        Build("T,All,");
        // Cleared before the controller's first step, so it never sees the clip that Build
        // supplied.
        _controller.clip = null;
        var log = new List<string>();
        _controller.log = log.Add;

        for (var i = 0; i < 5; i++) Frame();

        // Five frames give one message, so the failure is reported once and not on every update.
        Assert.Equal(["No imported song to play."], log);
        Assert.False(_controller.analysisPlayer!.isLoading || _controller.analysisPlayer.isLoaded);
    }

    [Fact]
    public void The_exact_target_sits_the_look_ahead_distance_down_the_centre_lane()
    {
        Build("T,All,");
        _world.Step();
        var centre = InGameScene.LanePosition(4);
        // Two seconds at full speed, 16.6 units; the slow-down in flight is not counted.
        Assert.Equal(centre.Z - 8.3f * 60 / 30, _controller.GetPosExactly().Z, 3);
        Assert.Equal(centre.X, _controller.GetPosExactly().X);
        Assert.Equal(9, _controller.GetLanePos().Count);
    }
}
