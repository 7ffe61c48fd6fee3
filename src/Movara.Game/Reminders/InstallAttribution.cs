using Movara.Engine.Core;
using Movara.Engine.Diagnostics;

namespace Movara.Game.Reminders;

/// <summary>
/// Starts the install-attribution service when the game starts. The desktop build has no such
/// service: the settings are only checked and noted, nothing is sent anywhere.
/// </summary>
public sealed class InstallAttribution : Component
{
    public AttributionSettings settings { get; set; } = AttributionSettings.Default;

    public bool started { get; private set; }

    protected override void Start()
    {
        if (!settings.IsValid)
        {
            GameLog.Of(World).Warning($"Install attribution not started: the developer key must be 22 letters and digits (app '{settings.appId}').");
            return;
        }
        started = true;
        GameLog.Of(World).Info($"Install attribution set for '{settings.appId}', callbacks to '{settings.callbackReceiver}'; no service to report to.");
    }
}
