using Movara.Engine.Diagnostics;
using Movara.Game.Locale;
using Movara.Desktop.UI;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Raylib_cs;

namespace Movara.Desktop.Overlays;

/// <summary>
/// The host's word to the player when the game could not give one: a part switched off in a scene
/// without the alert card, or frames that keep failing. A banner over the bottom of the window for
/// a few seconds, so a broken game is never shown in silence.
/// </summary>
internal sealed class FaultNotice
{
    public const double ShowSeconds = 10;
    public const string FramesFailing = "The game hit an error and may not respond. Details are in the log; restarting the game may help.";

    private const int FontSize = 20;
    private static readonly Color Panel = new(70, 10, 24, 230);
    private static readonly Color Edge = new(255, 90, 120, 255);
    private static readonly Color Text = new(255, 240, 244, 255);
    private static readonly Color4 TextColor = new(1f, 0.94f, 0.96f);

    private int _seen;
    private string? _text;
    private double _until = double.NegativeInfinity;

    /// <summary>After each step: takes the parts nobody told the player about, and whether the step failed.</summary>
    public void Update(WorldFaults faults, bool stepFailed, double now)
    {
        for (; _seen < faults.switchedOff.Count; _seen++)
        {
            var fault = faults.switchedOff[_seen];
            if (fault.told) continue;
            fault.told = true;
            Show(StringDictionary.PartSwitchedOff, now);
        }
        if (stepFailed) Failed(now);
    }

    /// <summary>A step or a drawing of the frame failed.</summary>
    public void Failed(double now) => Show(FramesFailing, now);

    /// <summary>Another word from the host (the sound device went or came back).</summary>
    public void Tell(string text, double now) => Show(text, now);

    /// <summary>The text on screen at <paramref name="now"/>, or null.</summary>
    public string? Shown(double now) => now < _until ? _text : null;

    /// <summary>
    /// The banner, its text shaped by the UI's rasterizer so every language reads; should that fail
    /// (the notice may be telling of a failing draw), raylib's own font still says it.
    /// </summary>
    public void Draw(double now, UIRenderer ui)
    {
        var text = Shown(now);
        if (text == null) return;
        var width = Raylib.GetScreenWidth();
        try
        {
            var request = new TextRequest(text, FontSize + 2, TextColor, false, TextAlign.Left, Math.Max(200, width - 120), null);
            var (texture, picture) = ui.ShapedText(request);
            var box = Banner(width, picture.contentHeight + 24);
            Raylib.DrawTexture(texture, (int)(box.X + 20 - picture.padding), (int)(box.Y + 12 - picture.padding), Color.White);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            DrawPlain(text, width);
        }
    }

    private static void DrawPlain(string text, int width)
    {
        var lines = Wrap(text, Math.Max(200, width - 120));
        var box = Banner(width, lines.Count * (FontSize + 6) + 24);
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawText(lines[i], (int)box.X + 20, (int)box.Y + 12 + i * (FontSize + 6), FontSize, Text);
    }

    private static Rectangle Banner(int width, float height)
    {
        var box = new Rectangle(40, Raylib.GetScreenHeight() - height - 30, width - 80, height);
        Raylib.DrawRectangleRounded(box, 0.2f, 8, Panel);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.2f, 8, 2, Edge);
        return box;
    }

    private void Show(string text, double now)
    {
        _text = text;
        _until = now + ShowSeconds;
    }

    private static List<string> Wrap(string text, int maxWidth)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(next, FontSize) > maxWidth)
            {
                lines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
