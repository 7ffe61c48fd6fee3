/*
 * Stacks canvases over a button and checks which one receives the pointer. Tests build the
 * canvases, send pointer input through UITestWorld, and compare clicks, hover state and the owner
 * held by UIPointer. A canvas takes the pointer where one of its elements blocks it, so covering
 * the screen isn't enough by itself. Sorting order decides first, then object order.
 */
using System.Numerics;
using Movara.Engine.Rendering;
using Movara.Engine.UI;

namespace Movara.Engine.Tests.UI;

/// <summary>Several canvases over each other: the pointer goes to the topmost that takes it, and no further.</summary>
public class UICanvasStackTests
{
    /// <summary>
    /// The middle of a 1280 by 720 surface, where CentreButton places its buttons.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    public enum Overlay { None, Dim, DimPassingThrough, EmptyLayer, ButtonElsewhere, ButtonOnTop, Hidden }

    /// <summary>
    /// Two of these on different canvases overlap completely, so a click at Centre lies within both
    /// and the canvas order has to settle it.
    /// </summary>
    private static UIButton CentreButton(UICanvas canvas, string name)
    {
        var button = UIFactory.Button(canvas.transform, name, name, Color4.Cyan);
        button.rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        return button;
    }

    private static void Build(UICanvas top, Overlay overlay)
    {
        switch (overlay)
        {
            case Overlay.Dim:
                UIFactory.Image(top.transform, "Dim", new Color4(0, 0, 0, 0.6f)).rect.Stretch();
                break;
            case Overlay.DimPassingThrough:
                // Looks the same as Dim, but with blocksRaycasts off it lets the pointer through.
                UIFactory.Image(top.transform, "Dim", new Color4(0, 0, 0, 0.6f)).rect.Stretch().blocksRaycasts = false;
                break;
            case Overlay.EmptyLayer:
                // A bare rect covers the whole canvas but draws nothing, and it must not take the
                // pointer.
                UIFactory.Rect(top.transform, "Layer").Stretch();
                break;
            case Overlay.ButtonElsewhere:
                // Anchored at the corner (1, 1) and 20 units in from it, so it lies well away from
                // Centre.
                UIFactory.Button(top.transform, "Skip", "Skip", Color4.Cyan).rect.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(100, 60));
                break;
            case Overlay.ButtonOnTop:
                CentreButton(top, "Top");
                break;
            case Overlay.Hidden:
                UIFactory.Image(top.transform, "Dim", Color4.Black).rect.Stretch();
                // Switches off the whole canvas object, so its full-size image no longer counts.
                top.gameObject.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The number is how many clicks the lower button should get: 1 where the overlay lets the
    /// pointer through at Centre, 0 where it takes it.
    /// </summary>
    [Theory]
    [InlineData(Overlay.None, 1)]
    [InlineData(Overlay.Dim, 0)]
    [InlineData(Overlay.DimPassingThrough, 1)]
    [InlineData(Overlay.EmptyLayer, 1)]
    [InlineData(Overlay.ButtonElsewhere, 1)]
    [InlineData(Overlay.ButtonOnTop, 0)]
    [InlineData(Overlay.Hidden, 1)]
    public void A_higher_canvas_keeps_the_pointer_from_a_button_below_only_where_it_takes_the_pointer(Overlay overlay, int clicksBelow)
    {
        var t = new UITestWorld();
        var below = CentreButton(t.canvas, "Below");
        var clicks = 0;
        below.onClick += () => clicks++;
        var top = UIFactory.Canvas(t.world, "Overlay", 100);
        Build(top, overlay);

        t.Click(Centre);

        Assert.Equal(clicksBelow, clicks);
        Assert.Equal(clicksBelow == 1, below.isHovered);
        Assert.Equal(clicksBelow == 1, t.canvas.pointerOverUI);
        // The owner changes with the click: the lower canvas if its button was reached, otherwise
        // the overlay.
        Assert.Same(clicksBelow == 1 ? t.canvas : top, UIPointer.Of(t.world).owner);
    }

    [Fact]
    public void The_higher_sorting_order_wins_whichever_canvas_was_made_first_and_equal_orders_go_by_object_order()
    {
        var t = new UITestWorld();
        var low = CentreButton(t.canvas, "Low");
        var high = CentreButton(UIFactory.Canvas(t.world, "High", 5), "High");
        // Its order of 0 ties with the base canvas, so the later object wins although the order
        // number is no higher.
        var later = UIFactory.Canvas(t.world, "Later", 0);
        var laterButton = CentreButton(later, "Later");
        var log = new List<string>();
        low.onClick += () => log.Add("low");
        high.onClick += () => log.Add("high");
        laterButton.onClick += () => log.Add("later");

        t.Click(Centre);
        // Hides the button but leaves its canvas active; with nothing left to hit there, the click
        // falls to the next canvas.
        high.gameObject.SetActive(false);
        t.Click(Centre);
        // Disables the canvas component while its object stays active, and that too must take it
        // out of the running.
        later.enabled = false;
        t.Click(Centre);

        Assert.Equal(["high", "later", "low"], log);
    }

    [Fact]
    public void An_overlay_that_opens_while_a_button_is_held_takes_the_release()
    {
        var t = new UITestWorld();
        var below = CentreButton(t.canvas, "Play");
        var clicks = 0;
        below.onClick += () => clicks++;
        var loading = UIFactory.Canvas(t.world, "Loading", 90);
        UIFactory.Image(loading.transform, "Dim", Color4.Black).rect.Stretch();
        // Hidden for now, so that the press below reaches the button and the overlay appears
        // between press and release.
        loading.gameObject.SetActive(false);

        t.Pointer(Centre.X, Centre.Y, true);
        Assert.True(below.isPressed);
        loading.gameObject.SetActive(true);
        // Released at the same point, so the overlay alone keeps this from being a click. The
        // button must also drop its pressed state although it didn't get the release.
        t.Pointer(Centre.X, Centre.Y, false);

        Assert.Equal(0, clicks);
        Assert.False(below.isPressed);
    }

    [Fact]
    public void A_point_is_over_the_interface_on_a_blocking_element_of_any_canvas_and_not_on_an_empty_layer()
    {
        var t = new UITestWorld();
        // A stretched rect on both canvases covers Centre, so a test by area alone would wrongly
        // report the interface there.
        UIFactory.Rect(t.canvas.transform, "Hud").Stretch();
        var hud = UIFactory.Canvas(t.world, "Hud", 10);
        UIFactory.Rect(hud.transform, "Layer").Stretch();
        var pause = UIFactory.Button(hud.transform, "Pause", "II", Color4.Cyan);
        pause.rect.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(80, 80));
        t.Step();
        var pointer = UIPointer.Of(t.world);

        // IsOverUI answers for any point passed to it, while pointerOverUI below reflects where
        // the pointer was last moved.
        Assert.False(pointer.IsOverUI(Centre));
        Assert.True(pointer.IsOverUI(pause.rect.worldRect.center * hud.scaleFactor));

        t.Pointer(Centre.X, Centre.Y, false);
        Assert.False(pointer.pointerOverUI);
        t.Pointer(pause.rect.worldRect.center.X, pause.rect.worldRect.center.Y, false);
        Assert.True(pointer.pointerOverUI);
        Assert.Same(hud, pointer.owner);
    }
}
