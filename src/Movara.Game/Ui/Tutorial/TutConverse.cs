using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Locale;
using Movara.Game.Sound;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Tutorial;

/// <summary>
/// The conversation box of the tutorial: one text, a single OK or OK and Cancel, and the way to
/// skip the whole tutorial. The answer goes to the callback of the text shown.
/// </summary>
public sealed class TutConverse : PanelCore
{
    public const string SkipKey = "TUTORIAL_SKIP";

    private AnswerButtons _answers = null!;

    public UIText txtContent { get; private set; } = null!;
    public UIButton btnCancel => _answers.Cancel;
    public UIButton btnOK => _answers.Ok;
    public UIButton btnOnlyOK => _answers.Single;
    public UIButton btnSkip { get; private set; } = null!;
    public Action<bool>? action => _answers.Pending;
    /// <summary>The key of the text shown.</summary>
    public string? contentKey { get; private set; }

    public static TutConverse Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, "TutConverse", new Vector2(760, 340), NeonStyle.Magenta);
        var t = shell.Content;
        var content = UiKit.Title(t, "Content", "", 46, NeonStyle.Gold);
        content.wrap = true;
        content.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(680, 150));
        var answers = AnswerButtons.Build(t, new Vector2(230, 72), 130, 70, "OnlyOK");
        var skip = UiKit.KeyedButton(t, "Skip", SkipKey, NeonStyle.Plate, new Vector2(210, 52), 24);
        skip.GetComponent<UIImage>()!.borderColor = NeonStyle.Magenta.WithAlpha(0.7f);
        skip.rect.Place(new Vector2(1f, 1f), new Vector2(-10, 30), skip.rect.sizeDelta, new Vector2(1f, 0.5f));

        var box = Attach<TutConverse>(shell);
        box._answers = answers;
        box.txtContent = content;
        box.btnSkip = skip;
        answers.OnAnswer(box.OnClickOK, box.OnClickCancel);
        skip.onClick += box.OnClickSkipTutorial;
        return box;
    }

    /// <summary>Shows the text of <paramref name="contentKey"/>; with <paramref name="isCancel"/> OK and Cancel, otherwise the single OK.</summary>
    public void ShowText(string contentKey, Action<bool>? action, bool isCancel)
    {
        this.contentKey = contentKey;
        txtContent.Localize(contentKey);
        _answers.Ask(action, isCancel);
        Show();
    }

    public void OnClickOK() => Answer(true);

    public void OnClickCancel() => Answer(false);

    public void OnClickSkipTutorial()
    {
        SoundManager.GetInstance()?.OnClick();
        TutorialExit.SwitchOff(World);
        TutorialExit.ToHome(World, TutorialExit.SkipEvent);
    }

    private void Answer(bool ok)
    {
        SoundManager.GetInstance()?.OnClick();
        _answers.Answer(ok, Hide);
    }
}
