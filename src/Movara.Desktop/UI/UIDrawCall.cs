using System.Numerics;
using Raylib_cs;

namespace Movara.Desktop.UI;

/// <summary>One textured quad of the UI (stretched, or nine-sliced by <see cref="slice"/>), with its blend and scissor box.</summary>
internal readonly struct UIDrawCall(Texture2D texture, Rectangle dest, Vector2 origin, float rotation, Color tint, bool additive, int slice, (int x, int y, int w, int h) scissor)
{
    /// <summary>The scissor value of a call drawn without one.</summary>
    public static readonly (int x, int y, int w, int h) NoScissor = (-1, -1, -1, -1);

    public Texture2D texture { get; } = texture;
    public Rectangle dest { get; } = dest;
    public Vector2 origin { get; } = origin;
    public float rotation { get; } = rotation;
    public Color tint { get; } = tint;
    public bool additive { get; } = additive;
    public int slice { get; } = slice;
    public (int x, int y, int w, int h) scissor { get; } = scissor;

    public void Draw()
    {
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (slice > 0)
        {
            var patch = new NPatchInfo { Source = source, Left = slice, Top = slice, Right = slice, Bottom = slice, Layout = NPatchLayout.NinePatch };
            Raylib.DrawTextureNPatch(texture, patch, dest, origin, rotation, tint);
        }
        else
        {
            Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        }
    }

    /// <summary>Draws the same pixels as <paramref name="other"/> (field by field, without boxing).</summary>
    public bool Same(in UIDrawCall other) =>
        texture.Id == other.texture.Id && Same(dest, other.dest) && origin == other.origin && rotation == other.rotation &&
        tint.R == other.tint.R && tint.G == other.tint.G && tint.B == other.tint.B && tint.A == other.tint.A &&
        additive == other.additive && slice == other.slice && scissor == other.scissor;

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
