using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Engine.Tweens;
using Movara.Game.Catalogue;
using Movara.Game.Rewards;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Rewards;

/// <summary>
/// The check marks of the results: one more per song; the marks already earned show at once and
/// the newest pops in after them; the fourth offers the next locked blade by itself.
/// </summary>
public sealed class CheckMarkRewardUI : RewardProgressUI
{
    public const float MarkSeconds = 0.4f;
    public const float PunchSeconds = 0.3f;
    /// <summary>After an answer the next offer's marks come this soon, in ms.</summary>
    public const int AgainDelay = 300;

    public int timeDelay { get; set; } = 2500;
    public List<GameObject> checkMarks { get; } = [];
    public Transform appearAnim { get; set; } = null!;

    private Routine? _marks;

    public CheckMarks Progress => new(Store);

    public override void Init()
    {
        Progress.Count++;
        UiKit.PopIn(appearAnim);
        Display(timeDelay);
    }

    private void Display(int delay)
    {
        var data = DataManager.instance;
        itemInfo = data == null ? null : CheckMarks.Offer(data, Refused);
        if (itemInfo == null)
        {
            Progress.Count = 0;
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        iconItem.sprite = itemInfo.iconMini;
        SetTake(false);
        StopCoroutine(_marks);
        _marks = StartCoroutine(ShowMarks(delay));
    }

    private IEnumerator ShowMarks(int delay)
    {
        yield return new WaitForSeconds(delay / 1000f);
        var count = Progress.Count;
        for (var i = 0; i < checkMarks.Count; i++)
        {
            if (i >= count - 1) yield return new WaitForSeconds(MarkSeconds);
            var mark = checkMarks[i];
            mark.SetActive(i < count);
            mark.transform.localScale = Vector3.One;
            Tween.PunchScale(mark.transform, Vector3.One, PunchSeconds, 10, 1f);
        }
        var full = Progress.IsFull;
        SetTake(full);
        if (!full) yield break;
        yield return new WaitForSeconds(MarkSeconds);
        OpenOffer();
    }

    protected override void ResetProgress()
    {
        base.ResetProgress();
        Progress.Count = 0;
    }

    protected override void ShowNext() => Display(AgainDelay);
}
