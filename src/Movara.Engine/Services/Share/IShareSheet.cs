namespace Movara.Engine.Services.Share;

/// <summary>The platform's way to share a result: on the desktop a picture in the pictures folder and the text on the clipboard.</summary>
public interface IShareSheet
{
    ShareOutcome Share(ShareCard card);
}
