using System.Collections;
using System.Numerics;
using Movara.Audio.Analysis;
using Movara.Audio.Playback;
using Movara.Audio;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Events;
using Movara.Engine.Routines;
using Movara.Game.Chart;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;
using Movara.Engine.Storage;
namespace Movara.Game.Play.Notes;

/// <summary>
/// The play scene's bridge between the song's audio and the notes: it hands the clip to the
/// analysis player, starts playback a second after the clip is ready, fixes the run's note speed
/// and turns every timing update into chart notes (catalogue songs) and strong onsets into
/// generated notes (own music). Notes follow it as their playback clock.
/// </summary>
public sealed class NoteController : Component, IPlaybackClock
{
    public const float OriginSpeed = Node.BaseSpeed;
    public const int FramesPerSecond = 30;
    public const int CentreLane = 4;
    public const float StartDelay = 1f;
    public const float EndDelay = 1.25f;
    public const int FirstOnsetFrame = 100;

    private Routine? _startRoutine;
    private Routine? _endRoutine;
    private bool _wired;

    public static NoteController? instance => Slot.instance;
    private static readonly InstanceSlot<NoteController> Slot = new();

    public AnalysisPlayer? analysisPlayer { get; set; }
    public RhythmEventProvider? eventProvider { get; set; }
    public List<NodeTemplate> nodes { get; } = [];
    /// <summary>Lane spawn points by lane id 0..8.</summary>
    public List<Transform> spawnPos { get; } = [];
    public INodeSpawner? spawner { get; set; }
    public IOnsetNodeGenerator? rdNodeData { get; set; }

    /// <summary>The catalogue song to play; when unset, the game state's song.</summary>
    public Song? song { get; set; }
    /// <summary>The clip to play; when unset, the song cache's current clip (an own song always comes with its clip).</summary>
    public AudioClip? clip { get; set; }
    /// <summary>Where problems go when set (tests); otherwise the world's log.</summary>
    public Action<string>? log { get; set; }

    private GameLog Log => GameLog.Of(World, log);

    public float originSpeedNode { get; } = OriginSpeed;
    public float currSpeedNode { get; private set; } = OriginSpeed;
    public float fixedDistance { get; private set; }
    public bool isPlaying { get; private set; }
    public int spaceNode { get; private set; } = 16;
    public int strengthNode { get; private set; } = 6;
    public int rankNode { get; private set; } = 5;
    public SongLevel customLevel { get; private set; } = SongLevel.Easy;

    public BroadcastEvent<int, float> timingUpdate { get; } = new();
    public int currentFrame => ForPlay(analysisPlayer?.currentFrame ?? 0, analysisPlayer?.interpolation ?? 0f).Frame;
    /// <summary>The player's audio offset in analysis frames, read when the song is loaded: taken off the heard time for everything play times.</summary>
    public double audioOffsetFrames { get; private set; }
    public double visualOffsetFrames { get; private set; }
    public double audioFrame { get; private set; }
    public double previousAudioFrame { get; private set; }
    public float framesPerSecond => FramesPerSecond * GetScaleFrequency();
    public int targetOffset => eventProvider?.targetOffset ?? 0;

    public static NoteController? GetInstance() => instance;

    private static ModePlay Mode => GameManager.instance?.gameType ?? ModePlay.Normal;

    protected override void Awake() => Slot.Claim(this, survivesLoads: false);

    protected override void Start()
    {
        if (analysisPlayer == null || eventProvider == null)
        {
            Log.Error("The note controller has no song player; nothing will play.");
            return;
        }
        _wired = true;
        analysisPlayer.SongEnded += OnSongEnded;
        analysisPlayer.SongLoaded += OnSongLoaded;
        analysisPlayer.SongLoadFailed += OnSongLoadFailed;
        eventProvider.TimingUpdate += OnTimingUpdate;
        eventProvider.Onset += OnOnset;
        fixedDistance = GetDistance();
        SetCustomLevel(GameManager.instance?.CustomLevel ?? CustomLevel.Easy);
        StartSong();
    }

    protected override void OnDestroy()
    {
        if (_wired && analysisPlayer != null && eventProvider != null)
        {
            analysisPlayer.SongEnded -= OnSongEnded;
            analysisPlayer.SongLoaded -= OnSongLoaded;
            analysisPlayer.SongLoadFailed -= OnSongLoadFailed;
            eventProvider.TimingUpdate -= OnTimingUpdate;
            eventProvider.Onset -= OnOnset;
        }
        song?.Release();
        Slot.Release(this);
    }

    private void SetCustomLevel(CustomLevel level) =>
        (spaceNode, strengthNode, rankNode, customLevel) = OnsetSettings(level);

    /// <summary>Onset spacing, strength and rank thresholds and the pattern level an imported song plays at.</summary>
    public static (int Space, int Strength, int Rank, SongLevel Level) OnsetSettings(CustomLevel level) =>
        level switch
        {
            CustomLevel.Easy => (11, 5, 4, SongLevel.Normal),
            CustomLevel.Normal => (10, 5, 3, SongLevel.Hard),
            CustomLevel.Hard => (6, 3, 3, SongLevel.Hard),
            CustomLevel.Legend => (4, 3, 3, SongLevel.Legend),
            _ => (14, 6, 4, SongLevel.Normal),
        };

    private void StartSong()
    {
        var player = analysisPlayer!;
        player.detectOnsets = Mode == ModePlay.LocalFile;
        if (Mode != ModePlay.LocalFile)
        {
            var playing = song ?? (GameManager.instance?.songInfo as Catalogue.SongItemInfo)?.songInfo;
            if (playing == null) Log.Error("No catalogue song to play.");
            else if (ComboManager.instance == null || spawner == null) Log.Warning("No combo manager or note spawner; the song plays without notes.");
            else
            {
                playing.log ??= Log.Warning;
                playing.Init(nodes, ComboManager.instance, spawner);
            }
            song = playing;
            var audio = clip ?? Catalogue.SongCacheManager.GetInstance()?.GetCurrSong();
            if (audio == null) Log.Error("The song's audio is not loaded.");
            else player.SetClip(audio);
            return;
        }
        // The importer decodes an own song before its life is spent and keeps it for a replay.
        if (clip != null) player.SetClip(clip);
        else Log.Error("No imported song to play.");
        rdNodeData?.Init(nodes);
    }

    public List<Vector3> GetLanePos() => [.. spawnPos.Select(t => t.position)];

    public float GetScaleFrequency() => analysisPlayer?.scaleFrequency ?? 1f;

    public float GetDistance() => originSpeedNode * (eventProvider?.targetOffset ?? 0);

    /// <summary>Where a base-speed note that left the centre lane is after the look-ahead.</summary>
    public Vector3 GetPosExactly() =>
        spawnPos.Count > CentreLane ? spawnPos[CentreLane].position + new Vector3(0, 0, fixedDistance / FramesPerSecond) : Vector3.Zero;

    public void PauseSong() => analysisPlayer?.Pause();

    public void UnPauseSong() => analysisPlayer?.Resume();

    /// <summary>−8.3 × f(game speed) × f(scale frequency), with f(s) = 1 + 1.2 (s − 1).</summary>
    public static float NoteSpeed(float gameSpeed, float scaleFrequency) =>
        OriginSpeed * SpeedFactor(gameSpeed) * SpeedFactor(scaleFrequency);

    private static float SpeedFactor(float s) => 1f + 1.2f * (s - 1f);

    private void OnSongLoaded()
    {
        GameEventManager.OnSongLoadedFrequency.Invoke(GetScaleFrequency());
        isPlaying = true;
        ReadComfort();
        currSpeedNode = NoteSpeed(GameManager.instance?.ScaleGameSpeed ?? 1f, GetScaleFrequency());
        StopCoroutine(_startRoutine);
        _startRoutine = StartCoroutine(PlayLater());
    }

    // The calibration and the music volume as the player left them in the settings.
    private void ReadComfort()
    {
        var store = World.Services.Get<IKeyValueStore>();
        if (store == null) return;
        audioOffsetFrames = ComfortSettings.AudioOffsetMs(store) * framesPerSecond / 1000.0;
        visualOffsetFrames = ComfortSettings.VisualOffsetMs(store) * framesPerSecond / 1000.0;
        if (analysisPlayer?.output is { } output) output.volume = ComfortSettings.Volume(store, PrefsKey.MUSIC_VOLUME);
    }

    /// <summary>
    /// The heard position as play reads it, the one place the audio offset applies: a positive
    /// offset (the sound reaches the player late) moves every note, window and judgement later
    /// by its amount. Never before the song's start.
    /// </summary>
    public (int Frame, float Interpolation) ForPlay(int frame, float interpolation)
    {
        if (audioOffsetFrames == 0) return (frame, interpolation);
        var heard = Math.Max(0, frame + interpolation - audioOffsetFrames);
        var whole = (int)Math.Floor(heard);
        return (whole, (float)(heard - whole));
    }

    private IEnumerator PlayLater()
    {
        yield return new WaitForSeconds(StartDelay);
        analysisPlayer?.Play();
    }

    private void OnSongLoadFailed(string message) => Log.Error(message);

    private void OnTimingUpdate(int heardFrame, float heardInterpolation)
    {
        var (frame, interpolation) = ForPlay(heardFrame, heardInterpolation);
        // A song started again begins its span at its first update, not where the last run ended.
        previousAudioFrame = Math.Min(audioFrame, frame + interpolation);
        audioFrame = frame + interpolation;
        // Notes in flight first; the notes of this update's waves start listening from the next one.
        timingUpdate.Invoke(frame, interpolation);
        if (Mode == ModePlay.LocalFile || eventProvider == null || song == null) return;
        // Every entry due by now, each wave on its own chart frame: a long frame spawns late, never merged.
        var chartFrame = frame + eventProvider.targetOffset;
        if (song.HasDueEntry(chartFrame)) song.CreatePlusNodeNew(GetLanePos(), chartFrame, currSpeedNode);
    }

    /// <summary>Only strong, well-ranked onsets from frame 100 on make notes.</summary>
    public bool IsUsable(Onset onset) => IsUsable(onset, strengthNode, rankNode);

    public static bool IsUsable(Onset onset, int strengthNode, int rankNode) =>
        onset.rank > rankNode && onset.strength > strengthNode && onset.index >= FirstOnsetFrame;

    private void OnOnset(OnsetType type, Onset onset)
    {
        if (!IsUsable(onset)) return;
        rdNodeData?.CreateNode(GetLanePos(), onset.index, currSpeedNode, GetScaleFrequency(), spaceNode, customLevel);
    }

    private void OnSongEnded()
    {
        if (!isPlaying) return;
        isPlaying = false;
        _endRoutine = StartCoroutine(EndLater());
    }

    private IEnumerator EndLater()
    {
        yield return new WaitForSeconds(EndDelay);
        _endRoutine = null;
        RunMoments.Of(World).SongEnded(World);
        GameEventManager.SongEndedEvent.Invoke();
    }
}
