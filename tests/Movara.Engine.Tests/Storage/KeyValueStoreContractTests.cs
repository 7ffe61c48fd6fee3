/*
 * Runs one set of rules against both store kinds, with the kind's name passed in as theory data.
 * Make builds the store, the test writes to it, and Reopen then closes and opens the SQLite file
 * so that the later reads come from disk. For the memory store Reopen changes nothing, so there
 * the same reads check plain in-session behaviour. Each test instance has its own temporary
 * folder, so no store file is shared between cases.
 */
using Movara.Engine.Storage;

namespace Movara.Engine.Tests.Storage;

/// <summary>The same rules for the in-memory store and the SQLite store, before and after reopening.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<IDisposable> _open = [];

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    /// <summary>
    /// Stores are closed before the folder goes, since an open database still holds its files. A
    /// store that Reopen closed is still in the list, so its Dispose must tolerate a second call.
    /// </summary>
    public void Dispose()
    {
        foreach (var d in _open) d.Dispose();
        _folder.Dispose();
    }

    private IKeyValueStore Make(string kind)
    {
        if (kind == "memory") return new MemoryKeyValueStore();
        var store = SqliteKeyValueStore.Open(_folder.File("store.db"));
        _open.Add(store);
        Assert.True(store.IsPersistent);
        return store;
    }

    /// <summary>The store as the next session sees it (the same object for the memory store).</summary>
    private IKeyValueStore Reopen(string kind, IKeyValueStore store)
    {
        if (kind == "memory") return store;
        ((IDisposable)store).Dispose();
        // Make opens the same path again and adds the new store to the list for clean-up.
        return Make(kind);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Missing_keys_read_as_the_given_default(string kind)
    {
        var store = Make(kind);
        Assert.Equal(0, store.GetInt("p_gold"));
        Assert.Equal(5, store.GetInt("currlifenumber", 5));
        Assert.Equal("", store.GetString("name"));
        Assert.Equal("Player", store.GetString("name", "Player"));
        Assert.False(store.HasKey("p_gold"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_survive_a_reopen_exactly(string kind)
    {
        var store = Make(kind);
        store.SetInt("p_gold", int.MaxValue);
        store.SetInt("negative", int.MinValue);
        store.SetInt("zero", 0);
        store.SetString("empty", "");
        store.SetString("json", "{\"a\":[1,2],\"b\":\"x\\ny\"}");
        store.SetString("名前", "Ünïcødé ✓ مرحبا");
        // Quotes, a semicolon and parameter-like text in both key and value: this fails if either
        // is spliced into the SQL instead of being bound.
        store.SetString("'; DROP TABLE kv; --", "$key \" ' ?1 @p");

        store = Reopen(kind, store);
        Assert.Equal(int.MaxValue, store.GetInt("p_gold"));
        Assert.Equal(int.MinValue, store.GetInt("negative"));
        Assert.True(store.HasKey("zero"));
        // The default of 9 tells a stored zero from a missing key, which would read as 9.
        Assert.Equal(0, store.GetInt("zero", 9));
        Assert.True(store.HasKey("empty"));
        Assert.Equal("", store.GetString("empty", "default"));
        Assert.Equal("{\"a\":[1,2],\"b\":\"x\\ny\"}", store.GetString("json"));
        Assert.Equal("Ünïcødé ✓ مرحبا", store.GetString("名前"));
        Assert.Equal("$key \" ' ?1 @p", store.GetString("'; DROP TABLE kv; --"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_holds_one_kind_and_reading_the_other_gives_the_default(string kind)
    {
        var store = Make(kind);
        // The later write replaces the kind as well as the value: after the string "42" is stored,
        // GetInt gives its default of -1 and doesn't parse the text.
        store.SetInt("k", 42);
        Assert.Equal("none", store.GetString("k", "none"));
        store.SetString("k", "42");
        store = Reopen(kind, store);
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("42", store.GetString("k"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deletes_last_across_a_reopen(string kind)
    {
        var store = Make(kind);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetInt("c", 3);
        store.DeleteKey("a");
        store.DeleteKey("never-written");
        store = Reopen(kind, store);
        Assert.False(store.HasKey("a"));
        Assert.Equal("two", store.GetString("b"));

        store.DeleteAll();
        // Writing after DeleteAll checks the order on disk: the clear must remove b and c but not
        // this later value.
        store.SetInt("after", 7);
        store = Reopen(kind, store);
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        Assert.Equal(7, store.GetInt("after"));
    }
}
