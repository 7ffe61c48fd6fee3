/*
 * Checks what EquipmentData.Load makes of equipment.json, both from small texts written to a temp
 * folder and from the file shipped with the game's assets. Every load gets _log.Add as its
 * reporter, so a test reads the kept items and the complaints side by side. The shipped file must
 * load without a single line, hold enough items of each kind and give its items different looks.
 * xUnit builds a new instance per test, so the log starts empty each time.
 */
using Movara.Game.Art;
using Movara.Game.Scenes;
using Movara.Game.Shop;
using Movara.Game.Sound;
using Movara.Game.Tests.Catalogue;

namespace Movara.Game.Tests.Shop;

public sealed class EquipmentLoadTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly List<string> _log = [];

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Items_breaking_the_rules_are_left_out_with_a_line_each()
    {
        // Three items must go: the second "A" trail repeats a title, "B" has a colour of five hex
        // digits, and theme "A" reuses id 1, already taken by a trail.
        var data = Load("""
        {
          "fingerTrails": [ { "title": "A", "id": 1 }, { "title": "A", "id": 2 }, { "title": "B", "id": 3, "colors": ["#12345"] } ],
          "themes": [ { "title": "A", "id": 1 }, { "title": "T", "id": 4 } ],
          "slashs": [ { "title": "S", "id": 5 } ],
          "avatars": [ { "title": "X", "id": 6 }, { "title": "Y", "id": 7 } ]
        }
        """);

        Assert.Equal([1], data.fingerTrails.Select(i => i.id));
        // Titles need only be unique within a kind; ids across all kinds.
        Assert.Equal([4], data.themes.Select(i => i.id));
        Assert.Equal(3, _log.Count);
        Assert.Contains(_log, l => l.Contains("'A'") && l.Contains("title"));
        Assert.Contains(_log, l => l.Contains("#12345"));
        Assert.Contains(_log, l => l.Contains("id is used"));
    }

    [Theory]
    [InlineData("{ \"fingerTrails\": [ ")]
    [InlineData("null")]
    [InlineData(null)]
    public void A_broken_or_missing_file_gives_an_empty_shop_and_a_line(string? json)
    {
        // A null case stands for a file that doesn't exist: the path is built but nothing is
        // written there.
        var path = json == null ? Path.Combine(_temp.Path, "absent.json") : _temp.Write("equipment.json", json);
        var data = EquipmentData.Load(path, _log.Add);
        Assert.Empty(data.All);
        Assert.StartsWith("Cann't deserialize json", Assert.Single(_log));
    }

    [Fact]
    public void The_shipped_equipment_loads_cleanly_with_every_kind_filled()
    {
        var data = EquipmentData.Load(Path.Combine(GameAssets.Locate(), "data", "equipment.json"), _log.Add);

        Assert.Empty(_log);
        Assert.True(data.fingerTrails.Count >= 6);
        Assert.True(data.nodesSkin.Count >= 10);
        Assert.True(data.themes.Count >= 5);
        Assert.True(data.slashs.Count >= 3);
        Assert.True(data.avatars.Count >= 12);
        // The first item of these four kinds must cost nothing. Skins are not part of this check.
        Assert.All(new EquipItemInfo[] { data.fingerTrails[0], data.themes[0], data.slashs[0], data.avatars[0] }, first => Assert.True(first.price <= 0));
    }

    [Fact]
    public void Shipped_items_differ_in_their_look_not_only_in_colour()
    {
        var data = EquipmentData.Load(Path.Combine(GameAssets.Locate(), "data", "equipment.json"), _log.Add);

        AssertDistinct(data.fingerTrails.Select(t => t.style));
        AssertDistinct(data.nodesSkin.Select(s => s.style));
        AssertDistinct(data.nodesSkin.Select(s => s.slice));
        AssertDistinct(data.themes.Select(t => t.style));
        AssertDistinct(data.themes.Select(t => t.stage));
        AssertDistinct(data.avatars.Select(a => a.style));
        AssertDistinct(data.slashs.Select(s => s.nameClip));
        Assert.All(data.slashs, s => Assert.True(SoundSynth.Has(s.nameClip), s.nameClip));
        Assert.All(data.All, i => Assert.NotNull(ArtRecipe.Parse(i.icon)));
    }

    /// <summary>
    /// Compares the count with and without duplicates, so ["a", "b", "a"] fails as 3 against 2. An
    /// empty list passes, which is why the minimum counts are asserted in another test.
    /// </summary>
    private static void AssertDistinct(IEnumerable<string> values)
    {
        var list = values.ToList();
        Assert.Equal(list.Count, list.Distinct().Count());
    }

    private EquipmentData Load(string json) => EquipmentData.Load(_temp.Write("equipment.json", json), _log.Add);
}
