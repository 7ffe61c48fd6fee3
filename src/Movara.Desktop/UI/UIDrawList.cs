using System.Numerics;
using Raylib_cs;

namespace Movara.Desktop.UI;

/// <summary>
/// The UI's textured quads of one frame, recorded before they are drawn. A frame that records
/// exactly what the previous one did is shown from a picture of the whole UI (one quad for the
/// screen) instead of drawing every panel, text and shadow again: an idle screen costs little.
/// A UI that changes every frame is drawn straight, as it was recorded.
/// </summary>
internal sealed class UIDrawList : IDisposable
{
    // GL blend factors and equation.
    private const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;

    private List<UIDrawCall> _calls = new(512);
    private List<UIDrawCall> _previous = new(512);
    private RenderTexture2D _picture;
    private bool _pictureValid;

    /// <summary>Frames in a row that recorded the same calls; the picture is used from the second.</summary>
    public int stableFrames { get; private set; }

    public void Begin()
    {
        (_previous, _calls) = (_calls, _previous);
        _calls.Clear();
    }

    public void Add(in UIDrawCall call) => _calls.Add(call);

    /// <summary>Forgets what was recorded so far this frame: an opaque panel covers it.</summary>
    public void DropRecorded() => _calls.Clear();

    /// <summary>Draws what was recorded: from the picture when nothing changed since the last frame, else straight.</summary>
    public void Present(int width, int height)
    {
        if (!SameAsPrevious())
        {
            stableFrames = 0;
            _pictureValid = false;
            Replay(intoPicture: false);
            return;
        }
        stableFrames++;
        if (!_pictureValid)
        {
            EnsurePicture(width, height);
            Raylib.BeginTextureMode(_picture);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Replay(intoPicture: true);
            Raylib.EndTextureMode();
            _pictureValid = true;
        }
        // The picture holds premultiplied colour; a render texture is stored upside down.
        Rlgl.SetBlendFactorsSeparate(One, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
    }

    private bool SameAsPrevious()
    {
        if (_calls.Count != _previous.Count || _calls.Count == 0) return false;
        for (var i = 0; i < _calls.Count; i++)
            if (!_calls[i].Same(_previous[i])) return false;
        return true;
    }

    private void EnsurePicture(int width, int height)
    {
        if (_picture.Id != 0 && _picture.Texture.Width == width && _picture.Texture.Height == height) return;
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>
    /// Into the picture, colour is blended as usual but coverage adds up as alpha (additive quads add
    /// light and no coverage), so laying the picture over the stage matches drawing straight.
    /// </summary>
    private void Replay(bool intoPicture)
    {
        bool? additive = null;
        var scissor = UIDrawCall.NoScissor;
        foreach (var call in _calls)
        {
            if (call.scissor != scissor)
            {
                if (scissor != UIDrawCall.NoScissor) Raylib.EndScissorMode();
                scissor = call.scissor;
                if (scissor != UIDrawCall.NoScissor) Raylib.BeginScissorMode(scissor.x, scissor.y, scissor.w, scissor.h);
            }
            if (call.additive != additive)
            {
                SetBlend(call.additive, intoPicture);
                additive = call.additive;
            }
            call.Draw();
        }
        if (scissor != UIDrawCall.NoScissor) Raylib.EndScissorMode();
        Raylib.EndBlendMode();
    }

    private static void SetBlend(bool additive, bool intoPicture)
    {
        if (!intoPicture)
        {
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            return;
        }
        if (additive) Rlgl.SetBlendFactorsSeparate(SrcAlpha, One, Zero, One, FuncAdd, FuncAdd);
        else Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, FuncAdd, FuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
    }
}
