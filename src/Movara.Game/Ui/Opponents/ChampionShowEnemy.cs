/*
 * Builds a hidden full-screen announcement and plays it on demand. Init fills in both sides and
 * the round, shows the layer and starts the Announce routine, which waits, calls the supplied
 * action and then hides the layer again. The same object can be reused for later matches, since
 * each Init overwrites the texts and stops a routine still running.
 */
using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Game.Locale;
using Movara.Game.Opponents;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>The announcement of the player's next league match: both pictures and names; the match starts after four seconds.</summary>
public sealed class ChampionShowEnemy : Component
{
    public const float ShowSeconds = 4f;
    /// <summary>
    /// The layer stays up this much longer than the action call, so it still covers the screen
    /// while the match begins.
    /// </summary>
    public const float HideAfterStartSeconds = 0.5f;

    public UIImage imgPlayer { get; private set; } = null!;
    public UIImage imgOpponent { get; private set; } = null!;
    public UIText txtPlayer { get; private set; } = null!;
    public UIText txtOpponent { get; private set; } = null!;
    public UIText txtRound { get; private set; } = null!;

    public static ChampionShowEnemy Create(Transform parent)
    {
        var layer = UiKit.Layer(parent, "ChampionShowEnemy");
        UiKit.Dimmer(layer.transform);
        var card = UiKit.Card(layer.transform, "Card", new Vector2(760, 360), NeonStyle.Gold);
        var t = card.transform;
        var title = UiKit.Title(t, "Title", "", 40, NeonStyle.Gold).Localize("LEAGUE_NEXT_MATCH");
        title.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -42), new Vector2(600, 50));
        var round = UiKit.Body(t, "Round", "", 24).AsData();
        round.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -82), new Vector2(600, 30));
        var versus = UiKit.Title(t, "Versus", "", 56, NeonStyle.Magenta).Localize("OPP_VS");
        versus.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(140, 70));
        var ui = layer.gameObject.AddComponent<ChampionShowEnemy>();
        (ui.imgPlayer, ui.txtPlayer) = VersusSide.Build(t, "Player", new Vector2(-220, -10), 120, NeonStyle.Cyan, 28);
        (ui.imgOpponent, ui.txtOpponent) = VersusSide.Build(t, "Opponent", new Vector2(220, -10), 120, NeonStyle.Magenta, 28);
        ui.txtRound = round;
        // Hidden until Init switches it on.
        layer.gameObject.SetActive(false);
        return ui;
    }

    public void Init(Action action, ChampionInfo2 player, ChampionInfo2 opponent, string round)
    {
        // The opponent's name is shared through NameLibrary, where the result screen looks for it
        // when it has no enemy info of its own.
        NameLibrary.BotName = opponent.CharName;
        Show(imgPlayer, txtPlayer, player);
        Show(imgOpponent, txtOpponent, opponent);
        txtRound.text = round;
        gameObject.SetActive(true);
        // Child 1 is the card: Create adds the dimmer first and the card second. Adding another
        // child before the card would make the pop-in play on the wrong object.
        UiKit.PopIn(transform.GetChild(1));
        // Drops an announcement still in progress, so a second Init within the wait can't fire the
        // earlier action as well.
        StopAllCoroutines();
        StartCoroutine(Announce(action));
    }

    private static void Show(UIImage icon, UIText name, ChampionInfo2 entrant)
    {
        VersusSide.ShowIcon(icon, entrant.sprIcon);
        name.text = entrant.CharName;
    }

    /// <summary>
    /// With the present constants the action runs at 4 s and the layer hides at 4.5 s, counted from
    /// Init.
    /// </summary>
    private IEnumerator Announce(Action action)
    {
        yield return new WaitForSeconds(ShowSeconds);
        action();
        yield return new WaitForSeconds(HideAfterStartSeconds);
        gameObject.SetActive(false);
    }
}
