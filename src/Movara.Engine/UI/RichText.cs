/*
 * Splits a string into runs of one colour each, in a single left-to-right scan. Parse gathers
 * plain characters in a buffer and keeps the open colours on a stack; each accepted tag flushes
 * the buffer before the stack changes. Strip joins the runs' text, so it drops exactly the tags
 * Parse accepts.
 */
using Movara.Engine.Rendering;

namespace Movara.Engine.UI;

/// <summary>
/// Reads colour tags in texts: &lt;color=white&gt;, &lt;color=#ff00ffff&gt; ... &lt;/color&gt;, nested.
/// A tag that is not understood stays as written, so nothing a player typed is lost.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color4> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color4.White,
        ["black"] = Color4.Black,
        ["red"] = new(1f, 0f, 0f),
        ["green"] = new(0f, 0.5f, 0f),
        ["lime"] = new(0f, 1f, 0f),
        ["blue"] = new(0f, 0f, 1f),
        ["yellow"] = new(1f, 0.92f, 0.016f),
        ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["orange"] = new(1f, 0.65f, 0f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
    };

    public static IReadOnlyList<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        var stack = new Stack<Color4>();
        var current = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColor(tag[6..].ToString(), out var c))
                    {
                        // Flush before the push, so earlier text keeps its own colour:
                        // "a<color=red>b" gives "a" without a colour, then "b" in red.
                        Flush(runs, current, stack);
                        stack.Push(c);
                        i = close + 1;
                        continue;
                    }
                    // With no colour open, a closing tag stays in the text.
                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                    {
                        Flush(runs, current, stack);
                        stack.Pop();
                        i = close + 1;
                        continue;
                    }
                }
            }
            // A rejected tag gives up only its '<' here and the scan resumes right after it, so in
            // "<b<color=red>x" the inner tag still works.
            current.Append(text[i]);
            i++;
        }
        Flush(runs, current, stack);
        return runs;
    }

    /// <summary>The text without its colour tags.</summary>
    public static string Strip(string text) => string.Concat(Parse(text).Select(r => r.text));

    private static void Flush(List<RichTextRun> runs, System.Text.StringBuilder current, Stack<Color4> stack)
    {
        // Adjacent tags add no empty runs, and empty text gives an empty list.
        if (current.Length == 0) return;
        runs.Add(new RichTextRun(current.ToString(), stack.Count > 0 ? stack.Peek() : null));
        current.Clear();
    }

    private static bool TryColor(string value, out Color4 color)
    {
        value = value.Trim('"', '\'', ' ');
        if (Named.TryGetValue(value, out color)) return true;
        // '#' plus six or eight hex digits; checked first, so other values are rejected before
        // FromHex.
        if (value.StartsWith('#') && value.Length is 7 or 9 && value.Skip(1).All(Uri.IsHexDigit))
        {
            color = Color4.FromHex(value);
            return true;
        }
        color = default;
        return false;
    }
}
