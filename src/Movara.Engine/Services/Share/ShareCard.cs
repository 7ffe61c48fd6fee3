namespace Movara.Engine.Services.Share;

/// <summary>
/// A result to share: the picture is painted from the headline, the subtitle (the song), the star
/// count out of three, the large score and the labelled figures; <paramref name="text"/> is the
/// same in words, for the clipboard.
/// </summary>
public sealed record ShareCard(
    string headline,
    string subtitle,
    int stars,
    string score,
    IReadOnlyList<ShareFigure> figures,
    string text);
