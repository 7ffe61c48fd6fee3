namespace Movara.Game.Reminders;

/// <summary>The install-attribution service's settings of the build: a 22-character developer key, the application id and the object that hears its callbacks.</summary>
public sealed record AttributionSettings(string developerKey, string appId, string callbackReceiver)
{
    public static readonly AttributionSettings Default = new("MovaraDesktopLocalKey2", "org.movara.game", "InstallAttribution");

    /// <summary>A key of 22 letters and digits.</summary>
    public bool IsValid => developerKey.Length == 22 && developerKey.All(char.IsAsciiLetterOrDigit) && appId.Length > 0;
}
