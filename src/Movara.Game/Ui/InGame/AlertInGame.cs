using Movara.Game.Art;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.InGame;

/// <summary>The play scene's message box, in the middle of the screen or low, out of the notes' way.</summary>
public class AlertInGame : Component
{
    private static readonly Vector2 BottomPosition = new(0, -220);

    public UIText txtContent { get; private set; } = null!;
    public UIButton btnCancel { get; private set; } = null!;
    public UIButton btnOk { get; private set; } = null!;
    public UIButton btnSingleOk { get; private set; } = null!;
    public UIRect tfPanel { get; private set; } = null!;
    public Vector2 tfBottom { get; set; } = BottomPosition;
    public Vector2 originPos { get; private set; }
    public Action<bool>? action { get; private set; }

    public bool IsShown => gameObject.activeSelf;

    public static AlertInGame Create(Transform parent) => Build<AlertInGame>(parent, "AlertInGame", out _);

    /// <summary>Builds the box; <paramref name="iconSlot"/> is a place left of the text for a picture.</summary>
    protected static T Build<T>(Transform parent, string name, out UIImage iconSlot) where T : AlertInGame, new()
    {
        var layer = UiKit.Layer(parent, name);
        UiKit.Dimmer(layer.transform).color = NeonStyle.Dim.WithAlpha(0.45f);
        var card = UiKit.Card(layer.transform, "Panel", new Vector2(580, 300), NeonStyle.Magenta);
        var t = card.transform;
        var content = UiKit.Body(t, "Content", "", 32);
        content.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(520, 140));
        iconSlot = UiKit.Picture(t, "Icon", SpriteIds.Star, new Vector2(96, 96));
        iconSlot.rect.anchoredPosition = new Vector2(-200, 40);
        iconSlot.gameObject.SetActive(false);

        var size = new Vector2(200, 64);
        var ok = UiKit.Button(t, "OK", "OK", NeonStyle.Cyan, size);
        ok.rect.Place(new Vector2(0.5f, 0f), new Vector2(112, 56), size, new Vector2(0.5f, 0.5f));
        var cancel = UiKit.Button(t, "Cancel", "Cancel", NeonStyle.Magenta, size);
        cancel.rect.Place(new Vector2(0.5f, 0f), new Vector2(-112, 56), size, new Vector2(0.5f, 0.5f));
        var single = UiKit.Button(t, "SingleOK", "OK", NeonStyle.Cyan, size);
        single.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 56), size, new Vector2(0.5f, 0.5f));

        layer.gameObject.SetActive(false);
        var alert = layer.gameObject.AddComponent<T>();
        alert.txtContent = content;
        alert.btnOk = ok;
        alert.btnCancel = cancel;
        alert.btnSingleOk = single;
        alert.tfPanel = card.rect;
        alert.originPos = card.rect.anchoredPosition;
        ok.onClick += alert.OnClickOk;
        single.onClick += alert.OnClickOk;
        cancel.onClick += alert.OnClickCancel;
        return alert;
    }

    public void ShowText(string content, Action<bool>? callback, bool isCancel, bool isBottom)
    {
        gameObject.SetActive(true);
        btnOk.gameObject.SetActive(isCancel);
        btnCancel.gameObject.SetActive(isCancel);
        btnSingleOk.gameObject.SetActive(!isCancel);
        txtContent.text = content;
        action = callback;
        tfPanel.anchoredPosition = isBottom ? tfBottom : originPos;
        UiKit.PopIn(tfPanel.transform);
    }

    public void OnClickOk() => Answer(true);

    public void OnClickCancel() => Answer(false);

    public void Hide() => gameObject.SetActive(false);

    private void Answer(bool ok)
    {
        var callback = action;
        action = null;
        Hide();
        callback?.Invoke(ok);
    }
}
