using Movara.Audio.Analysis;
using Movara.Engine.Core;
using OnsetInfo = Movara.Audio.Analysis.Onset;

namespace Movara.Audio.Playback;

/// <summary>
/// Turns its player's progress into notifications for the game: a timing update once per engine frame
/// while the song plays, and each detected onset <see cref="targetOffset"/> frames before it is heard,
/// so notes spawned for it arrive on time.
/// </summary>
public sealed class RhythmEventProvider : Component
{
    /// <summary>The longest look-ahead, in frames (10 s at 44.1 kHz).</summary>
    public const int MaxOffset = 300;

    private AnalysisPlayer? _player;
    private int _targetOffset;
    private int _nextOnset;

    /// <summary>The player it reports on; when unset, the player on the same object.</summary>
    public AnalysisPlayer? player
    {
        get => _player;
        set
        {
            if (ReferenceEquals(_player, value)) return;
            _player?.Unregister(this);
            _player = value;
            _player?.Register(this);
        }
    }

    /// <summary>Look-ahead in frames for onsets, 0 to <see cref="MaxOffset"/>.</summary>
    public int targetOffset
    {
        get => _targetOffset;
        set => _targetOffset = Math.Clamp(value, 0, MaxOffset);
    }

    /// <summary>(frame being heard, fraction of that frame heard). Once per engine frame while playing.</summary>
    public event Action<int, float>? TimingUpdate;

    /// <summary>(onset type, onset). Raised when the heard frame plus <see cref="targetOffset"/> reaches the onset's frame.</summary>
    public event Action<OnsetType, OnsetInfo>? Onset;

    public event Action? SongLoaded;
    public event Action? SongEnded;

    protected override void Awake() => player ??= GetComponent<AnalysisPlayer>();

    // The player may have been added to the object after this provider.
    protected override void Start() => player ??= GetComponent<AnalysisPlayer>();

    protected override void OnDestroy() => player = null;

    internal void Rewind() => _nextOnset = 0;

    internal void Deliver(int frame, float interpolation, SongAnalysis? analysis)
    {
        if (!isActiveAndEnabled) return;
        TimingUpdate?.Invoke(frame, interpolation);
        if (analysis == null) return;
        var onsets = analysis.onsets;
        var horizon = (long)frame + _targetOffset;
        while (_nextOnset < onsets.Count && onsets[_nextOnset].index <= horizon)
        {
            var onset = onsets[_nextOnset++];
            Onset?.Invoke(onset.type, onset);
        }
    }

    internal void RaiseSongLoaded()
    {
        _nextOnset = 0;
        if (isActiveAndEnabled) SongLoaded?.Invoke();
    }

    internal void RaiseSongEnded()
    {
        if (isActiveAndEnabled) SongEnded?.Invoke();
    }
}
