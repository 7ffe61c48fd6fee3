using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.UI;
using Movara.Game.Ads;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Score;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Rewards;

/// <summary>
/// The gift points as a bar; when they are full, its button pays a random locked item and the
/// play screen offers to equip it.
/// </summary>
public sealed class ProcessGiftUI : Component
{
    public UIRect bar { get; set; } = null!;
    /// <summary>The reward part with its button, shown only while the points are full.</summary>
    public GameObject goReward { get; set; } = null!;
    public UIButton btnGift { get; set; } = null!;

    /// <summary>The gift points; by default the game state's.</summary>
    public GiftStorage? giftStorage { get; set; }

    private GiftStorage? Gifts => giftStorage ?? GameManager.instance?.giftStorage as GiftStorage;

    protected override void Awake() => btnGift.onClick += GetGift;

    protected override void OnEnable() => Init();

    public void Init()
    {
        var gifts = Gifts;
        var share = gifts == null || gifts.PointMax <= 0 ? 0f : Math.Clamp(gifts.CurrPoint / (float)gifts.PointMax, 0f, 1f);
        bar.transform.localScale = new Vector3(share, 1, 1);
        var full = gifts?.CheckGift() == true;
        goReward.SetActive(full);
        if (full) UiKit.PopIn(btnGift.transform);
    }

    public void GetGift()
    {
        var log = GameLog.Of(World);
        if (Gifts?.GetGift() != true)
        {
            log.Info("False");
            return;
        }
        AdsManager.GetInstance()?.HideRectBanner();
        var item = DataManager.instance?.GetRandomItemLock();
        if (item == null)
        {
            log.Error("This player has unlock full item");
        }
        else
        {
            goReward.SetActive(false);
            DataManager.instance!.UnlockItemById(item.id);
            GameEventManager.OnGotGiftProcess.Invoke(item.id);
        }
        Init();
    }
}
