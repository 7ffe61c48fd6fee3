using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Storage;
using Movara.Game.Catalogue;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;
using Movara.Game.Scenes;

namespace Movara.Game.Boot;

/// <summary>
/// Puts the game into a world: the launch options, the log, the player's folders and store as
/// services, the scene builders and the start the command line asked for. The host then loads the first scene.
/// </summary>
public static class GameBoot
{
    public const string FirstScene = HomeScene.Name;

    /// <summary>Registers everything and returns the name of the scene to load first. Without a log the game writes to standard error.</summary>
    public static string Configure(World world, LaunchOptions options, DataFolders folders, IKeyValueStore store, GameLog? log = null)
    {
        world.Services.Set(options);
        if (log != null) world.Services.Set(log);
        world.Services.Set(folders);
        GamePrefs.Use(world, store);
        // The home screen tells the player what went wrong with the saved progress.
        if (store is SqliteKeyValueStore file) world.Services.Set(file.Problems);
        world.Services.Set(new CatalogueSource(options.bucketUrl));
        Localization.Tables = LocaleTables.Load(GameAssets.Locate(), GameLog.Of(world).Warning);
        GameSettingInstall(world, options.language);
        world.Scenes.Register(HomeScene.Name, HomeScene.Build);
        InGameScene.Register(world.Scenes, options.autoplay);
        TutorialScene.Register(world.Scenes, options.autoplay);
        LaunchStart.Install(world);
        FaultAlerts.Use(world);
        return FirstScene;
    }

    // Before the first scene, so every screen is built in the chosen language.
    private static void GameSettingInstall(World world, string? runLanguage)
    {
        var go = world.CreateObject("GameSetting");
        world.DontDestroyOnLoad(go);
        go.AddComponent(new GameSetting { runLanguage = runLanguage });
    }
}
