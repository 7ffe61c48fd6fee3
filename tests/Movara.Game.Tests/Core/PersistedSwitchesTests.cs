/*
 * Checks that what the game state saves reaches the SQLite file, by closing the store and building
 * a second world on the same path. Each test has its own temporary folder.
 */
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;

namespace Movara.Game.Tests.Core;

public sealed class PersistedSwitchesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("movara-core-").FullName;

    private string StorePath => Path.Combine(_folder, "store.db");

    /// <summary>
    /// Runs after the test method has returned, when its using statements have already closed the
    /// store file.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void SwitchesWrittenByTheGameStateSurviveAReopenOfTheStoreFile()
    {
        // Disposal runs in reverse order, so the world goes first and the store closes last,
        // before the file is opened again.
        using (var store = SqliteKeyValueStore.Open(StorePath))
        using (var w = new GameStateWorld(store))
        {
            w.Game.AvailableTutorial = false;
            w.Game.AskPermissionCount = 2;
            w.Game.AddGold(350);
            // Playing song 2 must save two values, both read back below: the last played song and
            // ID_NEW_UNLOCK_SONG.
            GameEventManager.PlaySongEvent.Invoke(2);
            Assert.True(store.IsPersistent);
        }

        using (var reopened = SqliteKeyValueStore.Open(StorePath))
        using (var w = new GameStateWorld(reopened))
        {
            Assert.False(w.Game.AvailableTutorial);
            // The one-way rule has to hold on the value loaded from the file, not just within the
            // run that switched it off.
            w.Game.AvailableTutorial = true;
            Assert.False(w.Game.AvailableTutorial);
            Assert.Equal(2, w.Game.AskPermissionCount);
            Assert.Equal(350, w.Game.GetCurrGold());
            Assert.Equal(2, w.Game.LastSongPlayID);
            Assert.Equal(2, reopened.GetInt(PrefsKey.ID_NEW_UNLOCK_SONG, 0));
        }
    }

    [Fact]
    public void AnEraseAllReachesTheFileSoTheNextStartReadsDefaults()
    {
        using (var store = SqliteKeyValueStore.Open(StorePath))
        using (var w = new GameStateWorld(store))
        {
            w.Game.AvailableTutorial = false;
            w.Game.AddGold(10);
            w.Store.DeleteAll();
        }

        using var reopened = SqliteKeyValueStore.Open(StorePath);
        using var again = new GameStateWorld(reopened);
        Assert.True(again.Game.AvailableTutorial);
        Assert.Equal(0, again.Game.GetCurrGold());
    }
}
