/*
 * Shows one message at a time in a single reused dialog. Create builds the widgets and hands the
 * button handlers to AnswerButtons; Awake then claims the shared instance and hides the panel. The
 * ShowText and ShowAlertUnlock overloads differ only in title and number of pictures, and all go
 * through Open, which rewrites the widgets, registers the callback and shows the panel. A press or
 * the back key goes through _answers, which is given Hide to close the dialog.
 */
using Movara.Game.Art;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Panels;

/// <summary>
/// The message box every screen uses: a title, a coloured text, optional pictures, and either OK
/// and Cancel or a single OK. A new message replaces the one shown, and its callback with it.
/// </summary>
public sealed class AlertUIPanel : PanelCore
{
    /// <summary>
    /// Colored joins these pieces around the colour and the text. The colour goes in as given, so
    /// it must be one the text renderer understands.
    /// </summary>
    public const string preColor = "<color=";
    public const string preColor2 = ">";
    public const string endColor = "</color>";
    /// <summary>
    /// Looked up on each read rather than stored, so every alert asks Localization again for its
    /// title.
    /// </summary>
    public static string DefaultTitle => Localization.Text("ALERT_TITLE");
    public static string UnlockTitle => Localization.Text("ALERT_UNLOCK");

    /// <summary>
    /// Null while no alert holds the slot; callers use a null-conditional call or, like
    /// QuitQuestion, choose another course.
    /// </summary>
    public static AlertUIPanel? instance => Slot.instance;
    private static readonly InstanceSlot<AlertUIPanel> Slot = new();

    public UIText txtTitle { get; private set; } = null!;
    public UIText txtContent { get; private set; } = null!;
    /// <summary>The text used when pictures are shown, beside them.</summary>
    public UIText txtContent2 { get; private set; } = null!;
    public UIButton btnCancel => _answers.Cancel;
    public UIButton btnOK => _answers.Ok;
    public UIButton btnOnlyOK => _answers.Single;
    public UIImage icon { get; private set; } = null!;
    public UIImage icon1 { get; private set; } = null!;
    public UIImage icon2 { get; private set; } = null!;
    public Action<bool>? action => _answers.Pending;

    /// <summary>
    /// Assigned by Create once Attach has returned. The button properties, action and both click
    /// handlers read through it, so none of them can be used earlier.
    /// </summary>
    private AnswerButtons _answers = null!;

    /// <summary>Builds the alert under a canvas; build it last so it draws over every other panel.</summary>
    public static AlertUIPanel Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, "AlertUIPnl", new Vector2(660, 400), NeonStyle.Cyan, "PopItem");
        var t = shell.Content;

        var title = shell.TitleText(DefaultTitle, 44, 58, new Vector2(600, 60));
        var content = UiKit.Body(t, "Content", "", 30);
        content.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(580, 150));
        var content2 = UiKit.Body(t, "Content2", "", 28, TextAlign.Left);
        // Leaves room for the pictures: centred at 90 and 380 wide, the text starts at -100, while
        // the right picture of a pair ends at -150 + 45 = -105.
        content2.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 22), new Vector2(380, 150));

        var single = UiKit.Picture(t, "Icon", SpriteIds.Star, new Vector2(110, 110));
        single.rect.anchoredPosition = new Vector2(-200, 22);
        var first = UiKit.Picture(t, "Icon1", SpriteIds.Star, new Vector2(90, 90));
        first.rect.anchoredPosition = new Vector2(-250, 22);
        var second = UiKit.Picture(t, "Icon2", SpriteIds.Star, new Vector2(90, 90));
        second.rect.anchoredPosition = new Vector2(-150, 22);

        var answers = AnswerButtons.Build(t, new Vector2(220, 68), 125, 62, "OnlyOK");

        // Awake claims the instance and hides the layer, so it is not hidden beforehand.
        var alert = Attach<AlertUIPanel>(shell, startHidden: false);
        alert._answers = answers;
        alert.txtTitle = title;
        alert.txtContent = content;
        alert.txtContent2 = content2;
        alert.icon = single;
        alert.icon1 = first;
        alert.icon2 = second;
        answers.OnAnswer(alert.OnClickOK, alert.OnClickCancel);
        return alert;
    }

    protected override void Awake()
    {
        // Only the panel that gets the slot goes on to hide itself.
        if (!Slot.Claim(this, survivesLoads: false)) return;
        Hide();
    }

    protected override void OnDestroy() => Slot.Release(this);

    public void ShowText(string content, Action<bool>? action, bool isCancel, string color) =>
        Open(DefaultTitle, content, action, isCancel, color, 0, null, null);

    public void ShowText(string title, string content, Action<bool>? action, bool isCancel, string color) =>
        Open(title, content, action, isCancel, color, 0, null, null);

    public void ShowAlertUnlock(string content, Action<bool>? action, string iconSprite, bool isCancel, string color) =>
        Open(UnlockTitle, content, action, isCancel, color, 1, iconSprite, null);

    public void ShowAlertUnlock(string content, Action<bool>? action, string iconSprite1, string iconSprite2, bool isCancel, string color) =>
        Open(UnlockTitle, content, action, isCancel, color, 2, iconSprite1, iconSprite2);

    /// <summary>
    /// Hide is passed along, not called here, so AnswerButtons handles both the callback and the
    /// closing.
    /// </summary>
    public void OnClickOK() => _answers.Answer(true, Hide);

    public void OnClickCancel() => _answers.Answer(false, Hide);

    /// <summary>Escape answers as Cancel does on a question, as OK does on a message.</summary>
    protected override void OnBackKey()
    {
        // The Cancel button's own active flag tells a question from a plain message, so no
        // separate mode is stored.
        if (btnCancel.gameObject.activeSelf) OnClickCancel();
        else OnClickOK();
    }

    /// <summary>The content as shown, with its colour tag.</summary>
    public static string Colored(string content, string color) => preColor + color + preColor2 + content + endColor;

    /// <summary>
    /// The icons count picks the layout: 0 gives the wide text alone, 1 the single larger picture,
    /// 2 the pair, the last two with the narrower text beside them. Each widget is switched on or
    /// off every time, because the previous message may have used another layout.
    /// </summary>
    private void Open(string title, string content, Action<bool>? callback, bool isCancel, string color, int icons, string? sprite1, string? sprite2)
    {
        txtTitle.text = title;
        txtContent.text = Colored(content, color);
        txtContent2.text = txtContent.text;
        txtContent.gameObject.SetActive(icons == 0);
        txtContent2.gameObject.SetActive(icons > 0);
        icon.gameObject.SetActive(icons == 1);
        icon1.gameObject.SetActive(icons == 2);
        icon2.gameObject.SetActive(icons == 2);
        // Sprites are set only for the pictures in use; hidden ones keep their old sprite until a
        // later message needs them.
        if (icons == 1) icon.sprite = sprite1;
        if (icons == 2)
        {
            icon1.sprite = sprite1;
            icon2.sprite = sprite2;
        }
        _answers.Ask(callback, isCancel);
        // Must be tested before Show. Activating a panel that is already active does not run
        // OnEnable, where the card normally pops in, so a message replacing a visible one needs
        // the pop played here. A hidden panel gets it from Show instead.
        if (IsShown && PopItem != null) UiKit.PopIn(PopItem);
        Show();
    }
}
