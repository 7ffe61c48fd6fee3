/*
 * Plays short charts through Song and checks which notes come out, at which update and with which
 * values. A test usually registers its wave pattern with OnePattern, lets StartSong build and Init
 * the song, then passes playback frames to Play, which calls CreatePlusNodeNew for each.
 * RecordingSpawner collects the spawned notes in order, and _log collects what the song complains
 * about. xUnit builds a new instance for each test, so these lists and the combo world start
 * fresh.
 */
using System.Numerics;
using Movara.Engine.Rendering;
using Movara.Game.Chart;
using Movara.Game.Core.Types;

namespace Movara.Game.Tests.Chart;

public class SongTests
{
    private sealed record Template(TypeDirection type, string label) : INoteTemplate;

    private sealed class RecordingSpawner : INodeSpawner
    {
        public List<NodeSpawn> Spawned { get; } = [];
        public void CreateNode(NodeSpawn spawn) => Spawned.Add(spawn);
    }

    /// <summary>
    /// Play adds this to the playback frame to get the chart frame it reports, so entry 120 is due
    /// at playback frame 60.
    /// </summary>
    private const int LookAhead = 60;

    /// <summary>
    /// Each lane has its own x and y, so a note put in the wrong lane shows up in its position;
    /// lane 6 is at (559, 12, 40).
    /// </summary>
    private static readonly List<Vector3> Lanes = Enumerable.Range(0, 9).Select(i => new Vector3(553 + i, 2 * i, 40)).ToList();

    /// <summary>
    /// None is left out, so every real direction finds a template.
    /// </summary>
    private static readonly IReadOnlyList<INoteTemplate> AllTemplates =
        Enum.GetValues<TypeDirection>().Where(t => t != TypeDirection.None).Select(t => new Template(t, t.ToString())).ToList();

    private readonly ComboWorld _combos = new(withLibrary: false);
    private readonly RecordingSpawner _spawner = new();
    private readonly List<string> _log = [];

    private Song StartSong(string? chart, IReadOnlyList<INoteTemplate>? templates = null)
    {
        var song = new Song { txtAssetSignNode = chart, ModeDifficult = SongLevel.Hard, log = _log.Add };
        song.Init(templates ?? AllTemplates, _combos.Manager, _spawner);
        return song;
    }

    /// <summary>
    /// The level matches the ModeDifficult that StartSong sets. In the notation a bar separates
    /// waves and each note is a lane number with a direction letter: "7L | 7R" is two waves in lane
    /// 7, "6B 8L" one wave with two notes.
    /// </summary>
    private void OnePattern(string waves) => _combos.Manager.AddNewCombo(SongLevel.Hard, false, WaveNotation.Parse(waves), Combo.NoGift);

    /// <summary>Timing updates reporting these playback frames; returns the frames at which something spawned.</summary>
    private List<int> Play(Song song, params int[] frames)
    {
        var spawnedAt = new List<int>();
        foreach (var frame in frames)
        {
            var before = _spawner.Spawned.Count;
            song.CreatePlusNodeNew(Lanes, frame + LookAhead, -8.3f);
            if (_spawner.Spawned.Count > before) spawnedAt.Add(frame);
        }
        return spawnedAt;
    }

    [Fact]
    public void Waves_spawn_at_the_first_update_whose_chart_frame_reaches_the_entry()
    {
        OnePattern("7L | 7R");
        var song = StartSong("Song,All,120,135,");

        // Entry 135 is due from playback frame 75. Frame 74 reaches only 134 and no update reports
        // 75, so it spawns at 76.
        var spawnedAt = Play(song, 0, 30, 59, 60, 61, 74, 76, 90);

        Assert.Equal([60, 76], spawnedAt);
        Assert.Equal([120, 135], _spawner.Spawned.Select(s => s.index)); // the entry's frame, however late the update
        Assert.Equal([TypeDirection.Left, TypeDirection.Right], _spawner.Spawned.Select(s => s.template.type));
    }

    [Fact]
    public void An_update_before_the_front_entry_spawns_and_consumes_nothing()
    {
        OnePattern("7L");
        var song = StartSong("Song,All,500,");

        // The last update reaches chart frame 439 + 60 = 499, one short of the entry.
        Play(song, 100, 200, 439);

        Assert.Empty(_spawner.Spawned);
        Assert.Equal([500], song.songSignNode!.listNodeID2);
    }

    [Fact]
    public void Every_entry_due_by_an_update_spawns_in_it_each_on_its_own_frame()
    {
        OnePattern("7L | 7R | 7A");
        var song = StartSong("Song,All,10,11,12,");

        // The first update already reaches chart frame 360, past all three entries, so nothing is
        // left for 301 and 302.
        var spawnedAt = Play(song, 300, 301, 302);

        Assert.Equal([300], spawnedAt);
        Assert.Equal([10, 11, 12], _spawner.Spawned.Select(s => s.index));
        Assert.Equal([TypeDirection.Left, TypeDirection.Right, TypeDirection.All], _spawner.Spawned.Select(s => s.template.type));
        Assert.Empty(song.songSignNode!.listNodeID2);
    }

    [Fact]
    public void A_wave_spawns_one_note_per_occupied_lane_sharing_the_note_index()
    {
        OnePattern("6B 8L");
        var song = StartSong("Song,All,300,");

        // This reaches chart frame 302, two past the entry, yet the notes must carry index 300.
        Play(song, 242);

        Assert.Equal(2, _spawner.Spawned.Count);
        Assert.Equal([6, 8], _spawner.Spawned.Select(s => s.idLane));
        Assert.Equal([Lanes[6], Lanes[8]], _spawner.Spawned.Select(s => s.position));
        Assert.All(_spawner.Spawned, s => Assert.Equal(300, s.index));
        Assert.All(_spawner.Spawned, s =>
        {
            Assert.Equal(-8.3f, s.speed);
            Assert.Equal(new Color4(0, 1, 0, 1), s.color);
            Assert.False(s.isGift);
            Assert.Equal(5, s.rank);
            Assert.Equal(20f, s.strength);
            Assert.Equal(1f, s.scaleFrequence);
        });
    }

    [Fact]
    public void The_first_template_of_the_direction_is_used_and_a_missing_one_leaves_the_lane_empty()
    {
        OnePattern("6U 7D 8L");
        var first = new Template(TypeDirection.Up, "first");
        var templates = new INoteTemplate[] { new Template(TypeDirection.Left, "left"), first, new Template(TypeDirection.Up, "second") };
        var song = StartSong("Song,All,100,", templates);

        Play(song, 40);

        // Lane 6 takes the first of the two Up templates, lane 7 finds none for Down and is
        // skipped, and lane 8 still gets its Left note.
        Assert.Equal([first, templates[0]], _spawner.Spawned.Select(s => s.template));
        Assert.Contains(_log, l => l.Contains("Down", StringComparison.Ordinal) && l.Contains("lane 7", StringComparison.Ordinal));
        Assert.Null(song.FindTemplate(TypeDirection.Bomb));
    }

    [Fact]
    public void A_lane_without_spawn_point_is_left_out_with_a_log_line()
    {
        OnePattern("6L 8R");
        var song = StartSong("Song,All,100,");

        // Seven positions cover lanes 0 to 6, so lane 8 has none. The chart frame is passed
        // directly here, without the look-ahead.
        song.CreatePlusNodeNew(Lanes.Take(7).ToList(), 100, -8.3f);

        Assert.Equal([6], _spawner.Spawned.Select(s => s.idLane));
        Assert.Contains(_log, l => l.Contains("lane 8", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_run_starts_from_the_first_entry()
    {
        OnePattern("7L");
        var song = StartSong("Song,All,100,200,");
        // Chart frames 100 and 200 are reached exactly, which uses up both entries.
        Play(song, 40, 140);
        Assert.Equal(0, song.songSignNode!.GetListNodeCount());

        // GetNodeCount still gives the chart's full size after the run, while GetListNodeCount
        // counts the entries left to spawn.
        Assert.Equal(2, song.GetNodeCount());
        // Init on the same song must refill the entries the first run consumed.
        song.Init(AllTemplates, _combos.Manager, _spawner);
        _spawner.Spawned.Clear();

        Assert.Equal([40, 140], Play(song, 40, 140));
    }

    [Theory]
    [InlineData(null, "no chart text")]
    [InlineData("Song,All,100,oops,", "\"oops\"")]
    [InlineData("Song,All,", null)]
    public void A_song_without_usable_chart_plays_without_chart_notes(string? chart, string? logged)
    {
        OnePattern("7L");
        var song = StartSong(chart);

        Assert.Empty(Play(song, 0, 100, 1000));
        // One unreadable entry discards the whole chart, including the valid 100 before it. A
        // chart with no entries gives the same count but logs nothing.
        Assert.Equal(0, song.GetNodeCount());
        if (logged == null) Assert.Empty(_log);
        else Assert.Contains(_log, l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_starts_with_the_catalogue_defaults()
    {
        var song = new Song();

        Assert.Equal("Music", song.folder);
        Assert.Equal(".mp3", song.fileName);
        Assert.Equal(SongLevel.Normal, song.ModeDifficult);
        Assert.Equal(20, song.spaceFastNode);
        Assert.Equal(40, song.spaceAverageNode);
        Assert.Null(song.txtAssetSignNode);
    }

    [Fact]
    public void The_whole_library_feeds_a_long_chart_wave_for_wave()
    {
        var combos = new ComboWorld(seed: 3);
        var frame = 100;
        // Gaps run from 5 to 65 frames, giving 105, 117, 136 and so on. They are never zero, so no
        // two entries fall due in the same update. ToArray matters because the lambda changes
        // frame, and a second enumeration would give other numbers.
        var frames = Enumerable.Range(0, 300).Select(i => frame += 5 + i * 7 % 61).ToArray();
        var song = new Song { txtAssetSignNode = "Long,All," + string.Join(",", frames) + ",", ModeDifficult = SongLevel.Legend, log = _log.Add };
        song.Init(AllTemplates, combos.Manager, _spawner);

        // Every playback frame is reported, so each entry must spawn exactly 60 frames ahead of
        // its own frame.
        var spawnedAt = Play(song, Enumerable.Range(0, frames[^1]).ToArray());

        Assert.Equal(frames.Select(f => f - LookAhead), spawnedAt);
        Assert.Empty(_log);
        // Counts the non-zero cells of all waves in listCombo, so a lost or doubled note makes the
        // totals differ.
        var notesInPatterns = combos.Manager.listCombo.Sum(c => c.combo.comboMatrix.Sum(w => w.Count(cell => cell != 0)));
        Assert.Equal(notesInPatterns, _spawner.Spawned.Count);
        Assert.All(_spawner.Spawned, s => Assert.Contains(s.idLane, new[] { 6, 7, 8 }));
    }
}
