/*
 * Fixes which sounds can be heard and how loudly each is mixed against the others.
 * SynthAudioPlayback looks an id up here before it renders anything, so an id without an entry
 * stays silent even if SoundSynth has a recipe for it.
 */
namespace Movara.Game.Sound;

/// <summary>The audio set-up: each sound id with its volume group and volume. The host plays these.</summary>
public static class SoundLibrary
{
    /// <summary>
    /// The volume here is multiplied by the category's volume and the requested percentage: 0.6
    /// with its group at 0.5 and 100 percent gives a gain of 0.3.
    /// </summary>
    public static readonly IReadOnlyList<SoundClipInfo> Clips =
    [
        new(SoundIds.Explode, SoundCategory.Effects, 0.9f),
        new(SoundIds.OriginalCut, SoundCategory.Slash, 0.6f),
        new(SoundIds.LaserCut, SoundCategory.Slash, 0.5f),
        new(SoundIds.KatanaCut, SoundCategory.Slash, 0.6f),
        new(SoundIds.GlassCut, SoundCategory.Slash, 0.55f),
        new(SoundIds.MissCombo, SoundCategory.Effects, 0.7f),
        new(SoundIds.ScoreUp, SoundCategory.Effects, 0.7f),
        new(SoundIds.RewardTime, SoundCategory.Effects, 0.8f),
        new(SoundIds.WetClick, SoundCategory.Effects, 0.6f),
        new(SoundIds.GetStar1, SoundCategory.Effects, 0.8f),
        new(SoundIds.GetStar2, SoundCategory.Effects, 0.8f),
        new(SoundIds.GetStar3, SoundCategory.Effects, 0.85f),
        new(SoundIds.NoStar, SoundCategory.Effects, 0.7f),
        new(SoundIds.WinPvp, SoundCategory.Music, 0.8f),
        new(SoundIds.LosePvp, SoundCategory.Music, 0.8f),
        new(SoundIds.CoinDrop, SoundCategory.Effects, 0.7f),
        new(SoundIds.LuckySpin, SoundCategory.Effects, 0.7f),
        new(SoundIds.TutSound, SoundCategory.Effects, 0.6f),
    ];

    /// <summary>
    /// Scans in list order by exact, case-sensitive id; null means unknown.
    /// </summary>
    public static SoundClipInfo? Find(string id) => Clips.FirstOrDefault(c => c.id == id);
}
