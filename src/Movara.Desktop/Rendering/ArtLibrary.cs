using Movara.Desktop.Hosting;
using Raylib_cs;

namespace Movara.Desktop.Rendering;

/// <summary>
/// The sprite textures: the fixed ones painted at start, the equipment's (named by a recipe) the
/// first time they are drawn and kept from then on; an unknown name draws a checker and is logged once.
/// </summary>
internal sealed class ArtLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = [];
    private readonly HashSet<string> _reported = [];
    private readonly HostLog _log;
    private readonly Texture2D _missing;

    public ArtLibrary(HostLog log)
    {
        _log = log;
        // Painting and scaling are plain CPU work on pictures of their own, so they run on every
        // core; the textures are made on this thread, which owns the GL context.
        var names = SpriteArt.Names.ToArray();
        var pixels = new TexturePixels[names.Length];
        Parallel.For(0, names.Length, i =>
        {
            using var bitmap = SpriteArt.Paint(names[i]);
            pixels[i] = TexturePixels.From(bitmap, mipmaps: true);
        });
        for (var i = 0; i < names.Length; i++)
        {
            using var picture = pixels[i];
            _textures[names[i]] = picture.Upload();
        }
        using var missing = SpriteArt.Missing();
        _missing = TextureUpload.FromBitmap(missing, mipmaps: false);
        _log.Info($"Painted {_textures.Count} sprites.");
    }

    /// <summary>A 1x1 white texture for untextured shapes.</summary>
    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return White;
        if (_textures.TryGetValue(name, out var t)) return t;
        using (var painted = EquipmentArt.Paint(name))
            if (painted != null) return _textures[name] = TextureUpload.FromBitmap(painted, mipmaps: true);
        if (_reported.Add(name)) _log.Warning($"No sprite named '{name}'.");
        return _missing;
    }

    public void Dispose()
    {
        // White is raylib's own default texture, so it is not unloaded here.
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        Raylib.UnloadTexture(_missing);
        _textures.Clear();
    }
}
