using System.Globalization;
using System.Runtime.InteropServices;
using Movara.Desktop.UI;
using Movara.Engine.Services.Share;
using Movara.Desktop.Rendering;

namespace Movara.Desktop.Hosting;

/// <summary>
/// The desktop's share sheet: the card as a PNG in the pictures folder (the data folder when that
/// cannot be written) under a name that never replaces an earlier one, and its text on the clipboard.
/// </summary>
internal sealed class DesktopShare(string dataDir, Func<string, string?> env, Action<string> copy, TimeProvider time, Action<string> warn) : IShareSheet, IDisposable
{
    private TextRasterizer? _text;

    public ShareOutcome Share(ShareCard card)
    {
        _text ??= new TextRasterizer();
        var png = ShareCardPainter.PaintPng(card, _text);
        var stem = "movara-" + time.GetLocalNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string? path = null;
        string? error = null;
        foreach (var folder in new[] { PicturesFolder.Find(env, dataDir), dataDir }.Distinct())
        {
            try
            {
                path = Save(folder, stem, png);
                break;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                warn($"Cannot save the share card in {folder}: {e.Message}");
                error = e.Message;
            }
        }
        var copied = false;
        try
        {
            copy(card.text);
            copied = true;
        }
        catch (Exception e) when (e is InvalidOperationException or ExternalException)
        {
            warn($"Cannot copy the share text: {e.Message}");
        }
        return new ShareOutcome(path, copied, path == null ? error : null);
    }

    // Written beside its place first, so a half-written picture never carries the final name.
    private static string Save(string folder, string stem, byte[] png)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, png);
        File.Move(temp, path);
        return path;
    }

    public void Dispose() => _text?.Dispose();
}
