using Movara.Engine.Storage;
using Movara.Engine.Core;
using Movara.Engine.Timing;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Shop;
using Movara.Game.Tests.Core.Fakes;

namespace Movara.Game.Tests.Catalogue;

/// <summary>
/// A world with the catalogue loaded from a small songs.json written for the test, a song folder
/// in a temp folder and a fresh event hub. Authored order differs from difficulty-then-id order on purpose.
/// </summary>
internal sealed class CatalogueWorld : IDisposable
{
    // id, level, unlock type, price, file
    public const string SongsJson = """
    { "ListSong": [
      { "title": "Hard A.mp3",   "id": 30, "genal": "Rock", "infoUnlock": { "type": "Video", "price": 1 },
        "songInfo": { "folder": "Music", "fileName": "hard-a.mp3", "ModeDifficult": "Hard" } },
      { "title": "Normal A.mp3", "id": 20, "genal": "Pop", "pointPopular": 2, "infoUnlock": { "type": "Gold", "price": 300 },
        "songInfo": { "folder": "Music", "fileName": "normal-a.mp3", "ModeDifficult": "Normal" } },
      { "title": "Easy A.mp3",   "id": 10, "genal": "Piano", "infoUnlock": { "type": "Gold", "price": 0 },
        "songInfo": { "folder": "Music", "fileName": "easy-a.mp3", "ModeDifficult": "Easy" } },
      { "title": "Normal C.mp3", "id": 22, "genal": "EDM", "infoUnlock": { "type": "Video", "price": 1 },
        "songInfo": { "folder": "Music", "fileName": "normal-c.mp3", "ModeDifficult": "Normal" } },
      { "title": "Easy B.mp3",   "id": 11, "genal": "Jazz", "isNewSong": true, "infoUnlock": { "type": "Video", "price": 1 },
        "songInfo": { "folder": "Music", "fileName": "easy-b.mp3", "ModeDifficult": "Easy" } },
      { "title": "Normal B.mp3", "id": 21, "genal": "Rock", "infoUnlock": { "type": "Cash", "price": 500 },
        "songInfo": { "folder": "Music", "fileName": "normal-b.mp3", "ModeDifficult": "Normal" } },
      { "title": "Legend A.mp3", "id": 40, "genal": "Rock", "isRemoveSong": true, "scaleSpeed": 1.3, "infoUnlock": { "type": "Gold", "price": 1000 },
        "songInfo": { "folder": "Music", "fileName": "legend-a.mp3", "ModeDifficult": "Legend" } }
    ] }
    """;

    public CatalogueWorld(string songsJson = SongsJson, int seed = 3, string? equipmentJson = null)
    {
        GameEventManager.Reset();
        var json = Temp.Write("data/songs.json", songsJson);
        Data = GameDataScriptable.Load(json, null, Log.Add);
        if (equipmentJson != null) Data.equipment = EquipmentData.Load(Temp.Write("data/equipment.json", equipmentJson), Log.Add);
        Folder = new SongFolder(Temp.Path);
        Player = PlayerInfo.FromCatalogue(Store, Data);
        World = new World(Clock, seed);
        World.Scenes.Register("Home", w => Manager = w.CreateObject("DataManager").AddComponent(new DataManager(Data, Store, Folder, Player) { log = Log.Add }));
        World.Scenes.LoadScene("Home");
        Frame();
    }

    public TempFolder Temp { get; } = new();
    public ManualClock Clock { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public List<string> Log { get; } = [];
    public GameDataScriptable Data { get; }
    public SongFolder Folder { get; }
    public PlayerInfo Player { get; }
    public World World { get; }
    public DataManager Manager { get; private set; } = null!;

    public SongItemInfo Song(int id) => Data.ListSong.Single(s => s.id == id);

    /// <summary>Puts a file for the song into the song folder, as a finished download would.</summary>
    public void Cache(params int[] ids)
    {
        Folder.Create();
        foreach (var id in ids) File.WriteAllText(Folder.PathOf(Song(id).songInfo.fileName)!, "audio");
    }

    /// <summary>Gives the player exactly this many stars, spread over the catalogue's achievements.</summary>
    public void SetTotalStars(int stars)
    {
        foreach (var a in Player.listSongAchievement)
        {
            var take = Math.Min(3, stars);
            a.NumStar = take;
            stars -= take;
        }
        // More stars than three per song: the rest goes to the first song, as the rank only reads the sum.
        if (stars > 0) Player.listSongAchievement[0].NumStar += stars;
    }

    public void Frame()
    {
        Clock.Advance(1 / 60.0);
        World.Step();
    }

    public void Dispose()
    {
        GameEventManager.Reset();
        Temp.Dispose();
    }
}
