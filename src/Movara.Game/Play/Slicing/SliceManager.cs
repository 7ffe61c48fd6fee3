using System.Collections;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;

namespace Movara.Game.Play.Slicing;

/// <summary>
/// The slash-sound scheduler: every created note sounds the cut 3.2 s after its creation, about
/// when it arrives, as long as the player holds a combo. Tied to creation, not to the real slice.
/// </summary>
public sealed class SliceManager : Component
{
    public const float CutSoundDelay = 3.2f;
    /// <summary>The cut sound when no slash sound is equipped.</summary>
    public const string CutSound = "originalcut";

    public static SliceManager? instance => Slot.instance;
    private static readonly InstanceSlot<SliceManager> Slot = new();

    /// <summary>Name of the equipped slash sound, refreshed at every song start.</summary>
    public string nameClipCurrent { get; private set; } = "";

    /// <summary>The equipped slash sound's name; the shop points it at the player's choice.</summary>
    public Func<string>? equippedSlashSound { get; set; }

    /// <summary>The slash-sound setting as stored (off when nothing is stored); read at creation and again when the sound is due.</summary>
    public bool isSoundSlashOn => World.Services.Get<IKeyValueStore>()?.GetFlag(PrefsKey.SOUND_FX_ON_OFF, false) ?? false;

    protected override void Awake()
    {
        if (!Slot.Claim(this, survivesLoads: true)) return;
        GameEventManager.PlaySongEvent.AddListener(OnPlaySong);
        GameEventManager.NodeCreateEvent.AddListener(OnNodeCreate);
        GameEventManager.BackToHomeEvent.AddListener(OnBackToHome);
    }

    protected override void OnDestroy()
    {
        if (!Slot.Release(this)) return;
        GameEventManager.PlaySongEvent.RemoveListener(OnPlaySong);
        GameEventManager.NodeCreateEvent.RemoveListener(OnNodeCreate);
        GameEventManager.BackToHomeEvent.RemoveListener(OnBackToHome);
    }

    private void OnPlaySong(int idSong) => nameClipCurrent = equippedSlashSound?.Invoke() ?? "";

    /// <summary>The equipped slash sound, so the shop's choice is what the player hears.</summary>
    public string SoundToPlay => string.IsNullOrEmpty(nameClipCurrent) ? CutSound : nameClipCurrent;

    private void OnNodeCreate(int lane, int index)
    {
        if (isSoundSlashOn) StartCoroutine(SoundLater());
    }

    private void OnBackToHome() => StopAllCoroutines();

    private IEnumerator SoundLater()
    {
        yield return new WaitForSeconds(CutSoundDelay);
        var game = GameManager.instance;
        if (game != null && game.GetCurrComboCount() >= 1 && isSoundSlashOn) game.soundPlayer?.Play(SoundToPlay);
    }
}
