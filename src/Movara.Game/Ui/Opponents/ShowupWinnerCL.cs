/*
 * Builds the banner that ends a league, in a winning or a losing version, and fills it when the
 * league is decided. Create fixes the colours, symbol and title from isWin and leaves the layer
 * hidden. Init writes the name and amount, shows the layer and pops the card in. MainBoard2 calls
 * Init before it ends or finishes the league, so the gold and stake are read while the league
 * still holds them.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Core;
using Movara.Game.Locale;
using Movara.Game.Opponents;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>The league's end banner: the player's name and the gold won ("+ 720") or lost ("- 100").</summary>
public sealed class ShowupWinnerCL : Component
{
    public UIText txtWinName { get; private set; } = null!;
    public UIText txtGold { get; private set; } = null!;
    public UIButton btnClose { get; private set; } = null!;

    public static ShowupWinnerCL Create(Transform parent, bool isWin)
    {
        var accent = isWin ? NeonStyle.Gold : NeonStyle.Danger;
        var layer = UiKit.Layer(parent, isWin ? "ShowWinner" : "ShowLoser");
        UiKit.Dimmer(layer.transform);
        // The card must stay the layer's second child, after the dimmer, because Init finds it by
        // index.
        var card = UiKit.Card(layer.transform, "Card", new Vector2(620, 380), accent);
        var t = card.transform;
        var glow = UiKit.Picture(t, "Glow", Art.SpriteIds.Glow, new Vector2(300, 300), accent.WithAlpha(0.45f));
        glow.blend = BlendMode.Additive;
        // The glow sits at the same height of 100 as the crown or cross, which is added later and
        // so drawn over it.
        glow.rect.anchoredPosition = new Vector2(0, 100);
        if (isWin)
        {
            var crown = UiKit.Title(t, "Crown", "♛", 96, accent).AsData();
            crown.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(200, 120));
        }
        else
        {
            var cross = UiKit.Picture(t, "Cross", Art.SpriteIds.IconClose, new Vector2(90, 90), accent);
            cross.rect.anchoredPosition = new Vector2(0, 100);
        }
        var title = UiKit.Title(t, "Title", "", 46, accent).Localize(isWin ? "LEAGUE_WINNER" : "LEAGUE_LOSER");
        title.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(560, 60));
        var name = UIFactory.Text(t, "Name", "", 32, Color4.White).AsData();
        name.bold = true;
        name.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(560, 44));
        var gold = UiKit.Title(t, "Gold", "", 44, isWin ? NeonStyle.Gold : NeonStyle.Danger).AsData();
        gold.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -112), new Vector2(400, 56));
        var coin = UiKit.Picture(t, "Coin", Art.SpriteIds.Coin, new Vector2(44, 44));
        // The coin has a fixed place left of the centre and does not follow the width of the gold
        // text.
        coin.rect.anchoredPosition = new Vector2(-92, -112);
        var ui = layer.gameObject.AddComponent<ShowupWinnerCL>();
        ui.txtWinName = name;
        ui.txtGold = gold;
        var close = UiKit.IconButton(t, "Close", Art.SpriteIds.IconClose, NeonStyle.Danger, 64);
        // The button's centre lies 14 outside the card's top right corner on both axes, so it
        // overhangs the edge.
        close.rect.Place(new Vector2(1f, 1f), new Vector2(14, 14), close.rect.sizeDelta, new Vector2(0.5f, 0.5f));
        // Closing only hides the banner, so the same one can be filled and shown again by a later
        // Init.
        close.onClick += () => layer.gameObject.SetActive(false);
        ui.btnClose = close;
        layer.gameObject.SetActive(false);
        return ui;
    }

    /// <summary>
    /// The isWin given here must match the one given to Create, since only the amount depends on it
    /// now: a win shows GetGoldWin with a plus, a loss the league's bet with a minus.
    /// </summary>
    public void Init(ChampionInfo2 champ, ChampionLData2 league, bool isWin)
    {
        txtWinName.text = champ.CharName;
        txtGold.text = isWin ? "+ " + GameExtend.ToMoney(league.GetGoldWin()) : "- " + GameExtend.ToMoney(league.bet);
        gameObject.SetActive(true);
        // Child 1 is the card, so the dimmer at index 0 stays still while the card pops in.
        UiKit.PopIn(transform.GetChild(1));
    }
}
