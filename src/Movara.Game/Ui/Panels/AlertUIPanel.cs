using Movara.Game.Art;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Panels;

/// <summary>
/// The message box every screen uses: a title, a coloured text, optional pictures, and either OK
/// and Cancel or a single OK. A new message replaces the one shown, and its callback with it.
/// </summary>
public sealed class AlertUIPanel : PanelCore
{
    public const string preColor = "<color=";
    public const string preColor2 = ">";
    public const string endColor = "</color>";
    public const string DefaultTitle = "Alert";
    public const string UnlockTitle = "Unlock";

    public static AlertUIPanel? instance => _instance;
    private static AlertUIPanel? _instance;

    public UIText txtTitle { get; private set; } = null!;
    public UIText txtContent { get; private set; } = null!;
    /// <summary>The text used when pictures are shown, beside them.</summary>
    public UIText txtContent2 { get; private set; } = null!;
    public UIButton btnCancel { get; private set; } = null!;
    public UIButton btnOK { get; private set; } = null!;
    public UIButton btnOnlyOK { get; private set; } = null!;
    public UIImage icon { get; private set; } = null!;
    public UIImage icon1 { get; private set; } = null!;
    public UIImage icon2 { get; private set; } = null!;
    public Action<bool>? action { get; private set; }

    /// <summary>Forgets the instance (tests, or a fresh world in the same process).</summary>
    public static void ResetInstance() => _instance = null;

    /// <summary>Builds the alert under a canvas; build it last so it draws over every other panel.</summary>
    public static AlertUIPanel Create(Transform parent)
    {
        var layer = UiKit.Layer(parent, "AlertUIPnl");
        UiKit.Dimmer(layer.transform);
        var card = UiKit.Card(layer.transform, "PopItem", new Vector2(660, 400), NeonStyle.Cyan);
        var t = card.transform;

        var title = UiKit.Title(t, "Title", DefaultTitle, 44, NeonStyle.Cyan);
        title.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -58), new Vector2(600, 60));
        var content = UiKit.Body(t, "Content", "", 30);
        content.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(580, 150));
        var content2 = UiKit.Body(t, "Content2", "", 28, TextAlign.Left);
        content2.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 22), new Vector2(380, 150));

        var single = UiKit.Picture(t, "Icon", SpriteIds.Star, new Vector2(110, 110));
        single.rect.anchoredPosition = new Vector2(-200, 22);
        var first = UiKit.Picture(t, "Icon1", SpriteIds.Star, new Vector2(90, 90));
        first.rect.anchoredPosition = new Vector2(-250, 22);
        var second = UiKit.Picture(t, "Icon2", SpriteIds.Star, new Vector2(90, 90));
        second.rect.anchoredPosition = new Vector2(-150, 22);

        var buttonSize = new Vector2(220, 68);
        var ok = UiKit.Button(t, "OK", "OK", NeonStyle.Cyan, buttonSize);
        ok.rect.Place(new Vector2(0.5f, 0f), new Vector2(125, 62), buttonSize, new Vector2(0.5f, 0.5f));
        var cancel = UiKit.Button(t, "Cancel", "Cancel", NeonStyle.Magenta, buttonSize);
        cancel.rect.Place(new Vector2(0.5f, 0f), new Vector2(-125, 62), buttonSize, new Vector2(0.5f, 0.5f));
        var only = UiKit.Button(t, "OnlyOK", "OK", NeonStyle.Cyan, buttonSize);
        only.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 62), buttonSize, new Vector2(0.5f, 0.5f));

        var alert = layer.gameObject.AddComponent<AlertUIPanel>();
        alert.PopItem = card.transform;
        alert.txtTitle = title;
        alert.txtContent = content;
        alert.txtContent2 = content2;
        alert.icon = single;
        alert.icon1 = first;
        alert.icon2 = second;
        alert.btnOK = ok;
        alert.btnCancel = cancel;
        alert.btnOnlyOK = only;
        ok.onClick += alert.OnClickOK;
        only.onClick += alert.OnClickOK;
        cancel.onClick += alert.OnClickCancel;
        return alert;
    }

    protected override void Awake()
    {
        if (!SingleInstance.Claim(this, ref _instance, survivesLoads: false)) return;
        Hide();
    }

    protected override void OnDestroy() => SingleInstance.Release(this, ref _instance);

    public void ShowText(string content, Action<bool>? action, bool isCancel, string color) =>
        Open(DefaultTitle, content, action, isCancel, color, 0, null, null);

    public void ShowText(string title, string content, Action<bool>? action, bool isCancel, string color) =>
        Open(title, content, action, isCancel, color, 0, null, null);

    public void ShowAlertUnlock(string content, Action<bool>? action, string iconSprite, bool isCancel, string color) =>
        Open(UnlockTitle, content, action, isCancel, color, 1, iconSprite, null);

    public void ShowAlertUnlock(string content, Action<bool>? action, string iconSprite1, string iconSprite2, bool isCancel, string color) =>
        Open(UnlockTitle, content, action, isCancel, color, 2, iconSprite1, iconSprite2);

    public void OnClickOK() => Answer(true);

    public void OnClickCancel() => Answer(false);

    /// <summary>The content as shown, with its colour tag.</summary>
    public static string Colored(string content, string color) => preColor + color + preColor2 + content + endColor;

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
        if (icons == 1) icon.sprite = sprite1;
        if (icons == 2)
        {
            icon1.sprite = sprite1;
            icon2.sprite = sprite2;
        }
        btnOK.gameObject.SetActive(isCancel);
        btnCancel.gameObject.SetActive(isCancel);
        btnOnlyOK.gameObject.SetActive(!isCancel);
        action = callback;
        if (IsShown && PopItem != null) UiKit.PopIn(PopItem);
        Show();
    }

    private void Answer(bool ok)
    {
        var callback = action;
        action = null;
        Hide();
        callback?.Invoke(ok);
    }
}
