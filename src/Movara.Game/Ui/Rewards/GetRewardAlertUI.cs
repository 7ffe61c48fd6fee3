/*
 * Shows up to two item offers at once and reports each answer, true for take and false for refuse,
 * through the callback given with the offer. Create builds the hidden layer and wires the buttons;
 * Open and Open2 fill a slot through OpenSlot, and the click handlers end it through Answer. A
 * slot's answer delegate marks it as pending while its card's active flag marks it as visible, and
 * the two differ during the closing tween.
 */
using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Shop;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Rewards;

/// <summary>
/// The offer popup the star store and the check marks share: two slots, so both offers can stand
/// at once. Each slot shows the item, a take button and, after <see cref="delayLose"/> ms, a refuse
/// button; the popup closes when both slots are answered.
/// </summary>
public sealed class GetRewardAlertUI : Component
{
    public const float OpenSeconds = 0.7f;
    public const float CloseSeconds = 0.3f;
    /// <summary>How far apart the two slots stand when both are open.</summary>
    public const float SlotOffset = 250f;

    public int delayLose { get; set; } = 2000;

    public RewardOfferSlot slot1 { get; private set; } = null!;
    public RewardOfferSlot slot2 { get; private set; } = null!;

    public Action<bool>? action => slot1.answer;
    public Action<bool>? action2 => slot2.answer;

    /// <summary>Open while either slot stands.</summary>
    public bool IsShowing => gameObject.activeSelf;

    public static GetRewardAlertUI Create(Transform parent)
    {
        var layer = UiKit.Layer(parent, "GetRewardAlertUI");
        UiKit.Dimmer(layer.transform);
        // Switched off before the component is added, because Awake reads both slots and they are
        // assigned only afterwards.
        layer.gameObject.SetActive(false);
        var popup = layer.gameObject.AddComponent<GetRewardAlertUI>();
        popup.slot1 = RewardOfferSlot.Create(layer.transform, "Alert1");
        popup.slot2 = RewardOfferSlot.Create(layer.transform, "Alert2");
        popup.slot1.btnGet.onClick += popup.ClickGetIt;
        popup.slot1.btnLose.onClick += popup.ClickLoseIt;
        popup.slot2.btnGet.onClick += popup.ClickGetIt2;
        popup.slot2.btnLose.onClick += popup.ClickLoseIt2;
        return popup;
    }

    protected override void Awake()
    {
        foreach (var slot in new[] { slot1, slot2 })
        {
            slot.goLose.SetActive(false);
            slot.goAlert.gameObject.SetActive(false);
        }
    }

    public void Open(Action<bool> answer, EquipItemInfo item) => OpenSlot(slot1, answer, item);

    public void Open2(Action<bool> answer, EquipItemInfo item) => OpenSlot(slot2, answer, item);

    public void ClickGetIt() => Answer(slot1, true);
    public void ClickLoseIt() => Answer(slot1, false);
    public void ClickGetIt2() => Answer(slot2, true);
    public void ClickLoseIt2() => Answer(slot2, false);

    private void OpenSlot(RewardOfferSlot slot, Action<bool> answer, EquipItemInfo item)
    {
        // Activation comes before Show: Awake turns both cards off, so running it later would hide
        // the card just filled.
        gameObject.SetActive(true);
        slot.Show(item, answer);
        Arrange();
        var body = slot.goAlert.transform;
        // The card may still be shrinking from an earlier answer, and that tween's completion
        // would turn it off again.
        Tween.KillTweensOf(body);
        body.localScale = new Vector3(0, 0, 1);
        Tween.Scale(body, new Vector3(1, 1, 1), OpenSeconds, Ease.OutBack);
        StopCoroutine(slot.loseTimer);
        slot.loseTimer = StartCoroutine(ShowLose(slot));
    }

    private IEnumerator ShowLose(RewardOfferSlot slot)
    {
        yield return new WaitForSeconds(delayLose / 1000f);
        slot.goLose.SetActive(true);
    }

    private void Answer(RewardOfferSlot slot, bool take)
    {
        // The card stays clickable while it shrinks, so a second click ends here and the callback
        // runs once per offer.
        if (!slot.IsOpen) return;
        // Kept in a local because Close clears the slot's delegate.
        var answer = slot.answer;
        slot.Close();
        StopCoroutine(slot.loseTimer);
        var body = slot.goAlert.transform;
        Tween.KillTweensOf(body);
        Tween.Scale(body, new Vector3(0, 0, 1), CloseSeconds).OnComplete(() =>
        {
            body.gameObject.SetActive(false);
            slot.goLose.SetActive(false);
            Arrange();
            if (!slot1.goAlert.gameObject.activeSelf && !slot2.goAlert.gameObject.activeSelf) gameObject.SetActive(false);
        });
        // Runs after the closing tween is set up, so a callback that reopens this slot can have
        // OpenSlot kill that tween.
        answer?.Invoke(take);
    }

    // One slot stands in the middle, two side by side.
    private void Arrange()
    {
        // A shrinking card still counts as standing, so the other one moves to the middle only
        // when the tween completes. With both open the centres are 500 apart, which leaves 60
        // between cards 440 wide.
        var both = slot1.goAlert.gameObject.activeSelf && slot2.goAlert.gameObject.activeSelf;
        slot1.goAlert.anchoredPosition = new Vector2(both ? -SlotOffset : 0, 0);
        slot2.goAlert.anchoredPosition = new Vector2(both ? SlotOffset : 0, 0);
    }
}
