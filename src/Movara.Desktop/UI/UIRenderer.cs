using System.Numerics;
using Movara.Desktop.Rendering;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Raylib_cs;
using EngineBlend = Movara.Engine.Rendering.BlendMode;

namespace Movara.Desktop.UI;

/// <summary>
/// Draws every active canvas of the world over the 3D stage, in canvas order: panels and bars as
/// painted shapes, sprites, and shaped text, each cut to its scroll view. A frame is recorded
/// first (<see cref="Record"/>), so what an opaque full-screen panel hides is never drawn and an
/// unchanged UI is shown from its picture (<see cref="UIDrawList"/>).
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    // Enough for every text and shape of the busiest screen; what a screen left behind goes past it.
    private const long TextBudgetBytes = 16 << 20, ShapeBudgetBytes = 24 << 20;

    private readonly ArtLibrary _art;
    private readonly TextRasterizer _rasterizer = new();
    private readonly TextureCache<TextRequest, TextPicture> _texts;
    private readonly TextureCache<ShapeRequest, float> _shapes;
    private readonly List<UICanvas> _canvases = [];
    private readonly List<UINode> _nodes = [];
    private readonly UIDrawList _list = new();
    private CanvasRect? _scissor;
    private (int x, int y, int w, int h) _scissorBox = UIDrawCall.NoScissor;
    private float _scale;
    private int _screenHeight, _screenWidth;

    public UIRenderer(ArtLibrary art)
    {
        _art = art;
        _texts = new(request =>
        {
            var picture = _rasterizer.Render(request);
            var texture = TextureUpload.FromBitmap(picture.bitmap, mipmaps: false);
            picture.bitmap.Dispose();
            return (texture, picture with { bitmap = null! });
        }, TextBudgetBytes);
        _shapes = new(request =>
        {
            var (bitmap, pad) = ShapePainter.Paint(request);
            using (bitmap) return (TextureUpload.FromBitmap(bitmap, mipmaps: false), pad);
        }, ShapeBudgetBytes);
    }

    /// <summary>The element rectangles drawn this frame, for the hit-box overlay (screen pixels, y down).</summary>
    public List<Rectangle> boxes { get; } = [];

    /// <summary>True when the last recorded frame has an opaque panel over the whole window: the stage under it need not be drawn.</summary>
    public bool coversScreen { get; private set; }

    /// <summary>Frames in a row the UI looked the same (for the statistics overlay).</summary>
    public int stableFrames => _list.stableFrames;

    /// <summary>Records this frame's UI; <see cref="Present"/> draws it.</summary>
    public void Record(World world, int width, int height)
    {
        _screenHeight = height;
        _screenWidth = width;
        boxes.Clear();
        coversScreen = false;
        _list.Begin();
        UICanvas.CollectInDrawingOrder(world, _canvases);

        foreach (var canvas in _canvases)
        {
            canvas.SetScreenSize(width, height);
            _scale = canvas.scaleFactor;
            UITree.Collect(canvas, _nodes);
            foreach (var node in _nodes) RecordNode(node, canvas.bounds);
            SetScissor(null, canvas.bounds);
        }
        _texts.EndFrame();
        _shapes.EndFrame();
    }

    public void Present(int width, int height) => _list.Present(width, height);

    /// <summary>Records and draws at once.</summary>
    public void Draw(World world, int width, int height)
    {
        Record(world, width, height);
        Present(width, height);
    }

    /// <summary>
    /// An element's box on screen before its (and its parents') scale, centred where it shows.
    /// Textures are made at this size and drawn scaled, so a pop-in does not repaint every frame.
    /// </summary>
    private readonly record struct Frame(Rectangle box, Vector2 center, float kx, float ky)
    {
        /// <summary>
        /// Scales a rectangle about the element's centre: with centre 100 and factor 0.5, a span
        /// from 60 to 140 becomes 80 to 120.
        /// </summary>
        public Rectangle Show(Rectangle r) => new(
            center.X + (r.X - center.X) * kx, center.Y + (r.Y - center.Y) * ky, r.Width * kx, r.Height * ky);
    }

    private Frame FrameOf(UINode node)
    {
        var layout = node.rect.layoutSize;
        var shown = ToScreen(node.bounds);
        var w = layout.X * _scale;
        var h = layout.Y * _scale;
        // The scale is the shown size over the layout size: 200 units at 2 pixels each make 400,
        // so a shown width of 200 gives 0.5. Sizes of half a pixel or less count as unscaled,
        // which avoids dividing by almost nothing.
        var kx = w > 0.5f ? shown.Width / w : 1f;
        var ky = h > 0.5f ? shown.Height / h : 1f;
        var center = new Vector2(shown.X + shown.Width * 0.5f, shown.Y + shown.Height * 0.5f);
        // Whole pixels keep 1-pixel borders and small text crisp when nothing is scaled.
        if (kx == 1f && ky == 1f) center = new Vector2(MathF.Round(center.X - w * 0.5f) + w * 0.5f, MathF.Round(center.Y - h * 0.5f) + h * 0.5f);
        return new Frame(new Rectangle(center.X - w * 0.5f, center.Y - h * 0.5f, w, h), center, kx, ky);
    }

    private void RecordNode(UINode node, CanvasRect canvasBounds)
    {
        if (node.alpha <= 0.001f || node.bounds.isEmpty || !node.bounds.Overlaps(node.clip)) return;
        SetScissor(node.clip, canvasBounds);
        var frame = FrameOf(node);
        if (CoversWindow(node, frame))
        {
            // Nothing recorded before it shows through.
            _list.DropRecorded();
            coversScreen = true;
        }
        foreach (var c in node.rect.gameObject.components)
        {
            if (c is not UIGraphic g || !g.enabled) continue;
            switch (g)
            {
                case UIImage image when image.sprite != null: DrawSprite(node, frame, image); break;
                case UIImage image: DrawShape(node, frame, frame.box, ShapeOf(frame.box, image)); break;
                case UIText text: DrawText(node, frame, text); break;
                case UIProgressBar bar: DrawBar(node, frame, bar); break;
            }
            if (g.raycastTarget) boxes.Add(ToScreen(node.bounds));
        }
    }

    /// <summary>A plain opaque rectangle (no sprite, corners, shadow or fading) over the whole window, unrotated and unscaled.</summary>
    private bool CoversWindow(UINode node, Frame frame)
    {
        if (node.alpha < 0.999f || Math.Abs(node.rotation) >= 0.01f || frame.kx != 1f || frame.ky != 1f || _scissor != null) return false;
        var image = node.rect.gameObject.GetComponent<UIImage>();
        if (image is not { enabled: true, sprite: null } || image.cornerRadius > 0 || image.shadow != null || image.fill != ImageFill.Full) return false;
        if (image.tintedColor.a < 0.999f || image.gradientBottom is { a: < 0.999f }) return false;
        var box = frame.box;
        return box.X <= 0 && box.Y <= 0 && box.X + box.Width >= _screenWidth && box.Y + box.Height >= _screenHeight;
    }

    private ShapeRequest ShapeOf(Rectangle box, UIImage image)
    {
        var tinted = image.tintedColor;
        var bottom = image.gradientBottom is { } gb ? Tint(gb, image.stateTint) : tinted;
        // Everything is rounded to whole pixels and percents so that nearly equal panels share one
        // texture. A fill of 0.426 becomes 43, and a full image always says 100, so its unused
        // fill amount cannot create extra textures.
        return new ShapeRequest(
            (int)MathF.Round(box.Width), (int)MathF.Round(box.Height), Px(image.cornerRadius), tinted, bottom,
            Px(image.borderWidth), image.borderColor, Scaled(image.shadow), image.fill,
            image.fill == ImageFill.Full ? 100 : (int)MathF.Round(Math.Clamp(image.fillAmount, 0, 1) * 100));
    }

    private void DrawShape(UINode node, Frame frame, Rectangle box, ShapeRequest request)
    {
        if (request.width <= 0 || request.height <= 0) return;
        var (picture, fade) = request.SplitFade();
        if (fade <= 0f) return;
        var (texture, pad) = _shapes.Get(picture);
        var full = new Rectangle(box.X - pad, box.Y - pad, texture.Width, texture.Height);
        DrawTexture(texture, frame.Show(full), node.rotation, Color.White with { A = Alpha(node.alpha * fade) });
    }

    private void DrawSprite(UINode node, Frame frame, UIImage image)
    {
        var texture = _art.Get(image.sprite);
        var dest = frame.box;
        if (image.preserveAspect)
        {
            var aspect = texture.Width / (float)texture.Height;
            var w = Math.Min(dest.Width, dest.Height * aspect);
            var h = w / aspect;
            dest = new Rectangle(dest.X + (dest.Width - w) * 0.5f, dest.Y + (dest.Height - h) * 0.5f, w, h);
        }
        dest = frame.Show(dest);
        var tint = Draw3D.ToColor(image.tintedColor, node.alpha);
        var additive = image.blend == EngineBlend.Additive;
        if (image.sliceBorder > 0)
        {
            var border = (int)Math.Min(texture.Width / 2f - 1, image.sliceBorder);
            _list.Add(new UIDrawCall(texture, dest, Vector2.Zero, 0, tint, additive, border, _scissorBox));
        }
        else
        {
            DrawTexture(texture, dest, node.rotation, tint, additive);
        }
    }

    /// <summary>A text shaped like the UI's own (every script, right to left included), for the host's overlays.</summary>
    public (Texture2D Texture, TextPicture Picture) ShapedText(TextRequest request) => _texts.Get(request);

    private void DrawText(UINode node, Frame frame, UIText text)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var box = frame.box;
        var px = Math.Max(4, Px(text.fontSize));
        var wrap = text.wrap ? (int)box.Width : 0;
        // One line too tall for its box is asked at the size that fits, so the larger one is never
        // painted: a changing number would otherwise be painted twice per value.
        if (wrap == 0 && px > 8 && !text.text.Contains('\n'))
        {
            var tall = box.Height / _rasterizer.LineHeight(text.bold, px);
            if (tall < 0.98f) px = Math.Max(6, (int)(px * tall));
        }
        var (request, fade) = new TextRequest(text.text, px, text.tintedColor, text.bold, text.align, wrap, Scaled(text.shadow)).SplitFade();
        if (fade <= 0f) return;
        var (texture, picture) = _texts.Get(request);
        // Too wide or too tall for its box: shrink to fit rather than spill.
        var fit = Math.Min(box.Width / picture.contentWidth, box.Height / picture.contentHeight);
        if (fit < 0.98f && px > 8)
        {
            (texture, picture) = _texts.Get(request with { pixelSize = Math.Max(6, (int)(px * fit)) });
        }
        var x = text.align switch
        {
            TextAlign.Left => box.X,
            TextAlign.Right => box.X + box.Width - picture.contentWidth,
            _ => box.X + (box.Width - picture.contentWidth) * 0.5f,
        };
        var y = box.Y + (box.Height - picture.contentHeight) * 0.5f;
        var dest = new Rectangle(MathF.Round(x - picture.padding), MathF.Round(y - picture.padding), texture.Width, texture.Height);
        DrawTexture(texture, frame.Show(dest), node.rotation, Color.White with { A = Alpha(node.alpha * fade) });
    }

    private void DrawBar(UINode node, Frame frame, UIProgressBar bar)
    {
        var box = frame.box;
        var h = box.Height;
        // A negative radius asks for fully rounded ends, half the bar's height.
        var radius = bar.cornerRadius < 0 ? (int)MathF.Round(h * 0.5f) : Px(bar.cornerRadius);
        var back = new ShapeRequest((int)MathF.Round(box.Width), (int)MathF.Round(h), radius, bar.backColor, bar.backColor, 0, Color4.Clear, null, ImageFill.Full, 100);
        DrawShape(node, frame, box, back);
        if (bar.value <= 0) return;
        // The fill is never narrower than the bar is high, so its round ends keep their shape: at
        // value 0.05 a 200x20 bar would give 10, which is raised to 20. It is also capped at the
        // full width.
        var fillBox = box with { Width = Math.Min(box.Width, Math.Max(h, box.Width * bar.value)) };
        var color = bar.tintedColor;
        var fill = new ShapeRequest((int)MathF.Round(fillBox.Width), (int)MathF.Round(h), radius, color, Color4.Lerp(color, Color4.White, 0.25f) with { a = color.a }, 0, Color4.Clear, null, ImageFill.Full, 100);
        DrawShape(node, frame, fillBox, fill);
    }

    private void DrawTexture(Texture2D texture, Rectangle dest, float rotation, Color tint, bool additive = false)
    {
        if (Math.Abs(rotation) < 0.01f)
        {
            _list.Add(new UIDrawCall(texture, dest, Vector2.Zero, 0, tint, additive, 0, _scissorBox));
            return;
        }
        var origin = new Vector2(dest.Width * 0.5f, dest.Height * 0.5f);
        var centred = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        _list.Add(new UIDrawCall(texture, centred, origin, -rotation, tint, additive, 0, _scissorBox));
    }

    private void SetScissor(CanvasRect? clip, CanvasRect canvasBounds)
    {
        var wanted = clip is { } c && c != canvasBounds ? c : (CanvasRect?)null;
        if (wanted == _scissor) return;
        _scissor = wanted;
        if (wanted is { } w)
        {
            var r = ToScreen(w);
            _scissorBox = ((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
        else
        {
            _scissorBox = UIDrawCall.NoScissor;
        }
    }

    /// <summary>
    /// Flips y, since canvases count from the bottom and the screen from the top. With scale 2 and
    /// height 1080, a box from y 10 to 50 has its top at 1080 - 100 = 980.
    /// </summary>
    private Rectangle ToScreen(CanvasRect r) =>
        new(r.x * _scale, _screenHeight - r.yMax * _scale, r.width * _scale, r.height * _scale);

    private int Px(float canvasUnits) => (int)MathF.Round(canvasUnits * _scale);

    /// <summary>
    /// The offset keeps its upward y here; the painters flip it when they draw the shadow.
    /// </summary>
    private UIShadow? Scaled(UIShadow? s) => s is { } v ? v with { blur = MathF.Round(v.blur * _scale), offset = v.offset * _scale } : null;

    private static Color4 Tint(Color4 c, Color4 t) => new(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a);

    private static byte Alpha(float a) => (byte)Math.Clamp(a * 255f, 0, 255);

    public void Dispose()
    {
        _list.Dispose();
        _texts.Dispose();
        _shapes.Dispose();
        _rasterizer.Dispose();
    }
}
