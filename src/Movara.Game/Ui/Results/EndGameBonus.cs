/*
 * Shows and pays the gold earned from slices in the finished song. Create builds a hidden plate
 * with a coin icon, an amount and an empty burst holder. Init, called by the results panel when at
 * least one star was earned, reads the count from the game state, adds it to the player's gold and
 * starts the coin burst.
 */
using Movara.Game.Art;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Core;
using Movara.Game.Core.State;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Results;

/// <summary>The results panel's bonus: the slice-reward gold of the song, paid with a burst of coins.</summary>
public sealed class EndGameBonus : Component
{
    private const int BurstCoins = 10;

    public UIText txtCashBonus { get; private set; } = null!;
    /// <summary>The gold paid by the last <see cref="Init"/>.</summary>
    public int currBonus { get; private set; }
    public UIRect burst { get; private set; } = null!;

    public static EndGameBonus Create(Transform parent)
    {
        var plate = UIFactory.Image(parent, "Bonus", NeonStyle.Gold.WithAlpha(0.14f), 999);
        plate.borderWidth = 2;
        plate.borderColor = NeonStyle.Gold.WithAlpha(0.9f);
        plate.raycastTarget = false;
        plate.rect.sizeDelta = new Vector2(300, 70);
        var coin = UiKit.Picture(plate.transform, "Coin", SpriteIds.Coin, new Vector2(58, 58));
        coin.rect.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), coin.rect.sizeDelta, new Vector2(0f, 0.5f));
        var amount = UiKit.Title(plate.transform, "Amount", "+0", 40, NeonStyle.Gold);
        amount.rect.Place(new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(200, 60), new Vector2(0f, 0.5f));
        var burst = UIFactory.Rect(plate.transform, "Burst");
        // The coin icon starts at 10 and is 58 wide, so 10 + 29 = 39 puts the burst at its centre.
        burst.Place(new Vector2(0f, 0.5f), new Vector2(39, 0), new Vector2(1, 1));
        burst.blocksRaycasts = false;
        plate.gameObject.SetActive(false);
        var bonus = plate.gameObject.AddComponent<EndGameBonus>();
        bonus.txtCashBonus = amount;
        bonus.burst = burst;
        return bonus;
    }

    /// <summary>Shows the song's slice-reward count and pays it as gold.</summary>
    public void Init()
    {
        gameObject.SetActive(true);
        var game = GameManager.GetInstance();
        currBonus = game?.numberGoldRewardSlice ?? 0;
        txtCashBonus.text = "+" + GameExtend.ToMoney(currBonus);
        // Each call pays again, as nothing marks the bonus as paid; call Init once per finished
        // song.
        game?.AddGold(currBonus);
        if (currBonus > 0) Burst();
    }

    // Coins fly out of the coin icon in a ring and fade.
    private void Burst()
    {
        for (var i = 0; i < BurstCoins; i++)
        {
            // Ten coins spread 36 degrees apart. The ring is an ellipse, 120 across and 90 up from
            // the centre, so coin 0 flies to (120, 0).
            var angle = MathF.Tau * i / BurstCoins;
            var coin = UiKit.Picture(burst.transform, "BurstCoin", SpriteIds.Coin, new Vector2(30, 30));
            coin.rect.blocksRaycasts = false;
            var to = new Vector3(MathF.Cos(angle) * 120f, MathF.Sin(angle) * 90f, 0);
            var rect = coin.rect;
            // At e = 0.5 coin 0 is at (60, 0) with half its opacity. Starts are 0.05 s apart, so
            // the last coin leaves at 0.45 s and ends at 1.15 s. Each coin destroys itself at the
            // end, so none pile up in the holder.
            Tween.Value(World, coin, 0f, 1f, 0.7f, e =>
            {
                rect.anchoredPosition = new Vector2(to.X * e, to.Y * e);
                rect.alpha = 1f - e;
            }).SetDelay(0.05f * i).OnComplete(() => World.Destroy(coin.gameObject));
        }
    }
}
