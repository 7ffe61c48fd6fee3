/*
 * Checks DailyData.Load against the shipped daily.json, against files with one bad entry and
 * against files that are missing or malformed as a whole. Loading reports problems through the log
 * callback instead of throwing, so the tests compare both the entries that remain and the lines in
 * _log. The last test goes through DailyWorld to see that the catalogue hands out the loaded
 * prizes and that a card's taken flag reaches the store.
 */
using Movara.Game.Daily;
using Movara.Game.Scenes;
using Movara.Game.Shop;
using Movara.Game.Tests.Catalogue;

namespace Movara.Game.Tests.Daily;

/// <summary>The authored login cards and spin prizes: the shipped file, and bad entries left out one by one.</summary>
public sealed class DailyDataTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly List<string> _log = [];

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void The_shipped_calendar_has_seven_days_and_the_prizes_cover_the_whole_scale_with_items_of_every_kind_they_name()
    {
        var data = DailyData.Load(Path.Combine(GameAssets.Locate(), "data", "daily.json"), _log.Add);
        var equipment = EquipmentData.Load(Path.Combine(GameAssets.Locate(), "data", "equipment.json"), _log.Add);

        Assert.Empty(_log);
        // One card for each DayInfo value, in the enum's order.
        Assert.Equal(Enum.GetValues<DayInfo>(), data.itemsLogin.Select(c => c.day));
        Assert.Contains(data.itemsLogin, c => c.haveItem);
        Assert.Equal(0f, data.gifts[0].startRate);
        Assert.Equal(99f, data.gifts[^1].endRate);
        // Each band has to start exactly where the one before it ends. With the first at 0 and the
        // last ending at 99, the scale has no gap.
        for (var i = 1; i < data.gifts.Count; i++) Assert.Equal(data.gifts[i - 1].endRate, data.gifts[i].startRate);
        Assert.Contains(data.gifts, g => g.rewardCoin > 0);
        Assert.Contains(data.gifts, g => g.rewardLife > 0);
        var kinds = data.gifts.Where(g => g.IsItem).Select(g => g.nameType).ToHashSet();
        // Both sides are sorted, so only the set of kinds counts: each item key needs a prize, and
        // no prize may name another kind.
        Assert.Equal(DailyData.ItemKeys.Order(), kinds.Order());
        // A kind needs at least one item with a price above zero in the equipment file.
        Assert.All(kinds, k => Assert.Contains(equipment.All, i => i.key == k && i.price > 0));
    }

    /// <summary>
    /// Each row holds a bad card, a bad prize and part of the expected log line; the unused one of
    /// the first two is empty. The bad entry follows a valid one, hence "#2" in the messages.
    /// </summary>
    public static TheoryData<string, string, string> BadEntries => new()
    {
        { """{ "id": 1, "day": "Day8", "number": 100 }""", "", "Login card #2 left out:" },
        { """{ "id": 1, "day": "Day2", "number": -5 }""", "", "its gold -5 is negative" },
        { """{ "id": 7, "day": "Day2", "number": 5 }""", "", "its id 7 is already taken" },
        { """{ "id": 2, "day": "Day2", "number": "many" }""", "", "Login card #2 left out:" },
        { "", """{ "nameGift": "X", "startRate": 50, "endRate": 40 }""", "its band 50 to 40 is not a range" },
        { "", """{ "nameGift": "X", "startRate": 0, "endRate": 120 }""", "its band 0 to 120" },
        { "", """{ "nameGift": "X", "rewardCoin": -1, "startRate": 0, "endRate": 9 }""", "must not be negative" },
        { "", """{ "nameGift": "X", "nameType": "equiphat", "startRate": 0, "endRate": 9 }""", "its nameType 'equiphat' is no equipment kind" },
        { "", "null", "Spin prize #2 left out: the entry is null" },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_is_left_out_with_a_line_and_the_others_load(string badCard, string badPrize, string line)
    {
        // The valid card has id 7, which is what makes the row with a second id 7 a duplicate. An
        // empty badCard adds no comma, so the JSON stays well formed.
        var cards = """{ "id": 7, "day": "Day1", "number": 100 }""" + (badCard.Length > 0 ? ", " + badCard : "");
        var prizes = """{ "nameGift": "Gold", "rewardCoin": 100, "startRate": 0, "endRate": 99 }""" + (badPrize.Length > 0 ? ", " + badPrize : "");

        // With two dollar signs only double braces are filled in, so the single ones stay as JSON.
        var data = DailyData.Load(_temp.Write("daily.json", $$"""{ "itemsLogin": [ {{cards}} ], "gifts": [ {{prizes}} ] }"""), _log.Add);

        Assert.Equal([7], data.itemsLogin.Select(c => c.id));
        Assert.Equal(["Gold"], data.gifts.Select(g => g.nameGift));
        // Assert.Single also requires that the bad entry causes exactly one line and the valid
        // ones none.
        Assert.Contains(line, Assert.Single(_log), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "Cann't deserialize json")]
    [InlineData("{ not json", "Cann't deserialize json")]
    [InlineData("[]", "must hold an object")]
    [InlineData("""{ "itemsLogin": 3 }""", "\"itemsLogin\" must be a list")]
    public void A_missing_or_broken_file_gives_no_cards_and_no_prizes_and_says_so(string? text, string line)
    {
        // Null stands for a file that does not exist, so the path is built but nothing is written.
        var path = text == null ? Path.Combine(_temp.Path, "none.json") : _temp.Write("daily.json", text);

        var data = DailyData.Load(path, _log.Add);

        Assert.Empty(data.itemsLogin);
        Assert.Empty(data.gifts);
        Assert.Contains(_log, l => l.Contains(line, StringComparison.Ordinal));
    }

    [Fact]
    public void The_catalogue_serves_the_prizes_and_binds_the_cards_to_the_store()
    {
        using var w = new DailyWorld();
        // The catalogue must return the very list that was loaded, not an equal copy.
        Assert.Same(w.Data.daily.gifts, w.Catalogue.GetListItemSpin());
        // Setting the flag on the card is enough: the bound card writes 1 to the store under its
        // own key.
        w.Data.daily.itemsLogin[0].IsTaked = true;
        Assert.Equal(1, w.Store.GetInt("keyDailyRewardTaked1001"));
    }
}
