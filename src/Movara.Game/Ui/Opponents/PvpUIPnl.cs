using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>
/// The PvP popup: every opening sets the stake to 100 and runs a new search; when the rival is
/// revealed the stake is taken and the match starts on a song of the player's band.
/// </summary>
public sealed class PvpUIPnl : PanelCore
{
    public const string PanelName = "PvpUIPnl";
    public const int DefaultStake = 100;

    public FindOpponentUI findOpponent { get; private set; } = null!;
    public UIText txtStake { get; private set; } = null!;
    public UIButton btnClose { get; private set; } = null!;
    /// <summary>The match is starting: the search is over and the stake taken.</summary>
    public bool isStarting { get; private set; }

    public static PvpUIPnl Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(900, 540), NeonStyle.Magenta);
        shell.Title("HOME_BATTLE", 48, 48, new Vector2(700, 60));
        var t = shell.Content;
        var stake = UiKit.Body(t, "Stake", "", 26);
        stake.color = NeonStyle.Gold;
        stake.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(700, 34));
        var finder = FindOpponentUI.Create(t);
        var close = shell.CloseButton();
        var panel = Attach<PvpUIPnl>(shell);
        panel.findOpponent = finder;
        panel.txtStake = stake;
        panel.btnClose = close;
        close.onClick += panel.CloseSearch;
        shell.Layer.gameObject.AddComponent(new BackKeyCloses(panel.CloseSearch));
        return panel;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isStarting = false;
        btnClose.gameObject.SetActive(true);
        if (!MatchStart.CheckSongReady(World))
        {
            Hide();
            return;
        }
        GameEventManager.BGMusicPVP.Invoke(true);
        OnSelectPvp(DefaultStake);
    }

    protected override void OnDisable() => GameEventManager.BGMusicPVP.Invoke(false);

    /// <summary>Leaves before the match starts; once the stake is taken the match goes on.</summary>
    public void CloseSearch()
    {
        if (!isStarting) Close();
    }

    public void OnInsertSuccess() => OnSelectPvp(DefaultStake);

    public void OnSelectPvp(int cash)
    {
        if (GameManager.instance is { } game) game.Bet = cash;
        txtStake.Localize("OPP_STAKE", cash, EndPvpUI.CashWinAmount(cash));
        findOpponent.Init(GoPvp);
    }

    /// <summary>Takes the stake and starts the match; the panel closes as the song starts.</summary>
    public void GoPvp()
    {
        var song = MatchStart.PickSong(World);
        var game = GameManager.instance;
        if (song == null || game == null)
        {
            MatchStart.CheckSongReady(World);
            Close();
            return;
        }
        isStarting = true;
        btnClose.gameObject.SetActive(false);
        var stake = game.Bet;
        game.AddGold(-stake);
        // A song that never played gives its stake back, as it gives its life back.
        MatchStart.Begin(this, song, ModePlay.PvP, Close, () => GameManager.instance?.AddGold(stake));
    }
}
