using Movara.Engine.Core;
using Movara.Game.Core.Events;

namespace Movara.Game.Play.Effects;

/// <summary>Plays its effect when a song is about to begin.</summary>
public sealed class PlayFxControl : Component
{
    public FxPlayer? PlayFx { get; set; }

    protected override void OnEnable() => Listen(GameEventManager.OnClickPlay, OnClickPlay);

    private void OnClickPlay()
    {
        if (PlayFx == null) return;
        PlayFx.gameObject.SetActive(true);
        // Play follows activation because FxPlayer hides its sprite on enabling when playOnEnable
        // is off.
        PlayFx.Play();
    }
}
