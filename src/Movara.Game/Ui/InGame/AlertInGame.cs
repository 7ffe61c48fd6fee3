using Movara.Game.Art;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core.Events;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.InGame;

/// <summary>The play scene's message box, in the middle of the screen or low, out of the notes' way.</summary>
public class AlertInGame : Component
{
    private static readonly Vector2 BottomPosition = new(0, -220);

    public UIText txtContent { get; private set; } = null!;
    public UIButton btnCancel => _answers.Cancel;
    public UIButton btnOk => _answers.Ok;
    public UIButton btnSingleOk => _answers.Single;
    public UIRect tfPanel { get; private set; } = null!;
    public Vector2 tfBottom { get; set; } = BottomPosition;
    public Vector2 originPos { get; private set; }
    /// <summary>
    /// The callback still waiting for an answer, as held by AnswerButtons.
    /// </summary>
    public Action<bool>? action => _answers.Pending;

    private AnswerButtons _answers = null!;

    public bool IsShown => gameObject.activeSelf;

    public static AlertInGame Create(Transform parent) => Build<AlertInGame>(parent, "AlertInGame", out _);

    /// <summary>Builds the box; <paramref name="iconSlot"/> is a place left of the text for a picture.</summary>
    protected static T Build<T>(Transform parent, string name, out UIImage iconSlot) where T : AlertInGame, new()
    {
        var shell = PopupShell.Build(parent, name, new Vector2(580, 300), NeonStyle.Magenta, "Panel");
        // Lighter than a popup's dimmer: the play scene behind stays readable.
        shell.Dim.color = NeonStyle.Dim.WithAlpha(0.45f);
        var t = shell.Content;
        var content = UiKit.Body(t, "Content", "", 32);
        content.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(520, 140));
        iconSlot = UiKit.Picture(t, "Icon", SpriteIds.Star, new Vector2(96, 96));
        iconSlot.rect.anchoredPosition = new Vector2(-200, 40);
        iconSlot.gameObject.SetActive(false);

        var answers = AnswerButtons.Build(t, new Vector2(200, 64), 112, 56, "SingleOK");

        shell.Layer.gameObject.SetActive(false);
        var alert = shell.Layer.gameObject.AddComponent<T>();
        alert.txtContent = content;
        alert._answers = answers;
        alert.tfPanel = shell.Card.rect;
        alert.originPos = shell.Card.rect.anchoredPosition;
        answers.OnAnswer(alert.OnClickOk, alert.OnClickCancel);
        KeyboardMenu.AddTo(shell.Layer);
        return alert;
    }

    public void ShowText(string content, Action<bool>? callback, bool isCancel, bool isBottom)
    {
        gameObject.SetActive(true);
        _answers.Ask(callback, isCancel);
        txtContent.text = content;
        tfPanel.anchoredPosition = isBottom ? tfBottom : originPos;
        UiKit.PopIn(tfPanel.transform);
        BackKeyTakers.Of(World).OpenPopup(this, OnBackKey);
    }

    // Escape answers as Cancel does on a question, as OK does on a message.
    private void OnBackKey()
    {
        if (btnCancel.gameObject.activeSelf) OnClickCancel();
        else OnClickOk();
    }

    public void OnClickOk() => _answers.Answer(true, Hide);

    public void OnClickCancel() => _answers.Answer(false, Hide);

    /// <summary>
    /// Only hides; it passes no answer to the callback itself, unlike the two click handlers.
    /// </summary>
    public void Hide() => gameObject.SetActive(false);
}
