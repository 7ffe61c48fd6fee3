/*
 * Keeps three independent on/off switches and draws the matching developer views with raylib.
 * React flips a switch when its key is pressed and Draw only reads them, so a press shows in the
 * Draw that follows it. Boxes are drawn first, so the statistics and log panels lie over them.
 */
using System.Numerics;
using Movara.Desktop.Hosting;
using Movara.Engine.Input;
using Raylib_cs;

namespace Movara.Desktop.Overlays;

/// <summary>Developer overlays: F3 frame statistics, F10 the log, F9 the boxes the pointer can hit (UI and physics).</summary>
internal sealed class DebugOverlays
{
    private static readonly Color Panel = new(6, 8, 20, 210);
    private static readonly Color Text = new(210, 240, 255, 255);

    public bool stats { get; private set; }
    public bool log { get; private set; }
    public bool hitBoxes { get; private set; }

    public void React(InputFrame frame)
    {
        if (frame.WasPressed(InputKey.F3)) stats = !stats;
        if (frame.WasPressed(InputKey.F10)) log = !log;
        if (frame.WasPressed(InputKey.F9)) hitBoxes = !hitBoxes;
    }

    public void Draw(FrameStats frames, FrameStats work, HostLog hostLog, IReadOnlyList<Rectangle> boxes, string scene, int drawn)
    {
        if (hitBoxes)
            foreach (var rect in boxes) Raylib.DrawRectangleLinesEx(rect, 1, new Color(0, 255, 120, 200));

        if (stats)
        {
            // Four text rows start at y 18 and step by 26, so the last, at 96 with size 20, ends
            // above the panel's bottom edge at 126.
            Raylib.DrawRectangleRec(new Rectangle(8, 8, 330, 118), Panel);
            var lines = new[]
            {
                $"fps {Raylib.GetFPS()}   scene {scene}",
                $"frame {frames.last:0.00} ms   p95 {frames.Percentile(95, 300):0.00}",
                $"work p50 {work.Percentile(50, 300):0.00}   p95 {work.Percentile(95, 300):0.00} ms",
                $"drawn {drawn}   frames {work.count}",
            };
            for (var i = 0; i < lines.Length; i++) Raylib.DrawText(lines[i], 18, 18 + i * 26, 20, Text);
        }

        if (log)
        {
            var recent = hostLog.recent;
            var count = Math.Min(recent.Count, 18);
            // The block grows up from the bottom: 18 lines in a 720-high window give a top of 344.
            // The loop takes the tail of the list in its own order; of 50 entries it draws indexes
            // 32 to 49.
            var top = Raylib.GetScreenHeight() - 16 - count * 20;
            Raylib.DrawRectangleRec(new Rectangle(8, top - 10, Raylib.GetScreenWidth() - 16, count * 20 + 20), Panel);
            for (var i = 0; i < count; i++)
                Raylib.DrawTextEx(Raylib.GetFontDefault(), recent[recent.Count - count + i], new Vector2(18, top + i * 20), 16, 1, Text);
        }
    }
}
