using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Settings;

/// <summary>One language on the settings panel: its label in its own language and, as its second child, the mark of the current language.</summary>
public sealed class LanguageButton : Component
{
    public string _Language { get; set; } = Languages.English;
    public UIButton button { get; set; } = null!;

    public GameObject mark => transform.children[1].gameObject;

    /// <summary>Makes this language current when the tables have it.</summary>
    public void OnClick()
    {
        if (!Localization.HasLanguage(_Language)) return;
        GameSetting.GetInstance()?.SelectLanguage(_Language);
    }

    public void ShowMark() => mark.SetActive(_Language == Localization.CurrentLanguage);
}
