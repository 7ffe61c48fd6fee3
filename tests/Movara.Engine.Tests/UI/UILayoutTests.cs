/*
 * Checks the rectangles the UI layout computes, in canvas units with the origin at the bottom left
 * and y pointing up. A test builds elements through UIFactory under the canvas of a fresh
 * UITestWorld, sets anchors, pivot, size or scale, and compares worldRect with hand-worked
 * numbers. Rectangles that follow straight from the transforms are read at once, while list layout
 * and tweens need the world stepped first.
 */
using System.Numerics;
using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Engine.Tests.UI;

public class UILayoutTests
{
    /// <summary>
    /// Size is the anchor span times the canvas size plus sizeDelta, and the pivot point lands at
    /// the anchor plus the position. In the second row the top edge is 720 - 30 = 690, so y is 690
    /// - 50 = 640. In the fourth the width is 1280 - 40 = 1240, which leaves 20 at either side.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, CanvasRect> Placements => new()
    {
        // anchorMin, anchorMax, pivot, position, size -> rect in a 1280x720 canvas
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new CanvasRect(540, 310, 200, 100) },
        { new(0, 1), new(0, 1), new(0, 1), new(20, -30), new(100, 50), new CanvasRect(20, 640, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(64, 64), new CanvasRect(1206, 10, 64, 64) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -20), new CanvasRect(20, 10, 1240, 700) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 90), new CanvasRect(0, 630, 1280, 90) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsPivotAndSizePlaceTheRectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 pos, Vector2 size, CanvasRect expected)
    {
        var t = new UITestWorld();
        var r = UIFactory.Rect(t.canvas.transform, "R");
        r.anchorMin = min;
        r.anchorMax = max;
        r.pivot = pivot;
        r.anchoredPosition = pos;
        r.sizeDelta = size;
        Assert.Equal(expected, r.worldRect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas is the window
    /// divided by it. For 1600x720 that is min(1.25, 1) = 1, so the canvas widens to 1600 and the
    /// reference still fits.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(1600, 720, 1f, 1600f, 720f)]
    [InlineData(1280, 1024, 1f, 1280f, 1024f)]
    [InlineData(640, 360, 0.5f, 1280f, 720f)]
    public void CanvasFitsTheReferenceIntoAnyWindow(int w, int h, float scale, float canvasW, float canvasH)
    {
        var t = new UITestWorld(w, h);
        Assert.Equal(scale, t.canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(canvasW, canvasH), t.canvas.size);
    }

    [Fact]
    public void AParentsScaleScalesItsChildrenAboutItsPivot()
    {
        var t = new UITestWorld();
        var panel = UIFactory.Image(t.canvas.transform, "Panel", Color4.White).rect;
        panel.sizeDelta = new Vector2(400, 200);
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        var child = UIFactory.Rect(panel.transform, "Child").Place(new Vector2(1, 1), Vector2.Zero, new Vector2(100, 100));

        // Halving 400x200 about the centre (640, 360) gives x 540..740 and y 310..410; the child
        // then hangs from the corner (740, 410) at 50x50.
        Assert.Equal(new CanvasRect(540, 310, 200, 100), panel.worldRect);
        // The child's top-right corner pivot stays on the panel's scaled corner.
        Assert.Equal(new CanvasRect(690, 360, 50, 50), child.worldRect);
    }

    [Fact]
    public void TheTransformPositionMovesAnElementSoMoveTweensWorkOnUI()
    {
        var t = new UITestWorld();
        var button = UIFactory.Button(t.canvas.transform, "Pause", "II", Color4.Cyan);
        button.rect.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(80, 80));
        var before = button.rect.worldRect;

        Movara.Engine.Tweens.Tween.MoveLocal(button.transform, new Vector3(0, -100, 0), 0.5f);
        // 40 frames last 0.67 s, past the tween's 0.5 s, so the button has come to rest at y 520
        // instead of 620.
        for (var i = 0; i < 40; i++) t.Step();

        Assert.Equal(before with { y = before.y - 100 }, button.rect.worldRect);
        Assert.Same(button.rect, t.canvas.Raycast(button.rect.worldRect.center));
        Assert.Null(t.canvas.Raycast(before.center));
    }

    [Fact]
    public void VerticalLayoutStacksActiveRowsAndSizesTheContent()
    {
        var t = new UITestWorld();
        var view = UIFactory.ScrollView(t.canvas.transform, "List", out var content, spacing: 10);
        view.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var rows = Enumerable.Range(0, 3).Select(i => UIFactory.Rect(content.transform, $"Row{i}")).ToArray();
        foreach (var r in rows) r.sizeDelta = new Vector2(0, 100);
        rows[1].gameObject.SetActive(false);
        t.Step();

        // The hidden row takes neither height nor spacing: 100 + 10 + 100 = 210, which puts the
        // top of row 2 at 510 - 110 = 400.
        Assert.Equal(210, content.layoutSize.Y);
        Assert.Equal(510, rows[0].worldRect.yMax);
        Assert.Equal(400, rows[2].worldRect.yMax);
        Assert.Equal(400, rows[2].worldRect.width);
    }
}
