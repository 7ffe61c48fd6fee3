namespace Movara.Game.Sound;

/// <summary>One sound of the audio set-up: its id, volume group and own volume (0..1).</summary>
public sealed record SoundClipInfo(string id, SoundCategory category, float volume);
