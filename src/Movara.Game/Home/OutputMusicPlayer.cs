using System.Globalization;
using Movara.Audio;
using Movara.Audio.Decoding;
using Movara.Audio.Playback;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;

namespace Movara.Game.Home;

/// <summary>
/// Home music on the game's audio output: the background track decoded off the main thread and
/// looped at <see cref="BackgroundLevel"/>, previews cued and faded by the caller through
/// <see cref="volume"/>. The stream's volume is that volume times the music volume setting
/// (<see cref="PrefsKey.MUSIC_VOLUME"/>, read whenever it is applied).
/// </summary>
public sealed class OutputMusicPlayer(IAudioOutput output, Func<string, string?> trackFile, IKeyValueStore store, GameLog log) : Component, IMusicPlayer
{
    /// <summary>The background's share of the music volume: quiet enough to sit under the menus.</summary>
    public const float BackgroundLevel = 0.35f;

    // One decoded track is kept: the home and PvP tracks take turns rarely, and a song is large.
    private (string Name, AudioClip Clip)? _track;
    private (string Name, AudioLoadOperation Load)? _loading;
    private string? _wantedTrack;
    private AudioClip? _cued;
    private bool _playing;
    private bool _background;
    private float _volume = 1f;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>The music volume setting, 0 to 1.</summary>
    public float musicVolume => ComfortSettings.Volume(store, PrefsKey.MUSIC_VOLUME);

    /// <summary>Whether the background track is what plays now.</summary>
    public bool isPlayingBackground => _playing && _background;

    public void PlayBackground(string trackName)
    {
        _cued = null;
        _wantedTrack = trackName;
        if (_track is { } track && track.Name == trackName)
        {
            StartBackground(track.Clip);
            return;
        }
        if (_loading?.Name == trackName) return;
        var file = trackFile(trackName);
        if (file == null || !File.Exists(file))
        {
            log.Warning($"The home music \"{trackName}\" has no audio file ({file ?? "unknown track"}); the home stays quiet.");
            _wantedTrack = null;
            return;
        }
        _loading = (trackName, AudioLoadOperation.LoadFile(file));
    }

    public void Cue(AudioClip clip, float startSeconds)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _wantedTrack = null;
        StopOutput();
        var skip = Math.Clamp((long)(startSeconds * clip.frequency), 0, clip.lengthSamples) * clip.channels;
        var rest = clip.samples.AsSpan((int)Math.Min(skip, clip.samples.Length)).ToArray();
        _cued = rest.Length < clip.channels ? null : new AudioClip(clip.name, rest, clip.channels, clip.frequency);
    }

    public void Play()
    {
        if (_cued == null) return;
        _background = false;
        output.Play(_cued);
        _playing = true;
        Apply();
    }

    public void Stop()
    {
        _wantedTrack = null;
        StopOutput();
    }

    protected override void Update()
    {
        if (_loading is { } loading && loading.Load.isDone)
        {
            _loading = null;
            if (loading.Load.clip is { } clip)
            {
                _track = (loading.Name, clip);
                log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"Home music \"{loading.Name}\" ({clip.name}, {clip.lengthSeconds:0} s) loops at {BackgroundLevel:0.00} of the music volume {musicVolume:0.00}."));
                if (_wantedTrack == loading.Name) StartBackground(clip);
            }
            else
            {
                log.Warning($"The home music \"{loading.Name}\" could not be loaded: {loading.Load.error}");
            }
        }
        if (_playing) output.Update();
    }

    protected override void OnDestroy() => Stop();

    private void StartBackground(AudioClip clip)
    {
        _background = true;
        output.Play(clip, loop: true);
        _playing = true;
        Apply();
    }

    private void StopOutput()
    {
        if (!_playing) return;
        _playing = false;
        output.Stop();
    }

    private void Apply() => output.volume = _volume * musicVolume * (_background ? BackgroundLevel : 1f);
}
