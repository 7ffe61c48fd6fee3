using Movara.Engine.Core;
using Movara.Game.Ads;
using Movara.Game.Core.State;
using Movara.Game.Sound;

namespace Movara.Game.Flow;

/// <summary>
/// The session-wide parts of the flow, put on the game state's object by the first scene: the
/// flow itself, the sounds, the ads, and analytics kept in the data folder.
/// </summary>
public static class SessionInstall
{
    public static void EnsureInstalled(World world, GameManager game, string dataDirectory, IAudioPlayback? audio, Action<string> log)
    {
        if (GameAnalytics.Of(world) == null)
        {
            var client = new JsonLinesAnalytics(Path.Combine(dataDirectory, JsonLinesAnalytics.FileName), TimeProvider.System, log);
            GameAnalytics.Use(world, new GameAnalytics(client, log));
        }
        if (GameFlow.GetInstance() is not { IsDestroyed: false } flow || flow.World != world)
        {
            var added = game.gameObject.AddComponent<GameFlow>();
            added.log = log;
            added.permission = new MusicFolderPermission(MusicFolderPermission.DefaultFolder());
        }
        if (SoundManager.GetInstance() is not { IsDestroyed: false } sound || sound.World != world)
        {
            var added = game.gameObject.AddComponent<SoundManager>();
            added.playback = audio;
            game.soundPlayer = added;
        }
        if (AdsManager.GetInstance() is not { IsDestroyed: false } ads || ads.World != world)
            world.CreateObject("AdsManager").AddComponent<AdsManager>();
    }
}
