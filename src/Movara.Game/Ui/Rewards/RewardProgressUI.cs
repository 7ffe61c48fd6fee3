using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Rewards;
using Movara.Game.Shop;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Results;

namespace Movara.Game.Ui.Rewards;

/// <summary>
/// What the star store and the check marks share: the offer of the next locked item through the
/// shared popup, and the answer: refused, the item goes on the refused list; taken, a rewarded
/// video pays for it when one is ready (a skipped one refuses it), otherwise it is given at once.
/// Either way the progress starts again from zero and the next offer is shown.
/// </summary>
public abstract class RewardProgressUI : Component, IEndSongRewardPanel
{
    // Set by the scene.
    public GetRewardAlertUI popupAlert { get; set; } = null!;
    public AlertInGame? alert { get; set; }
    public UIImage iconItem { get; set; } = null!;
    public UIButton btnTake { get; set; } = null!;
    public GameObject goFx { get; set; } = null!;

    /// <summary>The item on offer now.</summary>
    public EquipItemInfo? itemInfo { get; protected set; }

    protected HomeServices Services => HomeServices.Of(World);
    protected Movara.Engine.Storage.IKeyValueStore Store => GamePrefs.Of(World);
    protected RefusedItems Refused => new(Store);

    protected override void Awake() => btnTake.onClick += OpenOffer;

    public abstract void Init();

    /// <summary>Gives the item after its reset: the kind's own bookkeeping before the unlock.</summary>
    protected virtual void OnGive() { }

    /// <summary>Starts the progress again from zero.</summary>
    protected virtual void ResetProgress() => SetTake(false);

    /// <summary>Shows the next offer after an answer, without the appearance animation.</summary>
    protected abstract void ShowNext();

    protected void SetTake(bool on)
    {
        btnTake.gameObject.SetActive(on);
        goFx.SetActive(on);
    }

    /// <summary>Opens the offer in the popup's free slot; needs the network.</summary>
    public void OpenOffer()
    {
        if (itemInfo == null) return;
        if (!Services.Network.IsReachable)
        {
            if (alert != null) alert.ShowText(StringDictionary.STRING_503, null, false, false);
            else Services.Popups.ShowAlert(StringDictionary.STRING_503, "white");
            return;
        }
        if (popupAlert.IsShowing) popupAlert.Open2(PlayerAction, itemInfo);
        else popupAlert.Open(PlayerAction, itemInfo);
    }

    public void PlayerAction(bool isShowVideo)
    {
        if (!isShowVideo)
        {
            Refuse();
            return;
        }
        if (!Services.Video.CheckNLoadVideoReward())
        {
            Give();
            return;
        }
        GameEventManager.OnRewardVideoSuccessEvent.RemoveAllListeners();
        GameEventManager.OnRewardVideoSuccessEvent.AddListener(OnVideoDone);
        GameEventManager.OnRewardVideoSkippedEvent.AddListener(OnVideoSkipped);
        Services.Video.ShowVideoReward();
    }

    private void OnVideoDone()
    {
        StopWaitingForVideo();
        Give();
    }

    private void OnVideoSkipped()
    {
        StopWaitingForVideo();
        Refuse();
    }

    // One answer per video: a later video's outcome is somebody else's.
    private void StopWaitingForVideo()
    {
        GameEventManager.OnRewardVideoSuccessEvent.RemoveListener(OnVideoDone);
        GameEventManager.OnRewardVideoSkippedEvent.RemoveListener(OnVideoSkipped);
    }

    protected override void OnDestroy() => StopWaitingForVideo();

    private void Refuse()
    {
        if (itemInfo != null) Refused.Add(itemInfo.id);
        ResetProgress();
        ShowNext();
    }

    private void Give()
    {
        var item = itemInfo;
        ResetProgress();
        OnGive();
        if (item != null) DataManager.instance?.UnlockAndEquip(item.id);
        ShowNext();
    }
}
