using Movara.Audio.Analysis;
using Movara.Audio.Decoding;
using Movara.Engine.Core;

namespace Movara.Audio.Playback;

/// <summary>
/// Loads and analyses a clip off the main thread, plays it through an <see cref="IAudioOutput"/> and
/// reports the analysis frame being heard. Everything it raises is raised from its Update on the main
/// thread: the loaded notification comes in the first frame after the background work finished, and
/// its event providers get one timing update per engine frame while the song plays.
/// </summary>
public sealed class AnalysisPlayer : Component
{
    private readonly List<RhythmEventProvider> _providers = [];
    private readonly List<RhythmEventProvider> _delivering = [];
    private Task<(AudioClip Clip, SongAnalysis Analysis)>? _loading;
    private CancellationTokenSource? _cancel;
    private IAudioOutput? _ownOutput;

    /// <summary>Where the sound goes. When unset at <see cref="Play"/>, a silent output on the world's clock is used.</summary>
    public IAudioOutput? output { get; set; }

    /// <summary>Whether loading runs onset detection (own music). Read when a clip is set; otherwise no onsets are reported.</summary>
    public bool detectOnsets { get; set; }

    /// <summary>Work on a worker thread (the default). Off, the work runs inside the call, for frame-exact tests; its result still arrives in the next Update.</summary>
    public bool loadInBackground { get; set; } = true;

    public AudioClip? clip { get; private set; }
    public SongAnalysis? analysis { get; private set; }
    public bool isLoading => _loading != null;
    public bool isLoaded { get; private set; }

    /// <summary>Started and not yet ended; stays true while paused.</summary>
    public bool isPlaying { get; private set; }

    public bool isPaused { get; private set; }

    /// <summary>The analysis frame being heard, as of this engine frame.</summary>
    public int currentFrame { get; private set; }

    /// <summary>How far into <see cref="currentFrame"/> the listener is, 0 to 1.</summary>
    public float interpolation { get; private set; }

    /// <summary>The clip's sample rate over 44,100 (1 before a clip is loaded).</summary>
    public float scaleFrequency => clip?.scaleFrequency ?? 1f;

    public event Action? SongLoaded;
    public event Action? SongEnded;

    /// <summary>The clip could not be loaded or analysed; the text says why, for the player.</summary>
    public event Action<string>? SongLoadFailed;

    /// <summary>Stops what plays and starts analysing <paramref name="newClip"/>; <see cref="SongLoaded"/> follows.</summary>
    public void SetClip(AudioClip newClip)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        var withOnsets = detectOnsets;
        StartLoading(cancel => (newClip, Analyse(newClip, withOnsets, cancel)));
    }

    /// <summary>Decodes the file, then analyses it as <see cref="SetClip"/> does; a bad file raises <see cref="SongLoadFailed"/>.</summary>
    public void LoadFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var withOnsets = detectOnsets;
        StartLoading(cancel =>
        {
            var decoded = AudioDecoder.DecodeFile(path);
            return (decoded, Analyse(decoded, withOnsets, cancel));
        });
    }

    /// <summary>Starts the loaded clip from its beginning.</summary>
    public void Play()
    {
        if (!isLoaded || clip == null) return;
        var target = output ??= _ownOutput ??= new SilentAudioOutput(World.Clock);
        target.Play(clip);
        isPlaying = true;
        isPaused = false;
        currentFrame = 0;
        interpolation = 0;
        foreach (var provider in _providers) provider.Rewind();
    }

    public void Pause()
    {
        if (!isPlaying || isPaused) return;
        output?.Pause();
        isPaused = true;
    }

    public void Resume()
    {
        if (!isPlaying || !isPaused) return;
        output?.Resume();
        isPaused = false;
    }

    /// <summary>Stops without a song-ended notification.</summary>
    public void Stop()
    {
        if (isPlaying) output?.Stop();
        isPlaying = false;
        isPaused = false;
    }

    internal void Register(RhythmEventProvider provider)
    {
        if (!_providers.Contains(provider)) _providers.Add(provider);
    }

    internal void Unregister(RhythmEventProvider provider) => _providers.Remove(provider);

    protected override void Update()
    {
        if (_loading is { IsCompleted: true } done) FinishLoading(done);
        if (!isPlaying || isPaused || output == null || clip == null) return;

        output.Update();
        var heard = Math.Min(output.heardSamples, clip.lengthSamples);
        var frame = (int)(heard / AudioClip.SamplesPerFrame);
        var ended = heard >= clip.lengthSamples;
        if (ended) frame = Math.Max(0, clip.frameCount - 1);
        var fraction = ended ? 1f : (float)(heard / AudioClip.SamplesPerFrame - frame);
        // Time never runs back, whatever a backend reports.
        if (frame > currentFrame) (currentFrame, interpolation) = (frame, fraction);
        else if (frame == currentFrame) interpolation = Math.Max(interpolation, fraction);
        // A listener may register or leave meanwhile: walk a copy, kept so the walk allocates nothing.
        _delivering.Clear();
        _delivering.AddRange(_providers);
        foreach (var provider in _delivering) provider.Deliver(currentFrame, interpolation, analysis);
        if (!ended || !isPlaying) return; // a listener may have stopped or replaced the song meanwhile

        output.Stop();
        isPlaying = false;
        SongEnded?.Invoke();
        foreach (var provider in _providers.ToArray()) provider.RaiseSongEnded();
    }

    protected override void OnDestroy()
    {
        _cancel?.Cancel();
        Stop();
        _ownOutput?.Dispose();
        _ownOutput = null;
    }

    private void StartLoading(Func<CancellationToken, (AudioClip, SongAnalysis)> work)
    {
        Stop();
        _cancel?.Cancel();
        _cancel = new CancellationTokenSource();
        var token = _cancel.Token;
        clip = null;
        analysis = null;
        isLoaded = false;
        currentFrame = 0;
        interpolation = 0;
        _loading = loadInBackground ? Task.Run(() => work(token), token) : RunNow(work, token);
    }

    private static Task<(AudioClip, SongAnalysis)> RunNow(Func<CancellationToken, (AudioClip, SongAnalysis)> work, CancellationToken token)
    {
        try { return Task.FromResult(work(token)); }
        catch (Exception e) { return Task.FromException<(AudioClip, SongAnalysis)>(e); }
    }

    private static SongAnalysis Analyse(AudioClip clip, bool withOnsets, CancellationToken cancel) =>
        withOnsets ? OnsetDetector.Analyze(clip, cancel) : SongAnalysis.Empty(clip.frameCount);

    private void FinishLoading(Task<(AudioClip Clip, SongAnalysis Analysis)> done)
    {
        _loading = null;
        if (done.IsCanceled) return;
        if (done.IsFaulted)
        {
            var error = done.Exception!.GetBaseException();
            var message = error is AudioDecodeException ? error.Message : $"The song could not be analysed: {error.Message}";
            SongLoadFailed?.Invoke(message);
            return;
        }
        (clip, analysis) = done.Result;
        isLoaded = true;
        SongLoaded?.Invoke();
        foreach (var provider in _providers.ToArray()) provider.RaiseSongLoaded();
    }
}
