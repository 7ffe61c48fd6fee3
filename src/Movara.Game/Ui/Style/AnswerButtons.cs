using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Style;

/// <summary>
/// The foot of a message box: OK and Cancel side by side for a question, or a single OK in the
/// middle for a plain message, and the callback waiting for the answer. A new ask replaces both.
/// </summary>
public sealed class AnswerButtons
{
    private AnswerButtons(UIButton ok, UIButton cancel, UIButton single)
    {
        Ok = ok;
        Cancel = cancel;
        Single = single;
    }

    public UIButton Ok { get; }
    public UIButton Cancel { get; }
    public UIButton Single { get; }
    /// <summary>Who hears the answer to the message shown.</summary>
    public Action<bool>? Pending { get; private set; }

    /// <summary>
    /// Builds the three on a card, centred <paramref name="bottom"/> above its lower edge, OK and Cancel
    /// <paramref name="spread"/> to the right and the left of the middle.
    /// </summary>
    public static AnswerButtons Build(Transform card, Vector2 size, float spread, float bottom, string singleName)
    {
        var ok = UiKit.FooterButton(card, "OK", "", NeonStyle.Cyan, size, new Vector2(spread, bottom));
        var cancel = UiKit.FooterButton(card, "Cancel", "", NeonStyle.Magenta, size, new Vector2(-spread, bottom));
        var single = UiKit.FooterButton(card, singleName, "", NeonStyle.Cyan, size, new Vector2(0, bottom));
        UiKit.LabelOf(ok).Localize("COMMON_OK");
        UiKit.LabelOf(cancel).Localize("COMMON_CANCEL");
        UiKit.LabelOf(single).Localize("COMMON_OK");
        return new AnswerButtons(ok, cancel, single);
    }

    /// <summary>Both OKs answer yes, Cancel answers no.</summary>
    public void OnAnswer(Action ok, Action cancel)
    {
        Ok.onClick += ok;
        Single.onClick += ok;
        Cancel.onClick += cancel;
    }

    /// <summary>OK and Cancel for a question, the single OK otherwise; <paramref name="callback"/> hears the answer.</summary>
    public void Ask(Action<bool>? callback, bool withCancel)
    {
        Ok.gameObject.SetActive(withCancel);
        Cancel.gameObject.SetActive(withCancel);
        Single.gameObject.SetActive(!withCancel);
        Pending = callback;
    }

    /// <summary>Closes the box, then hands the answer on once; the callback may already ask the next question.</summary>
    public void Answer(bool ok, Action close)
    {
        var callback = Pending;
        Pending = null;
        close();
        callback?.Invoke(ok);
    }
}
