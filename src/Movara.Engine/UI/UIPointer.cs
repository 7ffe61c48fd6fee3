using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;

namespace Movara.Engine.UI;

/// <summary>
/// The pointer across all canvases of a world, once a frame: canvases are asked topmost first (the
/// reverse of drawing order) and the first with an element that takes the pointer keeps it; the
/// canvases below see no element under the pointer, so nothing clicks through an overlay. Also
/// answers whether a screen point is over the UI, for play input that must not start there.
/// </summary>
public sealed class UIPointer
{
    private readonly World _world;
    private readonly List<UICanvas> _canvases = [];
    private int _routedFrame = -1;

    private UIPointer(World world) => _world = world;

    public static UIPointer Of(World world) => world.Services.GetOrAdd(world, static w => new UIPointer(w));

    /// <summary>The canvas that took the pointer this frame; null when the pointer is over no UI.</summary>
    public UICanvas? owner { get; private set; }

    public bool pointerOverUI => owner != null;

    /// <summary>Whether a screen point (pixels, y up) is over an element that takes the pointer, on any canvas.</summary>
    public bool IsOverUI(Vector2 screenPixels)
    {
        UICanvas.CollectInDrawingOrder(_world, _canvases);
        foreach (var canvas in _canvases)
            if (canvas.Raycast(canvas.ScreenToCanvas(screenPixels)) != null) return true;
        return false;
    }

    // Called by every canvas in its update; the first call of a frame routes them all.
    internal void RouteOnce()
    {
        if (_routedFrame == _world.Time.frameCount) return;
        _routedFrame = _world.Time.frameCount;
        var input = InputState.Of(_world);
        UICanvas.CollectInDrawingOrder(_world, _canvases);
        UICanvas? taker = null;
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            // A click on a canvas above may have closed this one.
            if (!canvas.isActiveAndEnabled) continue;
            canvas.SetScreenSize(input.current.screenWidth, input.current.screenHeight);
            var point = canvas.ScreenToCanvas(input.pointerPosition);
            var hit = taker == null ? canvas.Raycast(point) : null;
            if (hit != null) taker = canvas;
            canvas.Route(input, point, hit);
        }
        owner = taker;
    }
}
