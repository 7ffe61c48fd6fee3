using System.Collections;
using System.Globalization;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Engine.Randomness;
using Movara.Game.Catalogue;
using Movara.Game.Core.State;
using Movara.Game.Rewards;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Rewards;

/// <summary>
/// The star store of the results: the song's stars go into the store, whose bar fills towards the
/// next note skin; a full store offers the skin by itself.
/// </summary>
public sealed class StoreStarReward : RewardProgressUI
{
    public const float AutoOpenSeconds = 0.5f;

    public int timeDelayAnimStar { get; set; } = 900;
    public float timeDelayAnimText { get; set; } = 1.4f;
    public float timeAnimText { get; set; } = 1f;

    public UIText tmpPercent { get; set; } = null!;
    public UIRect rtPercent { get; set; } = null!;
    public List<GameObject> starAnims { get; } = [];
    public Transform appearce1 { get; set; } = null!;
    public Transform? appearce2 { get; set; }

    public float maxWidth { get; private set; }
    public int lastCount { get; private set; }

    private Routine? _progress, _stars;

    public StarStore Progress => new(Store);

    protected override void Awake()
    {
        base.Awake();
        maxWidth = rtPercent.sizeDelta.X;
        rtPercent.sizeDelta = rtPercent.sizeDelta with { X = 0 };
    }

    /// <summary>Adds the song's stars and shows the store filling from where it stood.</summary>
    public override void Init()
    {
        var store = Progress;
        lastCount = store.Count;
        var stars = SongStars();
        store.Count = lastCount + stars;
        if (!Display()) return;
        UiKit.PopIn(appearce1);
        if (appearce2 != null) UiKit.PopIn(appearce2);
        foreach (var star in starAnims) star.SetActive(false);
        StopCoroutine(_stars);
        _stars = StartCoroutine(ShowStars(stars));
    }

    // Endless runs show no stars, so they put none into the store.
    private static int SongStars()
    {
        var game = GameManager.instance;
        if (game == null || game.IsEndless) return 0;
        return Math.Clamp(game.starHandle?.StarCount ?? 0, 0, 3);
    }

    /// <summary>Picks the offer and animates the bar to the stored count; false when no skin is left.</summary>
    private bool Display()
    {
        var data = DataManager.instance;
        itemInfo = data == null ? null : StarStore.Offer(data, Refused);
        if (itemInfo == null)
        {
            Progress.Count = 0;
            gameObject.SetActive(false);
            return false;
        }
        gameObject.SetActive(true);
        iconItem.sprite = itemInfo.icon;
        SetTake(false);
        StopCoroutine(_progress);
        _progress = StartCoroutine(Animate(lastCount, Progress.Count));
        return true;
    }

    /// <summary>The bar and the percent of a store holding <paramref name="stars"/>.</summary>
    public void ShowProgress(float stars)
    {
        var percent = Progress.Percent(stars);
        tmpPercent.text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        rtPercent.sizeDelta = rtPercent.sizeDelta with { X = percent / 100f * maxWidth };
    }

    private IEnumerator Animate(float from, float to)
    {
        ShowProgress(from);
        yield return new WaitForSeconds(timeDelayAnimText);
        var frames = Rounding.RoundToInt(timeAnimText / Time.fixedDeltaTime);
        ShowProgress(from);
        for (var i = 0; i < frames; i++)
        {
            ShowProgress(from + i / (float)frames * (to - from));
            yield return null;
        }
        ShowProgress(to);
        var full = Progress.IsFull;
        SetTake(full);
        if (!full) yield break;
        yield return new WaitForSeconds(AutoOpenSeconds);
        OpenOffer();
    }

    private IEnumerator ShowStars(int stars)
    {
        yield return new WaitForSeconds(timeDelayAnimStar / 1000f);
        for (var i = 0; i < starAnims.Count; i++)
        {
            starAnims[i].SetActive(i < stars);
            if (i < stars) UiKit.PopIn(starAnims[i].transform);
        }
    }

    protected override void ResetProgress()
    {
        base.ResetProgress();
        var store = Progress;
        lastCount = store.Count;
        store.Count = 0;
    }

    protected override void OnGive() => Progress.Taken++;

    protected override void ShowNext() => Display();
}
