namespace Movara.Game.Sound;

/// <summary>The ids of the short sounds the game plays; the audio set-up maps each to a clip.</summary>
public static class SoundIds
{
    public const string Explode = "explode";
    public const string OriginalCut = "originalcut";
    // The other slash sounds of the shop.
    public const string LaserCut = "lasercut";
    public const string KatanaCut = "katanacut";
    public const string GlassCut = "glasscut";
    public const string MissCombo = "missCombo";
    public const string ScoreUp = "ScoreUp";
    public const string RewardTime = "RewardTime";
    public const string WetClick = "wetClick";
    public const string GetStar1 = "getstar_01";
    public const string GetStar2 = "getstar_02";
    public const string GetStar3 = "getstar_03";
    public const string NoStar = "NoStar";
    public const string WinPvp = "winpvp";
    public const string LosePvp = "losepvp";
    public const string CoinDrop = "coindrop";
    public const string LuckySpin = "luckyspin";
    public const string TutSound = "tutSound";
}
