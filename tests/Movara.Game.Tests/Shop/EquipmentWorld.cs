/*
 * Gives the shop tests a ready DataManager over a known set of items, by passing its own equipment
 * text to a CatalogueWorld and exposing that world's manager, log and store. Tests refer to items
 * by the ids written in the text, so changing an id, a price or the order there changes what they
 * expect.
 */
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Shop;
using Movara.Game.Tests.Catalogue;

namespace Movara.Game.Tests.Shop;

/// <summary>
/// The catalogue world with a small equipment file: two or three items per kind, authored out of
/// id order where order matters, the first of each kind free.
/// </summary>
internal sealed class EquipmentWorld : IDisposable
{
    /// <summary>
    /// The free items are 1, 101, 201, 301, 302 and 402; the rest have a price. Trails stand as 1,
    /// 3, 2 and skins as 402, 401, 403, so a result in file order can be told from one in id order.
    /// </summary>
    public const string EquipmentJson = """
    {
      "fingerTrails": [
        { "title": "Neon",   "id": 1, "price": 0,   "style": "spark", "colors": ["40E8FF"] },
        { "title": "Ember",  "id": 3, "price": 200, "style": "ember", "colors": ["FF7A2E"] },
        { "title": "Petal",  "id": 2, "price": 300, "style": "petal", "colors": ["FF8FD0"] }
      ],
      "themes": [
        { "title": "Night",  "id": 101, "price": 0,   "style": "city" },
        { "title": "Ocean",  "id": 103, "price": 500, "style": "ocean" },
        { "title": "Sunset", "id": 102, "price": 500, "style": "sunset" }
      ],
      "slashs": [
        { "title": "Swish",  "id": 201, "price": 0, "nameClip": "originalcut" },
        { "title": "Laser",  "id": 202, "price": 100, "nameClip": "lasercut" }
      ],
      "avatars": [
        { "title": "Fox",    "id": 301, "price": 0,   "style": "fox" },
        { "title": "Owl",    "id": 302, "price": 0,   "style": "owl" },
        { "title": "Robot",  "id": 303, "price": 100, "style": "robot" }
      ],
      "nodesSkin": [
        { "title": "Tile",   "id": 402, "price": 0,   "style": "neon" },
        { "title": "Orb",    "id": 401, "price": 100, "style": "orb" },
        { "title": "Hex",    "id": 403, "price": 100, "style": "hex" }
      ]
    }
    """;

    public EquipmentWorld(int seed = 3, string equipmentJson = EquipmentJson) =>
        Catalogue = new CatalogueWorld(seed: seed, equipmentJson: equipmentJson);

    public CatalogueWorld Catalogue { get; }
    public DataManager Manager => Catalogue.Manager;
    public List<string> Log => Catalogue.Log;
    public Movara.Engine.Storage.MemoryKeyValueStore Store => Catalogue.Store;

    /// <summary>
    /// Throws on an unknown id, so a mistyped number in a test fails here by name and not later as
    /// a null.
    /// </summary>
    public EquipItemInfo Item(int id) => Manager.GetItemById(id) ?? throw new InvalidOperationException($"No item {id}.");

    /// <summary>Counts the equipment events raised from now on.</summary>
    public Func<int> CountEquipEvents()
    {
        // Each call has its own counter, shared by the listener and the returned function, so
        // calling the result later reads the current total.
        var count = 0;
        GameEventManager.ActionEquimentItemEvent.AddListener(() => count++);
        return () => count;
    }

    public void Dispose() => Catalogue.Dispose();
}
