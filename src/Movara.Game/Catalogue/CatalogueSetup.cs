using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Services.Network;
using Movara.Engine.Storage;
using Movara.Game.Core.Prefs;
using Movara.Game.Daily;
using Movara.Game.Quests;
using Movara.Game.Shop;

namespace Movara.Game.Catalogue;

/// <summary>
/// Puts the catalogue and the song cache into the first scene of a world, from its services:
/// the store, the player's folders and the <see cref="CatalogueSource"/> (whose bucket address
/// overrides the embedded bucket under assets/bucket). Reachability becomes a world service for the screens.
/// </summary>
public static class CatalogueSetup
{
    public static (DataManager Data, SongCacheManager Cache) Install(World world, string assetsDirectory, Action<string>? log = null)
    {
        var store = GamePrefs.Of(world);
        var folders = world.Services.Get<DataFolders>()
            ?? throw new InvalidOperationException("No data folders are registered for this world.");
        var bucketUrl = world.Services.Get<CatalogueSource>()?.bucketUrl
            ?? SongCacheManager.FileBucketUrl(Path.Combine(assetsDirectory, "bucket"));

        var data = GameDataScriptable.Load(Path.Combine(assetsDirectory, "data", "songs.json"), Path.Combine(assetsDirectory, "charts"), log ?? GameLog.Of(world).Warning);
        data.equipment = EquipmentData.Load(Path.Combine(assetsDirectory, "data", "equipment.json"), log ?? GameLog.Of(world).Warning);
        data.quests = QuestData.Load(Path.Combine(assetsDirectory, "data", QuestData.FileName), log ?? GameLog.Of(world).Warning);
        data.daily = DailyData.Load(Path.Combine(assetsDirectory, "data", "daily.json"), log ?? GameLog.Of(world).Warning);
        var songFolder = new SongFolder(folders.DataDirectory);
        var reachability = new BucketReachability(bucketUrl);
        world.Services.Set<INetworkReachability>(reachability);

        var dataManager = world.CreateObject("DataManager")
            .AddComponent(new DataManager(data, store, songFolder, PlayerInfo.FromCatalogue(store, data)));
        var cache = world.CreateObject("SongCacheManager")
            .AddComponent(new SongCacheManager(new CloudStorage(reachability), reachability, songFolder, new AudioFileSongDecoder(), bucketUrl, log));
        return (dataManager, cache);
    }
}
