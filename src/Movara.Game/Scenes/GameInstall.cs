using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Game.Ads;
using Movara.Game.Catalogue;
using Movara.Game.Flow;
using Movara.Game.Import;
using Movara.Game.Core.State;
using Movara.Game.Lives;
using Movara.Game.Quests;
using Movara.Game.Reminders;
using Movara.Game.Score;
using Movara.Game.Sound;

namespace Movara.Game.Scenes;

/// <summary>
/// The components that live for the whole session, created by the first scene that finds them
/// missing: the catalogue and song cache, the lives, the game state, the game flow (scene changes
/// behind the loading popup, the end of a song), the quest counters, the reminders and install attribution,
/// the own-music importer, the ads, the sounds (through the host's
/// <see cref="ISamplePlayer"/> service; silent without one) and the analytics file in the data folder.
/// </summary>
public static class GameInstall
{
    public static void EnsureInstalled(World world)
    {
        if (DataManager.instance != null) return;
        var (data, _) = CatalogueSetup.Install(world, GameAssets.Locate());
        var songs = data.GameData.ListSong.Count;
        if (songs == 0) GameLog.Of(world).Warning("The song catalogue is empty: no songs to list.");
        else GameLog.Of(world).Info($"The song catalogue lists {songs} songs.");
        // Before the game flow starts: its start logs "EventLogin".
        if (GameAnalytics.Of(world) == null)
            GameAnalytics.Use(world, GameAnalytics.InDataFolder(world.Services.Get<DataFolders>()!.DataDirectory, GameLog.Of(world).Error));

        var livesObject = world.CreateObject("Health");
        world.DontDestroyOnLoad(livesObject);
        var lives = livesObject.AddComponent(new Health(Core.Prefs.GamePrefs.Of(world), new SystemWallClock()));

        if (GameManager.instance == null)
        {
            var game = world.CreateObject("GameManager").AddComponent<GameManager>();
            game.Data = data.GameData;
            game.PlayerLive = lives;
            game.scoreFactory = new ScoreFactory();
            game.giftStorage = new GiftStorage(Core.Prefs.GamePrefs.Of(world), GameLog.Of(world).Error);
            game.themeSource = EquippedLook.Of(world);
            var place = world.CreateObject("ThemePlace", game.transform);
            game.themePlace = place.transform;
        }
        if (GameFlow.instance == null)
        {
            var flow = world.CreateObject("GameFlow").AddComponent<GameFlow>();
            flow.permission = new MusicFolderPermission(MusicFolderPermission.DefaultFolder());
            flow.localSongScores = HandleJson.Of(world);
        }
        // After the game flow: the song end's own readers see the finished count from before the song.
        if (QuestManager.instance == null) world.CreateObject("QuestManager").AddComponent<QuestManager>();
        if (NotificationManager.instance == null)
        {
            var start = world.CreateObject("NotificationManager");
            start.AddComponent<NotificationManager>();
            start.AddComponent<InstallAttribution>();
        }
        if (MusicImporter.instance == null) world.CreateObject("MusicImporter").AddComponent<MusicImporter>();
        if (AdsManager.instance == null) world.CreateObject("AdsManager").AddComponent<AdsManager>();
        if (SoundManager.instance == null)
        {
            var samples = world.Services.Get<ISamplePlayer>();
            var sound = world.CreateObject("SoundManager").AddComponent<SoundManager>();
            if (samples != null) sound.playback = new SynthAudioPlayback(samples);
        }
        GameManager.instance!.soundPlayer ??= SoundManager.instance;
    }
}
