using System.Collections;
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Core;
using Movara.Game.Flow;
using Movara.Game.Home;
using Movara.Game.Sound;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;
using Movara.Game.Catalogue;
using Movara.Game.Score;

namespace Movara.Game.Ui.Results;

/// <summary>
/// The results panel: stars pop in one by one with their sounds, the score counts up, the best
/// combo and the slice-reward gold, then the button row (next song, replay, home) grows in.
/// </summary>
public sealed class EndGameUI : Component
{
    public const float StarVolume = 100f;
    public const float NoStarDelay = 2f;
    public const float FirstStarDelay = 1f;
    public const float StarGap = 0.4f;
    public const float CountUpSeconds = 1.2f;
    /// <summary>Height of the button row's centre above the panel's bottom edge.</summary>
    public const float RowHeight = 100f;
    /// <summary>Centre of the next-song card relative to the panel's centre.</summary>
    /// <summary>The score's and the combo row's heights; the figures' row lies below them.</summary>
    public const float ScoreY = 15f;
    public const float ComboY = -60f;
    /// <summary>Beside the score, either way: the share button at the left, "NEW BEST" at the right.</summary>
    public const float SideX = 350f;
    /// <summary>Centre of the next-song card relative to the panel's centre.</summary>
    public static readonly Vector2 NextSongPosition = new(-250, -330 + RowHeight);
    /// <summary>
    /// Button centres within the row. With 200 wide buttons, the first pair leaves a gap of 30
    /// around the middle; the second sits right of the card with a gap of 20.
    /// </summary>
    private static readonly Vector2[] ButtonsAlone = [new(-115, 0), new(115, 0)];
    private static readonly Vector2[] ButtonsBesideCard = [new(110, 0), new(330, 0)];

    /// <summary>
    /// Routines started by After, kept so OnDestroy can stop them.
    /// </summary>
    private readonly List<Routine> _timers = [];
    private Tween? _countUp;

    public List<UIImage> Stars { get; } = [];
    public List<UIImage> inactiveStars { get; } = [];
    public List<string> soundNames { get; } = [];
    public UIText txtTitle { get; private set; } = null!;
    public BreakdownUI breakdown { get; private set; } = null!;
    /// <summary>"NEW BEST", shown when the run beat the best kept before it.</summary>
    public UIText goNewBest { get; private set; } = null!;
    public ResultShare share { get; private set; } = null!;
    /// <summary>The song's best points when the scene was built, before this run recorded its own.</summary>
    public int previousBest { get; set; }
    /// <summary>The figures shown, from the last activation.</summary>
    public RunBreakdown? shown { get; private set; }
    public UIText txtPoint { get; private set; } = null!;
    public UIText txtCombo { get; private set; } = null!;
    public EndGameBonus Bonus { get; private set; } = null!;
    public UIRect goPanelButton { get; private set; } = null!;
    public UIButton btnReplay { get; private set; } = null!;
    public UIButton btnHome { get; private set; } = null!;
    /// <summary>
    /// The layer of the next-song card, drawn over this panel. The card lives from the scene's
    /// start (it listens for the end of the song itself); the layer only shows with the results.
    /// </summary>
    public UIRect? nextSongLayer { get; set; }
    /// <summary>The next-song card, when the scene has one; the buttons make room for it.</summary>
    public Func<bool>? nextSongShown { get; set; }
    /// <summary>
    /// Seconds from opening to the button row. The third star starts at 1.8 s and finishes its pop
    /// at 2.5 s, so the default leaves the stars time to end first.
    /// </summary>
    public float delayShowButtons { get; set; } = 3.5f;

    public static EndGameUI Create(Transform parent, GameUI hud)
    {
        var shell = PopupShell.Build(parent, "EndPanel", new Vector2(1040, 660), NeonStyle.Gold);
        var t = shell.Content;
        var title = shell.Title("RESULTS_TITLE", 44, 48, new Vector2(600, 56), NeonStyle.Cyan);

        shell.Layer.gameObject.SetActive(false);
        var ui = shell.Layer.gameObject.AddComponent<EndGameUI>();
        ui.txtTitle = title;
        ui.breakdown = BreakdownUI.Create(t);
        ui.previousBest = BestBeforeRun();
        for (var k = 0; k < 3; k++)
        {
            // The middle star stands higher and larger, like a podium.
            var x = (k - 1) * 170f;
            var y = k == 1 ? -118f : -138f;
            var size = k == 1 ? 150f : 120f;
            var empty = UiKit.Picture(t, "StarEmpty" + (k + 1), SpriteIds.StarEmpty, new Vector2(size, size));
            empty.rect.Place(new Vector2(0.5f, 1f), new Vector2(x, y), empty.rect.sizeDelta);
            var star = UiKit.Picture(t, "Star" + (k + 1), SpriteIds.Star, new Vector2(size, size));
            star.rect.Place(new Vector2(0.5f, 1f), new Vector2(x, y), star.rect.sizeDelta);
            star.gameObject.SetActive(false);
            ui.inactiveStars.Add(empty);
            ui.Stars.Add(star);
        }

        var point = UiKit.Title(t, "Point", "0", 92, Color4.White);
        point.shadow = new UIShadow(NeonStyle.Cyan.WithAlpha(0.8f), 22f, Vector2.Zero);
        point.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, ScoreY), new Vector2(700, 110));
        var combo = UiKit.Title(t, "Combo", "", 36, NeonStyle.Magenta).Localize("RESULTS_COMBO", 0);
        combo.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(-170, ComboY), new Vector2(360, 50));
        var newBest = UiKit.Title(t, "NewBest", "", 34, NeonStyle.Gold).Localize("RESULTS_NEW_BEST");
        newBest.shadow = new UIShadow(NeonStyle.Gold.WithAlpha(0.9f), 16f, Vector2.Zero);
        // Beside the score, below the reward card of the corner, clear of the stars.
        newBest.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(SideX, ScoreY), new Vector2(240, 44));
        newBest.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
        newBest.gameObject.SetActive(false);
        ui.goNewBest = newBest;
        ui.share = ResultShare.Create(t, hud, new Vector2(-SideX, ScoreY - 30));
        var bonus = EndGameBonus.Create(t);
        bonus.gameObject.GetComponent<UIRect>()!.anchoredPosition = new Vector2(170, ComboY);

        var row = UIFactory.Rect(t, "Buttons");
        row.Place(new Vector2(0.5f, 0f), new Vector2(0, RowHeight), new Vector2(960, 150), new Vector2(0.5f, 0.5f));
        var size2 = new Vector2(200, 84);
        var replay = UiKit.KeyedButton(row.transform, "Replay", "COMMON_REPLAY", NeonStyle.Magenta, size2, 32);
        replay.rect.Place(new Vector2(0.5f, 0.5f), ButtonsAlone[0], size2);
        var home = UiKit.KeyedButton(row.transform, "Home", "COMMON_HOME", NeonStyle.Cyan, size2, 32);
        home.rect.Place(new Vector2(0.5f, 0.5f), ButtonsAlone[1], size2);
        replay.onClick += hud.OnClickReplay;
        home.onClick += hud.OnClickHome;
        ui._home = hud.OnClickHome;
        KeyboardMenu.AddTo(shell.Layer);

        ui.txtPoint = point;
        ui.txtCombo = combo;
        ui.Bonus = bonus;
        ui.goPanelButton = row;
        ui.btnReplay = replay;
        ui.btnHome = home;
        return ui;
    }

    protected override void Awake()
    {
        soundNames.Clear();
        // Sound k belongs to star k, so this list needs at least as many entries as Stars.
        soundNames.AddRange([SoundIds.GetStar1, SoundIds.GetStar2, SoundIds.GetStar3]);
        // The row starts at zero scale and stays invisible until the delayed tween in OnEnable
        // grows it.
        goPanelButton.transform.localScale = Vector3.Zero;
    }

    private Action _home = () => { };

    protected override void OnEnable()
    {
        // Escape leaves the results for home, as their home button does.
        BackKeyTakers.Of(World).OpenPopup(this, _home);
        Listen(GameEventManager.OnRewardVideoSkippedEvent, OnSkipVideoReward);
        Listen(GameEventManager.ClickNextSong, PlayerNextSong);
        ShowNextSong(true);
        var game = GameManager.GetInstance();
        SoundManager.GetInstance()?.OnPlaySound(SoundIds.ScoreUp);
        var points = game?.pointHandle?.Point ?? 0;
        CountUp(points);
        ShowBreakdown(game, points);
        txtCombo.Localize("RESULTS_COMBO", Math.Max(game?.GetCurrComboCount() ?? 0, game?.maxCombo ?? 0));
        if (game?.IsEndless == true)
        {
            foreach (var s in inactiveStars) s.gameObject.SetActive(false);
            foreach (var s in Stars) s.gameObject.SetActive(false);
        }
        else
        {
            StarInit(game?.starHandle?.StarCount ?? 0);
        }
        var delay = GameSetting.CheckEnoughRequireRate(GamePrefs.Of(World).GetInt(PrefsKey.FINISH_SONG_COUNT, 0)) ? delayShowButtons / 2 : delayShowButtons;
        After(delay, () => Tween.Scale(goPanelButton.transform, Vector3.One, 0.3f, Ease.OutBack));
    }

    private void ShowBreakdown(GameManager? game, int points)
    {
        if (game == null) return;
        var figures = RunBreakdown.Of(game);
        shown = figures;
        breakdown.Show(figures);
        txtTitle.Localize(figures.headlineKey);
        txtTitle.color = figures.headline switch
        {
            ResultHeadline.AllPerfect or ResultHeadline.FullCombo => NeonStyle.Gold,
            ResultHeadline.Failed or ResultHeadline.GameOver => NeonStyle.Danger,
            _ => NeonStyle.Cyan,
        };
        var best = game.gameType == ModePlay.Normal && game.songInfo != null && RunBreakdown.IsNewBest(previousBest, points);
        goNewBest.gameObject.SetActive(best);
        share.Prepare(game, figures, points, best);
    }

    // The results record the run at the song's end: the best to beat is the one kept before it.
    private static int BestBeforeRun()
    {
        var song = GameManager.GetInstance()?.songInfo;
        return song == null ? 0 : DataManager.GetInstance()?.Player.GetSongAchievement(song.id).BestPoint ?? 0;
    }

    protected override void OnDisable()
    {
        ShowNextSong(false);
    }

    private void ShowNextSong(bool shown)
    {
        if (nextSongLayer != null)
        {
            // The layer is made transparent and lets clicks through instead of being deactivated,
            // because the card on it must stay active to hear the end of the song.
            nextSongLayer.alpha = shown ? 1f : 0f;
            nextSongLayer.blocksRaycasts = shown;
        }
        // Buttons snap back to their places without the card; Update then glides them aside if the
        // card appears.
        btnReplay.rect.anchoredPosition = ButtonsAlone[0];
        btnHome.rect.anchoredPosition = ButtonsAlone[1];
    }

    // The card pops in a little after the panel: the buttons glide aside to make room for it.
    protected override void Update()
    {
        var places = nextSongShown?.Invoke() == true ? ButtonsBesideCard : ButtonsAlone;
        // Exponential easing that does not depend on frame rate: a 1/60 s frame covers about 21%
        // of the remaining way, and two of them cover 37%, the same as one 1/30 s frame. Unscaled
        // time keeps it moving while game time is stopped.
        var k = 1f - MathF.Exp(-14f * Time.unscaledDeltaTime);
        btnReplay.rect.anchoredPosition = Vector2.Lerp(btnReplay.rect.anchoredPosition, places[0], k);
        btnHome.rect.anchoredPosition = Vector2.Lerp(btnHome.rect.anchoredPosition, places[1], k);
    }

    protected override void OnDestroy()
    {
        // The delayed steps and the count-up write to this panel's objects, so they must not run
        // once it is destroyed.
        foreach (var timer in _timers) StopCoroutine(timer);
        _countUp?.Kill();
    }

    public void StarInit(int numStar)
    {
        var sound = SoundManager.GetInstance();
        if (numStar <= 0)
        {
            // No star means a single sound after 2 s and a hidden bonus plate; Bonus.Init is
            // skipped, so no slice gold is paid.
            sound?.Play(SoundIds.NoStar, StarVolume, NoStarDelay);
            Bonus.gameObject.SetActive(false);
        }
        else
        {
            foreach (var s in Stars) s.gameObject.SetActive(false);
            // The count is capped by the stars that exist, so 5 would still pop 3. They start at
            // 1.0, 1.4 and 1.8 s.
            for (var k = 0; k < Math.Min(numStar, Stars.Count); k++)
            {
                // The callback runs after the loop has moved on, and a for variable is shared by
                // all its closures, so each star needs its own copy of the index.
                var index = k;
                var delay = FirstStarDelay + StarGap * k;
                After(delay, () => PopStar(index));
                // The sound gets the same delay as the pop, which keeps the two together.
                sound?.Play(soundNames[k], StarVolume, delay);
            }
            // This pays the gold as well as showing it, so a second StarInit with stars would pay
            // again.
            Bonus.Init();
        }
        GameAnalytics.Of(World)?.Log(numStar switch
        {
            >= 3 => "SONG_FINISH_3_STAR",
            2 => "SONG_FINISH_2_STAR",
            1 => "SONG_FINISH_1_STAR",
            _ => "SONG_FINISH_FAIL",
        });
    }

    /// <summary>A rewarded video was skipped: the buttons come back.</summary>
    public void OnSkipVideoReward() => Tween.Scale(goPanelButton.transform, Vector3.One, 0.35f, Ease.Linear);

    /// <summary>The next song starts from here: the buttons shrink away.</summary>
    public void PlayerNextSong() => Tween.Scale(goPanelButton.transform, Vector3.Zero, 0.35f, Ease.Linear);

    private void PopStar(int k)
    {
        var star = Stars[k];
        star.gameObject.SetActive(true);
        // Full scale is set first so the punch starts from a known size. The 360 degree turn
        // leaves the star upright.
        star.transform.localScale = Vector3.One;
        Tween.RotateBy(star.transform, new Vector3(0, 0, 360), 0.7f);
        Tween.PunchScale(star.transform, new Vector3(0.5f, 0.5f, 0), 0.7f, 10, 1f);
        inactiveStars[k].gameObject.SetActive(false);
    }

    private void CountUp(int points)
    {
        // An earlier count-up is stopped first, or two tweens would write to the same label.
        _countUp?.Kill();
        txtPoint.text = "0";
        // The tween runs in floats, which hold whole numbers exactly only up to 16,777,216, so the
        // completion step writes the integer score itself.
        _countUp = Tween.Value(World, txtPoint, 0f, points, CountUpSeconds, v => txtPoint.text = GameExtend.ToMoney((int)MathF.Round(v)))
            .OnComplete(() => txtPoint.text = GameExtend.ToMoney(points));
    }

    /// <summary>
    /// Use this for delayed steps on the panel: a routine started elsewhere would not be in _timers
    /// and OnDestroy would not stop it.
    /// </summary>
    private void After(float seconds, Action then) => _timers.Add(StartCoroutine(Delay(seconds, then)));

    private static IEnumerator Delay(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }
}
