using System.Globalization;
using Movara.Engine.Input;

namespace Movara.Engine.UI;

/// <summary>
/// A one-line text field: a click focuses it, typed characters go in, Backspace removes the last
/// letter (a whole grapheme, so accents and emoji go at once), Enter submits, Escape leaves.
/// </summary>
public sealed class UITextInput : UISelectable
{
    private string _text = "";

    public event Action<string>? onValueChanged;
    public event Action<string>? onSubmit;

    /// <summary>Most letters the field takes (graphemes); 0 for no limit.</summary>
    public int maxLength { get; set; }
    public string placeholder { get; set; } = "";
    /// <summary>The label that shows the text (or the placeholder, dimmed).</summary>
    public UIText? label { get; set; }
    public bool isFocused { get; internal set; }

    public string text
    {
        get => _text;
        set
        {
            var clean = Limit(Clean(value ?? ""));
            if (clean == _text) return;
            _text = clean;
            onValueChanged?.Invoke(_text);
        }
    }

    internal override void Activate() { }

    /// <summary>Applies one frame of typing; the canvas calls it on the focused field.</summary>
    internal void Type(InputFrame frame, UICanvas canvas)
    {
        if (frame.typedText.Length > 0) text = _text + frame.typedText;
        if (frame.WasPressed(InputKey.Backspace) && _text.Length > 0)
        {
            var starts = StringInfo.ParseCombiningCharacters(_text);
            text = _text[..starts[^1]];
        }
        if (frame.WasPressed(InputKey.Enter)) onSubmit?.Invoke(_text);
        if (frame.WasPressed(InputKey.Escape) || frame.WasPressed(InputKey.Enter)) canvas.Focus(null);
    }

    protected internal override void LateUpdate()
    {
        if (label == null) return;
        var caret = isFocused && (int)(Time.unscaledTime * 2) % 2 == 0 ? "|" : "";
        label.text = _text.Length == 0 && !isFocused ? placeholder : _text + caret;
        label.color = label.color.WithAlpha(_text.Length == 0 && !isFocused ? 0.5f : 1f);
    }

    private static string Clean(string s)
    {
        if (!s.Any(char.IsControl)) return s;
        return new string(s.Where(c => !char.IsControl(c)).ToArray());
    }

    private string Limit(string s)
    {
        if (maxLength <= 0) return s;
        var info = new StringInfo(s);
        return info.LengthInTextElements <= maxLength ? s : info.SubstringByTextElements(0, maxLength);
    }
}
