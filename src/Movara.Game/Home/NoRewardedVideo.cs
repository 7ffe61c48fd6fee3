namespace Movara.Game.Home;

/// <summary>No ads service: a video is never ready, so every video offer says so.</summary>
public sealed class NoRewardedVideo : IRewardedVideo
{
    public bool CheckNLoadVideoReward() => false;

    public void ShowVideoReward() { }
}
