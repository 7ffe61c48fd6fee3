/*
 * Shows a draw whose result is settled before anything moves. OnEnable builds the LuckySpin rules
 * that the click handlers, Spin and OnArrive share through _spin. Both ways to pay end in Spin,
 * which draws the gift, queues staggered tweens for a row of tiles and leaves the rest to the last
 * tile's completion. That completion runs OnArrive, where the prize is paid, the buttons come back
 * and the alerts open. From Spin to OnArrive isSpinning is true, and it blocks further spins and
 * closing.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Art;
using Movara.Game.Catalogue;
using Movara.Game.Core;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Daily;
using Movara.Game.Flow;
using Movara.Game.Locale;
using Movara.Game.Sound;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Daily;

/// <summary>
/// The lucky spin popup: a spin for gold or, a few times a day, for a watched video. The draw is
/// shown as a run of prize tiles sliding across the window; the last one stops on the prize.
/// Nothing closes the panel while the tiles run.
/// </summary>
public sealed class SpinUI : PanelCore
{
    public const string PanelName = "SpinUIPnl";

    /// <summary>Seconds of the whole run, and the number of tiles in it.</summary>
    public float timeSpin { get; set; } = 2f;
    /// <summary>
    /// Halved and doubled again in Spin, so an odd number loses one tile: 9 runs 8. Below 2 there
    /// is no run.
    /// </summary>
    public int roundSpin { get; set; } = 8;
    public Vector3 startPos { get; set; } = new(300, 0, 0);
    public Vector3 endPos { get; set; } = new(-300, 0, 0);
    public Vector3 finishPos { get; set; } = Vector3.Zero;

    public GiftSpinUI showGift { get; private set; } = null!;
    public Transform tfParent { get; private set; } = null!;
    public UIText txtGold { get; private set; } = null!;
    public UIButton btnGold { get; private set; } = null!;
    public UIButton btnReward { get; private set; } = null!;
    public UIButton btnClose { get; private set; } = null!;
    public UIText txtVideoLeft { get; private set; } = null!;
    public Transform tfLogo { get; private set; } = null!;
    public Transform tfBody => PopItem!;

    public bool isSpinning { get; private set; }
    /// <summary>
    /// Empty until OnEnable has built the rules, and when they could not be built.
    /// </summary>
    public IReadOnlyList<GiftSpinInfo> spinItems => _spin?.Prizes ?? [];
    /// <summary>The prize of the last spin, once drawn.</summary>
    public SpinPrize? lastPrize { get; private set; }
    public IReadOnlyList<GiftSpinUI> tiles => _tiles;

    /// <summary>
    /// Kept in launch order. Passing tiles remove themselves when their slide ends, so on arrival
    /// the last entry is the prize tile.
    /// </summary>
    private readonly List<GiftSpinUI> _tiles = [];
    /// <summary>
    /// Replaced at each enable; null when a manager was missing then, which makes both spin buttons
    /// do nothing.
    /// </summary>
    private LuckySpin? _spin;

    public static SpinUI Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(940, 600), NeonStyle.Magenta);
        var t = shell.Content;
        var logo = shell.Title("SPIN_TITLE", 54, 58, new Vector2(700, 70));
        var window = UIFactory.Image(t, "Window", new Color4(0.02f, 0.02f, 0.08f, 0.9f), 26);
        window.borderWidth = 2;
        window.borderColor = NeonStyle.Cyan.WithAlpha(0.5f);
        window.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(820, 236));
        // The gold frame is 20 units larger than a tile in both directions, which leaves a margin
        // of 10 on each side of the prize.
        var slot = UIFactory.Image(window.transform, "Finish", NeonStyle.Gold.WithAlpha(0.05f), 28);
        slot.borderWidth = 4;
        slot.borderColor = NeonStyle.Gold;
        slot.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, GiftSpinUI.Size + new Vector2(20, 20));
        var tilesParent = UIFactory.Rect(window.transform, "Tiles");
        // A rect without size at the window's centre, so tile positions count from there and a
        // finishPos of zero lands inside the gold frame.
        tilesParent.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var headline = GiftSpinUI.Create(window.transform, "ShowGift");
        var won = UiKit.Title(t, "Won", "", 40, NeonStyle.Gold).AsData();
        won.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -112), new Vector2(600, 50));

        var size = new Vector2(280, 80);
        var gold = IconFooterButton.Build(t, "SpinGold", "SPIN_GOLD", NeonStyle.Gold, size, new Vector2(-160, 92), SpriteIds.Coin, GameExtend.ToMoney(LuckySpin.SpinPrice));
        var video = IconFooterButton.Build(t, "SpinVideo", "SPIN_VIDEO", NeonStyle.Cyan, size, new Vector2(160, 92), SpriteIds.IconVideo);
        var left = UiKit.Body(t, "VideoLeft", "", 20);
        left.rect.Place(new Vector2(0.5f, 0f), new Vector2(160, 30), new Vector2(280, 26));
        var close = shell.CloseButton();

        var panel = Attach<SpinUI>(shell, startHidden: false);
        // These references are null until set here, so nothing that runs during Attach may use
        // them.
        panel.showGift = headline;
        panel.tfParent = tilesParent.transform;
        panel.txtGold = won;
        panel.btnGold = gold;
        panel.btnReward = video;
        panel.txtVideoLeft = left;
        panel.btnClose = close;
        panel.tfLogo = logo.transform;
        gold.onClick += panel.OnClickSpinByGold;
        video.onClick += panel.OnClickRewardSpin;
        close.onClick += panel.CloseSpin;
        return panel;
    }

    /// <summary>
    /// Disabling the panel destroys the tiles, and the prize is not paid until the last one
    /// arrives, so closing has to wait for it.
    /// </summary>
    public override bool CanClose => !isSpinning;

    // The day's video count starts again when the panel wakes on a new day of the month.
    protected override void Awake()
    {
        // This LuckySpin serves the reset alone; OnEnable builds the one the panel plays with.
        Rules()?.ResetDay();
        Hide();
    }

    protected override void OnEnable()
    {
        _spin = Rules();
        if (spinItems.Count > 0)
        {
            showGift.gameObject.SetActive(true);
            // The last prize of the list is the headline until the first spin hides it. A filled
            // list proves that _spin is not null.
            showGift.Init(spinItems[^1], _spin!.IconOf(spinItems[^1]));
        }
        else showGift.gameObject.SetActive(false);
        txtGold.gameObject.SetActive(false);
        ShowVideoButton();
        // Back to full size first: a punch cut short by closing would otherwise leave the logo
        // enlarged or shrunken for the next one.
        tfLogo.localScale = Vector3.One;
        Tween.KillTweensOf(tfLogo);
        Tween.PunchScale(tfLogo, new Vector3(0.15f, 0.15f, 0), 0.6f).SetDelay(0.1f).SetRealTime();
        Tween.KillTweensOf(tfBody);
        tfBody.localScale = new Vector3(0, 0, 1);
        Tween.Scale(tfBody, new Vector3(1, 1, 1), 0.35f, Ease.OutBack).SetDelay(0.1f).SetRealTime();
    }

    protected override void OnDisable() => DestroyTiles();

    /// <summary>The close button: ignored while the tiles run.</summary>
    public void CloseSpin()
    {
        if (isSpinning) return;
        Close();
    }

    public void OnClickSpinByGold()
    {
        if (isSpinning || _spin == null) return;
        // The price is taken before the draw. When it can't be paid, the alert is shown and no
        // tile is made.
        if (!_spin.TryPayGold())
        {
            AlertUIPanel.instance?.ShowText(StringDictionary.STRING_106, null, false, "white");
            return;
        }
        Spin();
    }

    /// <summary>A free spin once a video is watched to its end.</summary>
    public void OnClickRewardSpin()
    {
        if (isSpinning || _spin == null) return;
        // Clears the whole shared event, listeners of other code included. Without this, each
        // click would add another OnVideoSpin and one watched video would call it several times.
        GameEventManager.OnRewardVideoSuccessEvent.RemoveAllListeners();
        GameEventManager.OnRewardVideoSuccessEvent.AddListener(OnVideoSpin);
        AdsManager.GetInstance()?.ShowVideoReward();
    }

    private void OnVideoSpin()
    {
        // Checked again because the video ends long after the click. A success that comes during a
        // run is dropped without being counted.
        if (_spin == null || isSpinning) return;
        // Counted before the button is refreshed, so the label and the button's visibility already
        // include this spin.
        _spin.CountVideoSpin();
        ShowVideoButton();
        Spin();
    }

    private void Spin()
    {
        GameAnalytics.Of(World)?.Log("ROLL_SPIN");
        Play(SoundIds.LuckySpin);
        showGift.gameObject.SetActive(false);
        txtGold.gameObject.SetActive(false);
        SetSpinning(true);
        // The prize tile of the spin before is still standing in the frame and goes now.
        DestroyTiles();
        // Draw gives null when there is no prize to win. With fewer than two tiles n would be 0
        // and no tile would arrive to end the run, so both cases leave here.
        var gift = _spin!.Draw();
        if (gift == null || roundSpin < 2)
        {
            // Nothing to run: a spin without prizes or tiles ends where it began.
            SetSpinning(false);
            return;
        }
        var n = roundSpin / 2;
        // Seconds one tile takes to slide. With 2 seconds and 8 tiles, n is 4 and d is 0.5.
        var d = timeSpin / n;
        for (var i = 0; i < 2 * n; i++)
        {
            var last = i == 2 * n - 1;
            var tile = GiftSpinUI.Create(tfParent);
            tile.transform.localPosition = startPos;
            tile.transform.localScale = new Vector3(0, 0, 1);
            _tiles.Add(tile);
            // Tiles start half a slide apart, so two are under way at a time. With d at 0.5 the
            // last of 8 starts at 1.75 and stops at 2.25 seconds.
            var delay = d * i * 0.5f;
            // Hidden in the deck until its turn, so the prize on top does not show early.
            Tween.Scale(tile.transform, new Vector3(1, 1, 1), 0.06f).SetDelay(delay).SetRealTime();
            if (!last)
            {
                // Passing tiles are for show and have no bearing on the prize. Draw has already
                // found a gift, so AnyPrize is relied on to find one too.
                var any = _spin.AnyPrize()!;
                tile.Init(any, _spin.IconOf(any));
                Tween.MoveLocal(tile.transform, endPos, d, Ease.Flash).SetDelay(delay).SetRealTime()
                    .OnComplete(() => DestroyTile(tile));
                continue;
            }
            // Resolved while the run is being queued, so lastPrize is known before the tile lands;
            // payment waits for OnArrive.
            lastPrize = _spin.Resolve(gift);
            // A gift that resolved to an item shows that item; any other shows the gift with its
            // own icon.
            if (lastPrize.Item != null) tile.Init(lastPrize.Item);
            else tile.Init(gift, _spin.IconOf(gift));
            var prize = lastPrize;
            Tween.MoveLocal(tile.transform, finishPos, d, Ease.Flash).SetDelay(delay).SetRealTime()
                .OnComplete(() => OnArrive(prize));
        }
    }

    private void OnArrive(SpinPrize prize)
    {
        Play(SoundIds.CoinDrop);
        // Paid before the spinning flag falls, so the panel can't be closed between arrival and
        // payment.
        _spin?.Pay(prize);
        SetSpinning(false);
        ShowVideoButton();
        txtGold.text = WonText(prize);
        txtGold.gameObject.SetActive(txtGold.text.Length > 0);
        if (_tiles.Count > 0) Tween.PunchScale(_tiles[^1].transform, new Vector3(0.18f, 0.18f, 0), 0.4f).SetRealTime();
        var alert = AlertUIPanel.instance;
        if (prize.IsNewItem)
        {
            var item = prize.Item!;
            // The first answer is ignored and just opens the second question; the item is equipped
            // only on a yes to that one.
            alert?.ShowAlertUnlock(StringDictionary.STRING_501 + item.title, _ =>
                alert.ShowAlertUnlock(Localization.Text("SPIN_EQUIP_NOW"), yes =>
                {
                    if (yes) DataManager.GetInstance()?.EquipItemById(item.id);
                }, item.icon, true, "white"), item.icon, false, "white");
            GameAnalytics.Of(World)?.Log("ROLL_NEW_ITEM");
        }
        else if (prize.Exchanged)
        {
            // An exchanged prize still carries its item, whose title the message needs.
            alert?.ShowText(LuckySpin.ExchangeText(prize.Item!.title), null, false, "white");
            GameAnalytics.Of(World)?.Log("ROLL_OVERRIDE_ITEM");
        }
    }

    // Under the window: the item's title, or the gold and lives the prize added.
    private static string WonText(SpinPrize prize)
    {
        // A new item shows its title alone, even if the prize holds gold or lives as well.
        if (prize.IsNewItem) return prize.Item!.title;
        // Zero amounts are left out. Gold and lives together are joined by three spaces; neither
        // gives an empty text, and OnArrive then hides the label.
        var parts = new List<string>();
        if (prize.Gold != 0) parts.Add(TextKeys.Format("SPIN_WON_GOLD", GameExtend.ToMoney(prize.Gold)));
        if (prize.Lives != 0) parts.Add(TextKeys.Format("SPIN_WON_LIVES", GameExtend.ToMoney(prize.Lives)));
        return string.Join("   ", parts);
    }

    // The buttons look pressed-out while the tiles run.
    private void SetSpinning(bool spinning)
    {
        isSpinning = spinning;
        btnGold.interactable = !spinning;
        btnReward.interactable = !spinning;
        btnClose.interactable = !spinning;
    }

    private void ShowVideoButton()
    {
        // The ad check also starts loading, by its name, so it is skipped once the day's spins are
        // used up or there are no rules.
        var shown = _spin?.VideoSpinLeft == true && AdsManager.GetInstance()?.CheckNLoadVideoReward() == true;
        btnReward.gameObject.SetActive(shown);
        txtVideoLeft.gameObject.SetActive(shown);
        if (_spin != null) txtVideoLeft.Localize("SPIN_VIDEO_LEFT", LuckySpin.VideoSpinsPerDay - _spin.VideoSpinsToday);
    }

    private LuckySpin? Rules()
    {
        var game = GameManager.GetInstance();
        var data = DataManager.GetInstance();
        if (game == null || data == null) return null;
        return new LuckySpin(game, GamePrefs.Of(World), data.GetListItemSpin(), data, World.Random, Engine.Diagnostics.GameLog.Of(World).Error);
    }

    private void Play(string sound) => GameManager.GetInstance()?.soundPlayer?.Play(sound);

    private void DestroyTile(GiftSpinUI tile)
    {
        // Taken off the list first, so DestroyTiles does not meet this tile again.
        _tiles.Remove(tile);
        if (!tile.IsDestroyed) World.Destroy(tile.gameObject);
    }

    private void DestroyTiles()
    {
        foreach (var tile in _tiles)
            if (!tile.IsDestroyed) World.Destroy(tile.gameObject);
        _tiles.Clear();
    }
}
