/*
 * Assembles the league popup and hands its parts to a MainBoard2 that does the actual work. Create
 * lays out the card, the bracket and the texts, adds the board to the same layer and wires it to
 * the lines, the boxes' parent, the announcement screens and the close action. After that the
 * panel's own part is small: each time it is enabled it runs board.Init.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Locale;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>The league popup: the bracket board with the trophy in the middle, the round, the status line and the back button.</summary>
public sealed class ChampionsLeagueUIPnl2 : PanelCore
{
    public const string PanelName = "ChampionsLeagueUIPnl2";

    public MainBoard2 board { get; private set; } = null!;

    public static ChampionsLeagueUIPnl2 Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(1220, 660), NeonStyle.Gold);
        shell.Title("HOME_LEAGUE", 44, 40, new Vector2(800, 56));
        var t = shell.Content;
        var round = UiKit.Title(t, "Round", "", 26, Color4.White).AsData();
        round.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -84), new Vector2(500, 34));

        var bracket = UIFactory.Rect(t, "Bracket");
        bracket.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1200, 440));
        // The whole bracket ignores raycasts, as it is for display only and has no buttons in it.
        bracket.blocksRaycasts = false;
        // Two copies of the same lines are built, the dim set first and the lit set over it. The
        // dim set is left as a fixed backdrop and its result is dropped; the lit set goes to the
        // board so single lines can be switched on.
        LeagueBracket.BuildLines(bracket.transform, "Dim", NeonStyle.TextSoft.WithAlpha(0.18f), glow: false);
        var lit = LeagueBracket.BuildLines(bracket.transform, "Lit", NeonStyle.Gold, glow: true);
        var trophyGlow = UiKit.Picture(bracket.transform, "TrophyGlow", Art.SpriteIds.Glow, new Vector2(220, 220), NeonStyle.Gold.WithAlpha(0.4f));
        trophyGlow.blend = BlendMode.Additive;
        trophyGlow.rect.anchoredPosition = new Vector2(0, 15);
        var trophy = UiKit.Title(bracket.transform, "Trophy", "♛", 110, NeonStyle.Gold).AsData();
        trophy.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 25), new Vector2(160, 130));
        // Boxes is added last, so entrants draw above the lines and the trophy. It stretches over
        // the bracket, which gives box positions the same centre as the lines.
        var boxes = UIFactory.Rect(bracket.transform, "Boxes");
        boxes.Stretch();

        var status = UiKit.Body(t, "Status", "", 24).Localize("LEAGUE_STATUS");
        status.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(700, 32), new Vector2(0.5f, 0.5f));
        var back = UiKit.FooterButton(t, "Back", "", NeonStyle.Magenta, new Vector2(220, 64), new Vector2(0, 50));
        UiKit.LabelOf(back).Localize("LEAGUE_BACK");

        var panel = Attach<ChampionsLeagueUIPnl2>(shell);
        // The board sits on the shell's layer next to the panel. Its references are all set here,
        // before the panel can use them.
        var board = shell.Layer.gameObject.AddComponent<MainBoard2>();
        board.tfParent = boxes.transform;
        board.allLine = lit;
        board.goTextStatus = status;
        board.txtRound = round;
        board.goButtonBack = back;
        // The match and result screens are added to the layer after the card, which puts them in
        // front of the board when shown.
        board.showMatch = ChampionShowEnemy.Create(shell.Layer.transform);
        board.showWinner = ShowupWinnerCL.Create(shell.Layer.transform, isWin: true);
        board.showLoser = ShowupWinnerCL.Create(shell.Layer.transform, isWin: false);
        board.close = panel.Close;
        // Back goes to the board and not straight to Close; the board gets panel.Close as its own
        // delegate so that it can shut the popup itself.
        back.onClick += board.BackToMainPanel;
        panel.board = board;
        return panel;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Needs the board from Create, so the panel must not be enabled before Create has
        // finished.
        board.Init();
    }
}
