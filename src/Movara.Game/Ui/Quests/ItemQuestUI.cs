/*
 * Draws one quest as a row and pays out its reward. Create lays out the widgets once; Init binds a
 * quest and redraws everything from it, and can be called again for the same or another quest.
 * OnClickCollect checks the network and the quest's state, marks the quest as collected, pays, and
 * calls Init again so the row shows the mark. The collected flag lives on the QuestInfo, not in
 * the row.
 */
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Catalogue;
using Movara.Game.Core;
using Movara.Game.Core.State;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Quests;
using Movara.Game.Sound;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Quests;

/// <summary>
/// One quest row: picture, title, goal and progress, the gold it pays, and either the collect
/// button (finished, not collected) or the collected mark.
/// </summary>
public sealed class ItemQuestUI : Component
{
    public const float Height = 108f;

    public UIText txtTitle { get; private set; } = null!;
    public UIText txtContent { get; private set; } = null!;
    public UIText txtGoldReward { get; private set; } = null!;
    public UIImage imgIcon { get; private set; } = null!;
    public UIText txtProgress { get; private set; } = null!;
    public UIButton btnCollect { get; private set; } = null!;
    public GameObject imgTaked { get; private set; } = null!;
    /// <summary>
    /// Null until the first Init; a press before that does nothing.
    /// </summary>
    public QuestInfo? info { get; private set; }

    private HomeServices Services => HomeServices.Of(World);

    public static ItemQuestUI Create(Transform parent, float width)
    {
        var plate = UIFactory.Image(parent, "ItemQuest", NeonStyle.Plate, 18);
        plate.borderWidth = 1.5f;
        plate.borderColor = NeonStyle.Lime.WithAlpha(0.25f);
        plate.rect.sizeDelta = new Vector2(width, Height);
        var t = plate.transform;
        // Each is used as both anchor and pivot, so offsets run from the row's own edge. The
        // picture and texts keep to the left and the reward group to the right, whatever width is
        // given.
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);

        var halo = UiKit.Picture(t, "IconGlow", SpriteIds.Glow, new Vector2(100, 100), NeonStyle.Lime.WithAlpha(0.3f));
        halo.blend = BlendMode.Additive;
        // Shares its centre with the picture: 6 + 100 / 2 and 18 + 76 / 2 both come to 56.
        halo.rect.Place(left, new Vector2(6, 0), new Vector2(100, 100), left);
        var icon = UiKit.Picture(t, "Icon", SpriteIds.Star, new Vector2(76, 76));
        icon.rect.Place(left, new Vector2(18, 0), new Vector2(76, 76), left);
        var title = UIFactory.Text(t, "Title", "", 27, Color4.White, TextAlign.Left).AsData();
        title.bold = true;
        title.rect.Place(left, new Vector2(112, 26), new Vector2(420, 34), left);
        var content = UIFactory.Text(t, "Content", "", 20, NeonStyle.TextSoft, TextAlign.Left).AsData();
        content.rect.Place(left, new Vector2(112, -8), new Vector2(460, 28), left);
        var progressBack = UIFactory.Image(t, "ProgressBack", NeonStyle.PanelBottom, 8);
        // Decoration only, so it is kept out of pointer hits.
        progressBack.raycastTarget = false;
        progressBack.rect.Place(left, new Vector2(112, -36), new Vector2(200, 10), left);
        var progress = UIFactory.Text(t, "Progress", "", 19, NeonStyle.Lime, TextAlign.Left).AsData();
        progress.bold = true;
        progress.rect.Place(left, new Vector2(324, -36), new Vector2(220, 26), left);

        var coin = UiKit.Picture(t, "Coin", SpriteIds.Coin, new Vector2(36, 36));
        coin.rect.Place(right, new Vector2(-330, 0), new Vector2(36, 36), right);
        var gold = UIFactory.Text(t, "GoldReward", "", 26, NeonStyle.Gold, TextAlign.Left).AsData();
        gold.bold = true;
        // Counted inwards from the right edge, the button covers 20 to 200, this amount 222 to 326
        // and the coin 330 to 366. Widening one means moving its neighbours.
        gold.rect.Place(right, new Vector2(-222, 0), new Vector2(104, 36), right);

        var collect = UiKit.KeyedButton(t, "Collect", "QUEST_COLLECT", NeonStyle.Lime, new Vector2(180, 62), 25);
        collect.rect.Place(right, new Vector2(-20, 0), new Vector2(180, 62), right);
        var taked = UIFactory.Image(t, "Taked", NeonStyle.Gold.WithAlpha(0.16f), 31);
        taked.raycastTarget = false;
        taked.borderWidth = 2;
        taked.borderColor = NeonStyle.Gold;
        // Same place and size as the collect button; Init never shows both.
        taked.rect.Place(right, new Vector2(-20, 0), new Vector2(180, 62), right);
        var takedText = UiKit.Title(taked.transform, "Label", "", 23, NeonStyle.Gold).Localize("QUEST_COLLECTED");
        takedText.rect.Stretch();

        var row = plate.gameObject.AddComponent<ItemQuestUI>();
        row.txtTitle = title;
        row.txtContent = content;
        row.txtGoldReward = gold;
        row.imgIcon = icon;
        row.txtProgress = progress;
        row.btnCollect = collect;
        row.imgTaked = taked.gameObject;
        // A child of the track, so Init can place it from the track's left edge. It has no
        // meaningful width until then.
        row.ProgressFill = UIFactory.Image(progressBack.transform, "Fill", NeonStyle.Lime, 8);
        row.ProgressFill.raycastTarget = false;
        collect.onClick += row.OnClickCollect;
        return row;
    }

    /// <summary>The progress bar's lit part, as wide as the share of the target reached.</summary>
    public UIImage ProgressFill { get; private set; } = null!;

    public void Init(QuestInfo quest)
    {
        info = quest;
        // Brings back a row that was hidden while it had no quest to show.
        gameObject.SetActive(true);
        txtTitle.text = quest.Title;
        txtContent.text = quest.Content;
        txtGoldReward.text = GameExtend.ToMoney(quest.GoldReward);
        txtProgress.text = quest.ProgressExecute;
        imgIcon.sprite = quest.Icon;
        var finished = quest.IsFinish;
        var taken = quest.IsTakeReward;
        // An unfinished quest shows neither button nor mark, a finished one the button, and a
        // collected one only the mark.
        btnCollect.gameObject.SetActive(finished && !taken);
        imgTaked.SetActive(taken);
        var share = quest.ProgressShare;
        // The 200 must match the track's width in Create: a share of 0.25 lights 50 of it. The
        // share is used as given, so it has to lie between 0 and 1 to fit.
        ProgressFill.rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(200 * share, 10), new Vector2(0, 0.5f));
        // At a share of 0 the fill is switched off rather than drawn with no width.
        ProgressFill.gameObject.SetActive(share > 0);
    }

    /// <summary>Pays the quest once: needs the network, a finished quest and no earlier collection.</summary>
    public void OnClickCollect()
    {
        if (info == null) return;
        // Checked before the quest's state, so an offline player gets the network message in every
        // case and nothing is changed.
        if (!Services.Network.IsReachable)
        {
            Services.Popups.ShowAlert(StringDictionary.STRING_503, "white");
            return;
        }
        // Init hides the button in both cases, but this method is public and the quest may have
        // changed since the row was drawn.
        if (info.IsTakeReward || !info.IsFinish)
        {
            Services.Popups.ShowAlert(StringDictionary.STRING_050, "white");
            return;
        }
        // Set before paying, so a second press or a call coming back in during the payout stops at
        // the check above instead of paying twice.
        info.IsTakeReward = true;
        GameManager.instance?.AddGold(info.GoldReward);
        DataManager.instance?.UnlockItemById(info.idItem);
        SoundManager.GetInstance()?.OnPlaySound(SoundIds.CoinDrop);
        // The lambda below runs only when the alert is confirmed. The local keeps it on the quest
        // just paid, whatever info holds by then.
        var quest = info;
        Services.Popups.ShowAlert(StringDictionary.STRING_015 + quest.GoldReward.ToString(CultureInfo.InvariantCulture) + StringDictionary.STRING_102,
            "white", () => Init(quest));
        // Redraws at once, so the mark replaces the button without waiting for the alert to be
        // answered.
        Init(quest);
    }
}
