using Movara.Engine.Core;
using Movara.Game.Core.Events;
using Movara.Game.Core.Services;
using Movara.Game.Core.State;

namespace Movara.Game.Sound;

/// <summary>
/// Plays short sounds by id for the whole game and stops them when a song ends (an endless run
/// keeps going). Lives across scene loads; a later copy removes itself.
/// </summary>
public sealed class SoundManager : Component, ISoundPlayer
{
    public const float FullVolume = 100f;

    public static SoundManager? instance => Slot.instance;
    private static readonly InstanceSlot<SoundManager> Slot = new();

    /// <summary>The host's player; without one the game is silent.</summary>
    public IAudioPlayback? playback { get; set; }

    public static SoundManager? GetInstance() => instance;

    protected override void Awake() => Slot.Claim(this, survivesLoads: true);

    protected override void OnEnable() => Listen(GameEventManager.SongEndedEvent, OnSongEnd);

    /// <summary>The effects' and the slash sound's volumes, 0 to 1 (the player's settings).</summary>
    public void SetVolumes(float effects, float slash)
    {
        playback?.SetVolume(SoundCategory.Effects, effects);
        playback?.SetVolume(SoundCategory.Slash, slash);
    }

    protected override void Update() => playback?.Update(Time.unscaledDeltaTime);

    protected override void OnDestroy() => Slot.Release(this);

    public void Play(string id) => OnPlaySound(id);

    public void OnPlaySound(string id) => playback?.Play(id, FullVolume, 0f, 0f);

    public void Play(string id, float volume, float delay, float startTime = 0f) => playback?.Play(id, volume, delay, startTime);

    public void OnClick() => OnPlaySound(SoundIds.WetClick);

    public void StopAll() => playback?.StopAll();

    private void OnSongEnd()
    {
        if (GameManager.GetInstance()?.IsEndless == true) return;
        playback?.StopAll();
    }
}
