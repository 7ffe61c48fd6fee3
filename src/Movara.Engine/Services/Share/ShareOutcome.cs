namespace Movara.Engine.Services.Share;

/// <summary>Where the card's picture was saved (null when it could not be) and whether its text reached the clipboard; the error says why not.</summary>
public sealed record ShareOutcome(string? path, bool copied, string? error)
{
    public bool saved => path != null;
}
