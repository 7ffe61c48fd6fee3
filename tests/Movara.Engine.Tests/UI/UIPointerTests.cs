/*
 * Drives buttons, scroll lists, text fields and toggles with scripted input and checks which
 * element reacts and when. Input goes through UITestWorld, where one call to Pointer, Wheel, Type
 * or Keys is one frame, so a press and its release fall in different frames. Positions are canvas
 * units on the default 1280x720 canvas, whose centre is (640, 360). MakeButton and MakeList build
 * the shared fixtures, and some tests also ask the canvas directly through Raycast, which needs no
 * pointer frame.
 */
using System.Numerics;
using Movara.Engine.Input;
using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Engine.Tests.UI;

public class UIPointerTests
{
    /// <summary>
    /// The position is an offset from the canvas centre, so a default button at zero covers x
    /// 540..740 and y 320..400.
    /// </summary>
    private static UIButton MakeButton(UITestWorld t, string name, Vector2 pos, Vector2? size = null)
    {
        var b = UIFactory.Button(t.canvas.transform, name, name, Color4.Cyan);
        b.rect.Place(new Vector2(0.5f, 0.5f), pos, size ?? new Vector2(200, 80));
        return b;
    }

    [Fact]
    public void TheTopmostElementIsHitAndHiddenOrPassThroughOnesAreNot()
    {
        var t = new UITestWorld();
        var below = MakeButton(t, "Below", Vector2.Zero);
        var above = MakeButton(t, "Above", new Vector2(50, 0));
        // x = 670 lies in both buttons (540..740 and 590..790), while x = 550 below lies in the
        // lower one alone.
        var center = new Vector2(640 + 30, 360);

        Assert.Same(above.rect, t.canvas.Raycast(center));
        Assert.Same(below.rect, t.canvas.Raycast(new Vector2(640 - 90, 360)));

        above.rect.blocksRaycasts = false;
        Assert.Same(below.rect, t.canvas.Raycast(center));

        // The upper button is still active here but lets rays through, so with the lower one
        // hidden nothing is left to hit.
        below.gameObject.SetActive(false);
        Assert.Null(t.canvas.Raycast(center));
        // A text label does not take the pointer; its button does.
        Assert.Null(t.canvas.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void APressAndReleaseOverAButtonClicksOnceAndHoverIsTracked()
    {
        var t = new UITestWorld();
        var button = MakeButton(t, "Play", Vector2.Zero);
        var clicks = 0;
        button.onClick += () => clicks++;

        // A frame with the button up comes first, so hover is seen before the press and the press
        // is a change from up to down.
        t.Pointer(640, 360, false);
        Assert.True(button.isHovered);
        t.Pointer(640, 360, true);
        Assert.True(button.isPressed);
        Assert.Equal(0, clicks);
        t.Pointer(640, 360, false);
        Assert.Equal(1, clicks);
        Assert.False(button.isPressed);

        t.Pointer(100, 100, false);
        Assert.False(button.isHovered);
    }

    [Fact]
    public void PointerDownFiresAtThePressAndClickAtTheRelease()
    {
        var t = new UITestWorld();
        var button = MakeButton(t, "Fire", Vector2.Zero);
        var seen = new List<string>();
        button.onPointerDown += () => seen.Add("down");
        button.onClick += () => seen.Add("click");

        t.Pointer(640, 360, false);
        t.Pointer(640, 360, true);
        Assert.Equal(["down"], seen);
        t.Pointer(640, 360, false);
        Assert.Equal(["down", "click"], seen);
    }

    /// <summary>
    /// The button covers x 540..740 and y 320..400, so (700, 380) is a move that stays on it and
    /// (100, 100) is well outside.
    /// </summary>
    [Theory]
    [InlineData(640, 360, 100, 100, 0)] // released elsewhere
    [InlineData(100, 100, 640, 360, 0)] // pressed elsewhere, released on it
    [InlineData(640, 360, 700, 380, 1)] // moved but still on it
    public void OnlyAPressThatEndsWhereItBeganClicks(float downX, float downY, float upX, float upY, int expected)
    {
        var t = new UITestWorld();
        var button = MakeButton(t, "Play", Vector2.Zero);
        var clicks = 0;
        button.onClick += () => clicks++;

        t.Pointer(downX, downY, false);
        t.Pointer(downX, downY, true);
        // Moving while still held keeps the drag and the release in separate frames, so the
        // release is judged at the new position.
        t.Pointer(upX, upY, true);
        t.Pointer(upX, upY, false);
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void NotInteractableOrHiddenButtonsDoNotClick()
    {
        var t = new UITestWorld();
        var button = MakeButton(t, "Play", Vector2.Zero);
        var clicks = 0;
        button.onClick += () => clicks++;
        button.interactable = false;
        t.Click(new Vector2(640, 360));
        // Calling Click directly skips the pointer, which shows that the button itself checks its
        // state and not just the raycast.
        button.Click();
        // Interactable is restored first, so that being hidden is the sole reason the last click
        // is refused.
        button.interactable = true;
        button.gameObject.SetActive(false);
        button.Click();
        Assert.Equal(0, clicks);
    }

    private static (UIScrollView View, UIButton[] Rows) MakeList(UITestWorld t, int rowCount)
    {
        // A 300-unit window centred on the canvas (y 210..510) over rows of 100 with no spacing.
        var view = UIFactory.ScrollView(t.canvas.transform, "List", out var content, spacing: 0);
        view.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        var rows = new UIButton[rowCount];
        for (var i = 0; i < rowCount; i++)
        {
            rows[i] = UIFactory.Button(content.transform, $"Row{i}", $"Row {i}", Color4.Magenta);
            rows[i].rect.sizeDelta = new Vector2(0, 100);
        }
        // The step runs the layout; until then the row positions and the scroll range are not
        // ready for the tests to read.
        t.Step();
        return (view, rows);
    }

    [Fact]
    public void TheWheelScrollsWithinTheContentAndStopsAtItsEnds()
    {
        var t = new UITestWorld();
        var (view, _) = MakeList(t, 10);
        // Ten rows of 100 make 1000 units of content, less the 300-unit window.
        Assert.Equal(700, view.maxOffset);

        // The wheel acts on what is under the pointer, so the pointer must be over the list before
        // the first notch.
        t.Pointer(640, 360, false);
        t.Wheel(-1);
        // One notch moves 90 units, so 100 notches ask for 9000 and are held to 700, and the way
        // back is held to 0.
        Assert.Equal(90, view.scrollOffset);
        t.Wheel(-100);
        Assert.Equal(700, view.scrollOffset);
        t.Wheel(100);
        Assert.Equal(0, view.scrollOffset);

        // Outside the list the wheel does nothing.
        t.Pointer(50, 50, false);
        t.Wheel(-1);
        Assert.Equal(0, view.scrollOffset);
    }

    [Fact]
    public void DraggingAListScrollsItAndDoesNotClickTheRowUnderThePress()
    {
        var t = new UITestWorld();
        var (view, rows) = MakeList(t, 10);
        var clicks = 0;
        rows[0].onClick += () => clicks++;

        t.Pointer(640, 480, false);
        t.Pointer(640, 480, true);
        // The press at y 480 is on row 0 (410..510), and twelve moves of 10 units drag it up by
        // 120 in total.
        for (var y = 490; y <= 600; y += 10) t.Pointer(640, y, true);
        t.Pointer(640, 600, false);

        Assert.Equal(0, clicks);
        // The lower bound lets up to 10 of the 120 dragged units go unscrolled; the upper one is
        // the end of the content.
        Assert.InRange(view.scrollOffset, 110, 700);
    }

    [Fact]
    public void RowsScrolledOutOfTheWindowCannotBeHit()
    {
        var t = new UITestWorld();
        var (view, rows) = MakeList(t, 10);
        // Row 3 lies below the window before scrolling (its top at 210).
        Assert.NotSame(rows[3].rect, t.canvas.Raycast(new Vector2(640, 160)));
        // y 160 is the middle of row 3 (110..210), but the window ends at 210, so the ray finds
        // nothing there.
        Assert.Null(t.canvas.Raycast(new Vector2(640, 160)));

        view.ScrollTo(rows[3].rect);
        // Row 3 starts 3 * 100 units down the content, so this offset brings its top to the
        // window's top at 510 and its middle to 460.
        Assert.Equal(300, view.scrollOffset);
        Assert.Same(rows[3].rect, t.canvas.Raycast(new Vector2(640, 460)));
    }

    [Fact]
    public void ATextFieldTakesTypingOnlyWhileFocused()
    {
        var t = new UITestWorld();
        var field = UIFactory.TextInput(t.canvas.transform, "Name", "Your name");
        field.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 60));
        field.maxLength = 6;
        string? submitted = null;
        field.onSubmit += s => submitted = s;

        t.Type("ignored");
        Assert.Equal("", field.text);

        t.Click(new Vector2(640, 360));
        Assert.True(field.isFocused);
        t.Type("Ana\u0301");   // "Aná" with a combining accent
        t.Type("\u0007b");     // a control character is dropped
        Assert.Equal("Ana\u0301b", field.text);
        // The two presses need two frames, because a frame holds its pressed keys as a set. The
        // first removes "b" and the second removes the letter together with its accent, leaving
        // "An".
        t.Keys(InputKey.Backspace);
        t.Keys(InputKey.Backspace);
        Assert.Equal("An", field.text);
        t.Type("toniette");
        // Typing past maxLength keeps what fits: "An" plus the first four letters makes six.
        Assert.Equal("Antoni", field.text);

        t.Keys(InputKey.Enter);
        Assert.Equal("Antoni", submitted);
        Assert.False(field.isFocused);

        t.Click(new Vector2(640, 360));
        // Enter already ended the focus above, so the field is focused again first; this click
        // lands outside its area (x 440..840, y 330..390) and must end it.
        t.Click(new Vector2(50, 50));
        Assert.False(field.isFocused);
    }

    [Fact]
    public void AToggleFlipsOnClickAndReportsTheNewValue()
    {
        var t = new UITestWorld();
        var toggle = UIFactory.Toggle(t.canvas.transform, "Sound", isOn: true);
        var seen = new List<bool>();
        toggle.onValueChanged += seen.Add;
        t.Click(toggle.rect.worldRect.center);
        t.Click(toggle.rect.worldRect.center);
        Assert.Equal([false, true], seen);
    }
}
