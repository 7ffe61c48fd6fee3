using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Game.Core.State;
using Movara.Game.Opponents;

namespace Movara.Game.Ui.Opponents;

/// <summary>
/// The league board: opening it with no league under way takes the stake and draws the eight
/// entrants; then the boxes fill in (the rivals after the player one by one, two seconds apart, as
/// if found), and three seconds later the board decides: the loser's or the winner's banner, or
/// the announcement of the player's next match.
/// </summary>
public sealed class MainBoard2 : Component
{
    public const int StartStake = 100;
    public const float BoxesAfterSeconds = 0.5f;
    public const int BoxDelayMs = 400;
    public const int FoundOneByOneMs = 2000;
    public const float DecisionAfterSeconds = 3f;

    public ChampionLData2 manager => ChampionLData2.Of(World);
    public ChampionShowEnemy showMatch { get; set; } = null!;
    public ShowupWinnerCL showWinner { get; set; } = null!;
    public ShowupWinnerCL showLoser { get; set; } = null!;
    public Transform tfParent { get; set; } = null!;
    public List<ChampionUI2> listChampUI { get; } = [];
    public IReadOnlyList<GameObject> allLine { get; set; } = [];
    public UIText goTextStatus { get; set; } = null!;
    public UIText txtRound { get; set; } = null!;
    public UIButton goButtonBack { get; set; } = null!;
    /// <summary>Closes the popup that holds the board.</summary>
    public Action? close { get; set; }
    /// <summary>The board has decided (a banner or an announcement is up).</summary>
    public bool isDecided { get; private set; }

    protected override void OnDisable()
    {
        // A league that ended leaves nothing on the board for the next one.
        if (manager.state == CLState.Close) ClearBoard();
    }

    public void Init()
    {
        isDecided = false;
        goButtonBack.gameObject.SetActive(false);
        var fresh = manager.state == CLState.Close;
        if (fresh)
        {
            ClearBoard();
            if (!MatchStart.CheckSongReady(World))
            {
                close?.Invoke();
                return;
            }
            manager.StartChampion(StartStake);
        }
        txtRound.text = EndPvpUI.RoundTitle(RoundAhead());
        StopAllCoroutines();
        StartCoroutine(BuildBoxes(fresh));
    }

    // The round the next match belongs to; the first before any match.
    private string RoundAhead() => manager.countMatch switch
    {
        1 => ChampionLData2.secondsRoundName,
        >= 2 => ChampionLData2.thirdsRoundName,
        _ => ChampionLData2.firstRoundName,
    };

    private void ClearBoard()
    {
        goButtonBack.gameObject.SetActive(false);
        goTextStatus.gameObject.SetActive(true);
        foreach (var box in listChampUI) World.Destroy(box.gameObject);
        listChampUI.Clear();
        foreach (var line in allLine) line.SetActive(false);
    }

    private IEnumerator BuildBoxes(bool fresh)
    {
        foreach (var box in listChampUI) World.Destroy(box.gameObject);
        listChampUI.Clear();
        foreach (var line in allLine) line.SetActive(false);
        yield return new WaitForSeconds(BoxesAfterSeconds);
        var entrants = manager.GetListChamp() ?? [];
        var longest = 0;
        foreach (var entrant in entrants)
        {
            var isPlayer = entrant.Slot == manager.originIdPlayer;
            var box = ChampionUI2.Create(tfParent, LeagueBracket.BoxPosition(entrant.Slot), isPlayer);
            box.AllLine = allLine;
            var delay = fresh && entrant.Slot > manager.IdSlotPlayer ? (entrant.Slot - manager.IdSlotPlayer) * FoundOneByOneMs : BoxDelayMs;
            box.Init(entrant, delay);
            listChampUI.Add(box);
            longest = Math.Max(longest, delay);
        }
        yield return new WaitForSeconds(longest / 1000f);
        yield return new WaitForSeconds(DecisionAfterSeconds);
        OnChampUISetupFinish();
    }

    public void OnChampUISetupFinish()
    {
        var player = manager.GetMainChamp();
        if (player == null) return;
        isDecided = true;
        if (player.IsLose)
        {
            ShowEnd(showLoser, player, false);
            manager.EndChampion();
            return;
        }
        if (player.WinCount >= ChampionLData2.WinsToFinish)
        {
            ShowEnd(showWinner, player, true);
            manager.FinishChampion();
            return;
        }
        goTextStatus.gameObject.SetActive(true);
        var opponent = manager.GetOpponentChamp();
        if (opponent == null) return;
        showMatch.Init(OnShowMatchFinish, player, opponent, txtRound.text);
    }

    private void ShowEnd(ShowupWinnerCL banner, ChampionInfo2 player, bool isWin)
    {
        goButtonBack.gameObject.SetActive(true);
        goTextStatus.gameObject.SetActive(false);
        banner.Init(player, manager, isWin);
    }

    /// <summary>Starts the player's match: a song of the band in the league's mode; no stake and no life check.</summary>
    public void OnShowMatchFinish()
    {
        var song = MatchStart.PickSong(World);
        if (song == null)
        {
            MatchStart.CheckSongReady(World);
            goButtonBack.gameObject.SetActive(true);
            return;
        }
        if (GameManager.instance is { } game) game.IsEndless = false;
        MatchStart.Begin(this, song, ModePlay.Champion);
    }

    /// <summary>The back button: the home screen under the board.</summary>
    public void BackToMainPanel() => close?.Invoke();
}
