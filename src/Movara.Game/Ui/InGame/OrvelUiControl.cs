/*
 * Turns game events into effects on the HUD. OnEnable applies the comfort settings and subscribes
 * the handlers, which play or stop HudEffects, punch the score widgets and keep the numbers behind
 * the multiplier ring: OnRateChange sets them, OnSlice reads them to fill the ring, and a miss or
 * bomb empties it through BreakCombo. The effects must be assigned before the object is first
 * enabled, because OnEnable uses some of them at once.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Locale;
using Movara.Game.Sound;

namespace Movara.Game.Ui.InGame;

/// <summary>
/// The HUD's effects: bursts on perfect, great, bomb and multiplier steps, the high-combo lights,
/// the slice-reward coins and fever banner, and the ring that fills towards the next multiplier.
/// </summary>
public sealed class OrvelUiControl : Component
{
    /// <summary>
    /// Span assumed until the first rate event brings a real one, and again after a broken combo.
    /// </summary>
    public const int FullStepCombo = 10;
    /// <summary>With reduced motion: the share of the bomb's camera shake kept, and the brightest a flash gets.</summary>
    public const float CalmShake = 0.2f;
    public const float CalmFlashAlpha = 0.35f;

    public HudEffect NUMFX { get; set; } = null!;
    public HudEffect TopLightParticle { get; set; } = null!;
    public HudEffect LoopParticle { get; set; } = null!;
    public HudEffect PerfectParticle { get; set; } = null!;
    public HudEffect GreatParticle { get; set; } = null!;
    public HudEffect BombParticle { get; set; } = null!;
    public HudEffect PointUpParticle { get; set; } = null!;
    public HudEffect Slice1 { get; set; } = null!;
    public HudEffect Slice2 { get; set; } = null!;
    public HudEffect EndFx { get; set; } = null!;
    public HudEffect CoinReward { get; set; } = null!;
    public HudEffect FeverTime { get; set; } = null!;
    /// <summary>Punched when the multiplier steps up.</summary>
    public Transform PosXchance { get; set; } = null!;
    public Transform PosCombo { get; set; } = null!;
    public Transform PosScore { get; set; } = null!;
    /// <summary>Shaken when a bomb is cut.</summary>
    public Transform CamShake { get; set; } = null!;
    public UIImage RadarImage { get; set; } = null!;

    /// <summary>
    /// Last multiplier above 1 that was announced; 0 before the first step up and after a miss that
    /// broke one.
    /// </summary>
    public int CurrentRatePoint { get; private set; }
    public int NextComboFull { get; private set; } = FullStepCombo;
    /// <summary>
    /// Combo count at the last step up, from which the ring's progress is measured.
    /// </summary>
    public int DeltaCombo { get; private set; }
    /// <summary>Read when the song starts: shake and flashes toned down.</summary>
    public bool reducedMotion { get; private set; }

    /// <summary>
    /// Read from the preferences at each use, so a change during the song counts from the next
    /// multiplier step; an unset flag means on.
    /// </summary>
    private bool HighEffects => GamePrefs.Of(World).GetFlag(PrefsKey.HIGH_EFFECT_ON_OFF, true);

    private static GameManager? Game => GameManager.GetInstance();

    protected override void OnEnable()
    {
        reducedMotion = ComfortSettings.ReducedMotion.Read(GamePrefs.Of(World));
        var flash = reducedMotion ? CalmFlashAlpha : 1f;
        // Must come before NUMFX.Play, which starts at peakAlpha. Only these broad glows are
        // dimmed; words and sparks keep their full brightness.
        foreach (var glow in new[] { BombParticle, EndFx, TopLightParticle, LoopParticle, NUMFX }) glow.peakAlpha = flash;
        NUMFX.Play();
        Listen(GameEventManager.RatePointChangeEvent, OnRateChange);
        Listen(GameEventManager.PlayerSlicePerfectEvent, OnPerfect);
        Listen(GameEventManager.PlayerSliceGreatEvent, OnGreat);
        Listen(GameEventManager.PlayerMissnodeEvent, OnMiss);
        Listen(GameEventManager.SlideBombEvent, OnBomb);
        Listen(GameEventManager.ComboRewardEvent, OnComboRewardSound);
        Listen(GameEventManager.ComboRewardEvent, OnComboRewardEffect);
        Listen(GameEventManager.AlertEndGameReward, OnEndGameReward);
        Listen(GameEventManager.SongEndedFase2Event, OnSongEndedFase2);
        Listen(GameEventManager.OffEffectEvent, OffEffect);
        if (!HighEffects) OffEffect();
    }

    protected override void Start() => RadarImage.fillAmount = 0;

    private void OnRateChange(int rate, int span)
    {
        // Stored before the early return, so the span is kept up to date even when the multiplier
        // is 1 and nothing is celebrated.
        NextComboFull = span;
        if (rate <= 1) return;
        SoundManager.GetInstance()?.OnPlaySound(SoundIds.ScoreUp);
        DeltaCombo = Game?.GetCurrComboCount() ?? 0;
        Punch(PosXchance, 0.35f);
        CurrentRatePoint = rate;
        if (HighEffects)
        {
            // The isPlaying tests keep a light that is already on from restarting its pop at each
            // further step: going from 3 to 4 leaves it pulsing.
            if (rate >= 3 && !TopLightParticle.isPlaying) TopLightParticle.Play();
            else if (rate < 3 && TopLightParticle.isPlaying) TopLightParticle.Stop();
        }
        PointUpParticle.Play();
    }

    private void OnPerfect(int index) => OnSlice(PerfectParticle);

    private void OnGreat(int index) => OnSlice(GreatParticle);

    private void OnSlice(HudEffect burst)
    {
        burst.Play();
        var combo = Game?.GetCurrComboCount() ?? 0;
        // Share of the span covered since the last step: stepping up at combo 10 with a span of 20
        // gives (15 - 10) / 20 = 0.25 at combo 15. A span of 0 or less shows a full ring and
        // avoids the division.
        RadarImage.fillAmount = NextComboFull <= 0 ? 1f : Math.Clamp((combo - DeltaCombo) / (float)NextComboFull, 0f, 1f);
        if (CurrentRatePoint > 4)
        {
            Slice1.Play();
            Slice2.Play();
        }
        Punch(PosCombo, 0.25f);
        Punch(PosScore, 0.15f);
    }

    private void OnMiss()
    {
        // With no multiplier there is nothing to lose, so a miss passes without the red flash.
        // Setting the rate to 0 below also keeps a run of misses from flashing again before the
        // next step up.
        if (CurrentRatePoint <= 1) return;
        BreakCombo();
        CurrentRatePoint = 0;
    }

    private void OnBomb()
    {
        BreakCombo();
        // Finishes a running shake first, so the new one starts from the camera's resting rotation
        // and two quick bombs leave no tilt. Reduced motion turns 1.2 into 0.24.
        Tween.KillTweensOf(CamShake, complete: true);
        var amount = reducedMotion ? CalmShake : 1f;
        Tween.ShakeRotation(CamShake, new Vector3(1.2f, 1.2f, 0.8f) * amount, 0.3f, 20, 90f);
    }

    // The multiplier ring empties; DeltaCombo stays, so it stays empty until the next step up.
    private void BreakCombo()
    {
        BombParticle.Play();
        TopLightParticle.Stop();
        LoopParticle.Stop();
        NextComboFull = FullStepCombo;
        RadarImage.fillAmount = 0;
    }

    private void OnComboRewardSound(int count) => SoundManager.GetInstance()?.OnPlaySound(SoundIds.OriginalCut);

    private void OnComboRewardEffect(int count)
    {
        CoinReward.Play();
        // Also stops a great or miss word still on show, as they are rivals for the same place.
        PerfectParticle.Play();
    }

    private void OnEndGameReward()
    {
        SoundManager.GetInstance()?.OnPlaySound(SoundIds.RewardTime);
        FeverTime.Play();
    }

    private void OnSongEndedFase2() => EndFx.Play();

    /// <summary>
    /// Only the looping lights need stopping; the other effects end by themselves after their
    /// lifetime.
    /// </summary>
    private void OffEffect()
    {
        TopLightParticle.Stop();
        LoopParticle.Stop();
    }

    private static void Punch(Transform target, float amount)
    {
        // Completing the old punch restores the scale before the next begins; otherwise fast cuts
        // would punch from an already enlarged size and the widget could stay off its true size.
        Tween.KillTweensOf(target, complete: true);
        Tween.PunchScale(target, new Vector3(amount, amount, 0), 0.3f, 8, 1f);
    }
}
