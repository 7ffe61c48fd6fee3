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
/// painted shapes, sprites, and shaped text, each cut to its scroll view.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    private readonly ArtLibrary _art;
    private readonly TextRasterizer _rasterizer = new();
    private readonly TextureCache<TextRequest, TextPicture> _texts;
    private readonly TextureCache<ShapeRequest, float> _shapes;
    private readonly List<UICanvas> _canvases = [];
    private readonly List<UINode> _nodes = [];
    private CanvasRect? _scissor;
    private float _scale;
    private int _screenHeight;

    public UIRenderer(ArtLibrary art)
    {
        _art = art;
        _texts = new(request =>
        {
            var picture = _rasterizer.Render(request);
            var texture = TextureUpload.FromBitmap(picture.bitmap, mipmaps: false);
            picture.bitmap.Dispose();
            return (texture, picture with { bitmap = null! });
        });
        _shapes = new(request =>
        {
            var (bitmap, pad) = ShapePainter.Paint(request);
            using (bitmap) return (TextureUpload.FromBitmap(bitmap, mipmaps: false), pad);
        });
    }

    /// <summary>The element rectangles drawn this frame, for the hit-box overlay (screen pixels, y down).</summary>
    public List<(Rectangle Rect, bool Hit)> boxes { get; } = [];

    public void Draw(World world, int width, int height)
    {
        _screenHeight = height;
        boxes.Clear();
        _canvases.Clear();
        foreach (var go in world.Objects)
        {
            if (!go.activeInHierarchy) continue;
            var canvas = go.GetComponent<UICanvas>();
            if (canvas != null && canvas.enabled) _canvases.Add(canvas);
        }
        _canvases.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));

        foreach (var canvas in _canvases)
        {
            canvas.SetScreenSize(width, height);
            _scale = canvas.scaleFactor;
            UITree.Collect(canvas, _nodes);
            foreach (var node in _nodes) DrawNode(node, canvas.bounds);
            SetScissor(null, canvas.bounds);
        }
        _texts.EndFrame();
        _shapes.EndFrame();
    }

    private void DrawNode(UINode node, CanvasRect canvasBounds)
    {
        if (node.alpha <= 0.001f || node.bounds.isEmpty || !node.bounds.Overlaps(node.clip)) return;
        SetScissor(node.clip, canvasBounds);
        foreach (var c in node.rect.gameObject.components)
        {
            if (c is not UIGraphic g || !g.enabled) continue;
            switch (g)
            {
                case UIImage image when image.sprite != null: DrawSprite(node, image); break;
                case UIImage image: DrawShape(node, ShapeOf(node, image)); break;
                case UIText text: DrawText(node, text); break;
                case UIProgressBar bar: DrawBar(node, bar); break;
            }
            if (g.raycastTarget) boxes.Add((ToScreen(node.bounds), true));
        }
    }

    private ShapeRequest ShapeOf(UINode node, UIImage image)
    {
        var tinted = image.tintedColor;
        var bottom = image.gradientBottom is { } gb ? Tint(gb, image.stateTint) : tinted;
        return new ShapeRequest(
            Px(node.bounds.width), Px(node.bounds.height), Px(image.cornerRadius), tinted, bottom,
            Px(image.borderWidth), image.borderColor, Scaled(image.shadow), image.fill,
            image.fill == ImageFill.Full ? 100 : (int)MathF.Round(Math.Clamp(image.fillAmount, 0, 1) * 100));
    }

    private void DrawShape(UINode node, ShapeRequest request)
    {
        if (request.width <= 0 || request.height <= 0) return;
        var (texture, pad) = _shapes.Get(request);
        var dest = ToScreen(node.bounds);
        var full = new Rectangle(dest.X - pad, dest.Y - pad, texture.Width, texture.Height);
        // Round to whole pixels so 1-pixel borders stay crisp.
        full.X = MathF.Round(full.X);
        full.Y = MathF.Round(full.Y);
        DrawTexture(texture, full, node.rotation, Color.White with { A = Alpha(node.alpha) });
    }

    private void DrawSprite(UINode node, UIImage image)
    {
        var texture = _art.Get(image.sprite);
        var dest = ToScreen(node.bounds);
        if (image.preserveAspect)
        {
            var aspect = texture.Width / (float)texture.Height;
            var w = Math.Min(dest.Width, dest.Height * aspect);
            var h = w / aspect;
            dest = new Rectangle(dest.X + (dest.Width - w) * 0.5f, dest.Y + (dest.Height - h) * 0.5f, w, h);
        }
        var tint = Draw3D.ToColor(image.tintedColor, node.alpha);
        if (image.blend == EngineBlend.Additive) Raylib.BeginBlendMode(Raylib_cs.BlendMode.Additive);
        if (image.sliceBorder > 0)
        {
            var border = (int)Math.Min(texture.Width / 2f - 1, image.sliceBorder);
            var patch = new NPatchInfo { Source = new Rectangle(0, 0, texture.Width, texture.Height), Left = border, Top = border, Right = border, Bottom = border, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(texture, patch, dest, Vector2.Zero, 0, tint);
        }
        else
        {
            DrawTexture(texture, dest, node.rotation, tint);
        }
        if (image.blend == EngineBlend.Additive) Raylib.EndBlendMode();
    }

    private void DrawText(UINode node, UIText text)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        var box = ToScreen(node.bounds);
        var px = Math.Max(4, Px(text.fontSize * ScaleOf(node)));
        var wrap = text.wrap ? (int)box.Width : 0;
        var request = new TextRequest(text.text, px, text.tintedColor, text.bold, text.align, wrap, Scaled(text.shadow));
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
        DrawTexture(texture, dest, node.rotation, Color.White with { A = Alpha(node.alpha) });
    }

    private void DrawBar(UINode node, UIProgressBar bar)
    {
        var h = node.bounds.height;
        var radius = bar.cornerRadius < 0 ? h * 0.5f : bar.cornerRadius;
        var back = new ShapeRequest(Px(node.bounds.width), Px(h), Px(radius), bar.backColor, bar.backColor, 0, Color4.Clear, null, ImageFill.Full, 100);
        DrawShape(node, back);
        if (bar.value <= 0) return;
        var fillWidth = Math.Max(h, node.bounds.width * bar.value);
        var fillNode = node with { bounds = node.bounds with { width = Math.Min(fillWidth, node.bounds.width) } };
        var color = bar.tintedColor;
        var fill = new ShapeRequest(Px(fillNode.bounds.width), Px(h), Px(radius), color, Color4.Lerp(color, Color4.White, 0.25f) with { a = color.a }, 0, Color4.Clear, null, ImageFill.Full, 100);
        DrawShape(fillNode, fill);
    }

    private static void DrawTexture(Texture2D texture, Rectangle dest, float rotation, Color tint)
    {
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (Math.Abs(rotation) < 0.01f)
        {
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
            return;
        }
        var origin = new Vector2(dest.Width * 0.5f, dest.Height * 0.5f);
        var centred = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(texture, source, centred, origin, -rotation, tint);
    }

    private void SetScissor(CanvasRect? clip, CanvasRect canvasBounds)
    {
        var wanted = clip is { } c && c != canvasBounds ? c : (CanvasRect?)null;
        if (wanted == _scissor) return;
        if (_scissor != null) Raylib.EndScissorMode();
        _scissor = wanted;
        if (wanted is { } w)
        {
            var r = ToScreen(w);
            Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        }
    }

    private Rectangle ToScreen(CanvasRect r) =>
        new(r.x * _scale, _screenHeight - r.yMax * _scale, r.width * _scale, r.height * _scale);

    /// <summary>How much an element is scaled relative to its layout (pop-ins), so text is rasterised at the size it shows.</summary>
    private static float ScaleOf(UINode node)
    {
        var layout = node.rect.layoutSize.Y;
        return layout > 0 ? node.bounds.height / layout : 1f;
    }

    private int Px(float canvasUnits) => (int)MathF.Round(canvasUnits * _scale);

    private UIShadow? Scaled(UIShadow? s) => s is { } v ? v with { blur = MathF.Round(v.blur * _scale), offset = v.offset * _scale } : null;

    private static Color4 Tint(Color4 c, Color4 t) => new(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a);

    private static byte Alpha(float a) => (byte)Math.Clamp(a * 255f, 0, 255);

    public void Dispose()
    {
        _texts.Dispose();
        _shapes.Dispose();
        _rasterizer.Dispose();
    }
}
