using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.Types;
using Movara.Game.Locale;

namespace Movara.Game.Ui.InGame;

/// <summary>
/// The player's optional timing feedback from each judgement: "EARLY" or "LATE" under the word of a
/// great cut, and the hit-error meter. Both switches are read when the song starts.
/// </summary>
public sealed class JudgementFeedback : Component
{
    public const string EarlyKey = "HUD_EARLY";
    public const string LateKey = "HUD_LATE";

    /// <summary>The mark, a child of the great word, so it shows and fades with it.</summary>
    public UIText mark { get; set; } = null!;
    public HitErrorMeter meter { get; set; } = null!;

    public bool markOn { get; private set; }
    public bool meterOn { get; private set; }

    protected override void OnEnable()
    {
        Listen(GameEventManager.SliceJudgedEvent, OnJudged);
        Listen(GameEventManager.SongEndedEvent, OnSongEnded);
        Listen(GameEventManager.EndlessGameOverEvent, OnSongEnded);
    }

    // Nothing is left to judge (the song or the endless run is over): the end panels take the foot of the screen.
    private void OnSongEnded() => meter.gameObject.SetActive(false);

    protected override void Start()
    {
        var store = GamePrefs.Of(World);
        markOn = ComfortSettings.EarlyLateMark.Read(store);
        meterOn = ComfortSettings.HitErrorMeter.Read(store);
        mark.gameObject.SetActive(false);
        meter.gameObject.SetActive(meterOn);
    }

    // Raised before the perfect or great word plays, so the mark is set when its word appears.
    private void OnJudged(SliceJudgement judgement)
    {
        if (judgement.result == SliceResult.Bomb) return;
        var great = judgement.result == SliceResult.Great;
        mark.gameObject.SetActive(markOn && great);
        if (markOn && great) mark.Localize(judgement.offsetMilliseconds < 0 ? EarlyKey : LateKey);
        if (meterOn) meter.Add(judgement.offsetMilliseconds, !great);
    }
}
