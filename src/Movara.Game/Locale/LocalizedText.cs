using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Core.Events;

namespace Movara.Game.Locale;

/// <summary>
/// A screen text placed by a scene builder, shown under its table key in the current language:
/// set when it is enabled and again on every language change, so open screens follow a switch at once.
/// </summary>
public sealed class LocalizedText : Component
{
    public string key { get; set; } = "";
    /// <summary>Values for the text's placeholders ({0}, {1}); none for a plain text.</summary>
    public object[] values { get; set; } = [];

    protected override void OnEnable()
    {
        Listen(GameEventManager.ChangeLanguageEvent, Refresh);
        Refresh();
    }

    public void Refresh()
    {
        var text = gameObject.GetComponent<UIText>();
        if (text != null) text.text = values.Length == 0 ? Localization.Text(key) : TextKeys.Format(key, values);
    }
}
