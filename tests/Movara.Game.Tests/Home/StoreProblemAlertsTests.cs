/*
 * Checks that problems noted by a SqliteKeyValueStore come out as alerts, using real database
 * files in the home's temporary folder. HomeWith opens the store, publishes its Problems as a
 * world service, adds the StoreProblemAlerts component and runs a frame, after which the first
 * alert is recorded. Tests then cause further problems or invoke the alert's callbacks.
 */
using Movara.Engine.Core;
using Movara.Engine.Storage;
using Movara.Game.Home;

namespace Movara.Game.Tests.Home;

/// <summary>The store's problems reach the player in the alert card, each once, from a real store file.</summary>
public sealed class StoreProblemAlertsTests
{
    /// <summary>
    /// The caller owns both results. Nested using blocks dispose the store before the home, whose
    /// temporary folder holds the store's file.
    /// </summary>
    private static (HomeWorld Home, SqliteKeyValueStore Store) HomeWith(Func<HomeWorld, SqliteKeyValueStore> open)
    {
        var home = new HomeWorld(withTutorialScene: false);
        var store = open(home);
        // Published before the component is added, so that the component can find it when it first
        // runs.
        home.World.Services.Set(store.Problems);
        home.World.CreateObject("StoreProblemAlerts").AddComponent(new StoreProblemAlerts());
        home.Frame();
        return (home, store);
    }

    [Fact]
    public void A_damaged_file_is_told_once_with_the_name_it_was_kept_under_and_a_later_failed_write_is_told_too()
    {
        var (home, store) = HomeWith(h =>
        {
            var path = Path.Combine(h.Temp.Path, "store.db");
            File.WriteAllText(path, "not a database");
            return SqliteKeyValueStore.Open(path);
        });
        using (home)
        using (store)
        {
            var alert = Assert.Single(home.Popups.Alerts);
            // The unreadable file was kept under a new name, and the alert has to give that name
            // so the player can find it.
            Assert.Contains(Path.GetFileName(store.RecoveredFrom!), alert.Text, StringComparison.Ordinal);
            Assert.StartsWith("Your saved progress could not be read", alert.Text, StringComparison.Ordinal);

            // Another program takes the file: every write fails, the player hears of it once.
            using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={store.Path};Pooling=False");
            other.Open();
            using var hold = other.CreateCommand();
            // Takes SQLite's write lock at once, without writing anything, and holds it while the
            // transaction stays open.
            hold.CommandText = "BEGIN IMMEDIATE";
            hold.ExecuteNonQuery();
            for (var i = 0; i < 5; i++)
            {
                store.SetInt("p_gold", i);
                home.Frame();
            }
            // The damage alert plus a single lock alert, although five writes failed.
            Assert.Equal(2, home.Popups.Alerts.Count);
            Assert.Equal(HomeTexts.StoreLocked, home.Popups.Alerts[1].Text);
        }
    }

    [Fact]
    public void Another_copy_offers_read_only_play_or_quit()
    {
        var (home, store) = HomeWith(h =>
        {
            var opened = SqliteKeyValueStore.Open(Path.Combine(h.Temp.Path, "store.db"), readOnly: true);
            // The problem is noted by hand, so no second process is needed.
            opened.Problems.Note(StoreProblem.OtherCopy, "process 4242 on desk");
            return opened;
        });
        using (home)
        using (store)
        {
            var alert = Assert.Single(home.Popups.Alerts);
            Assert.Contains("process 4242 on desk", alert.Text, StringComparison.Ordinal);
            Assert.True(alert.WithCancel);
            // Confirm means playing on read-only, so no quit is requested; cancel is the choice
            // that quits.
            alert.OnConfirm?.Invoke();
            Assert.False(home.World.quitRequested);
            alert.OnCancel!.Invoke();
            Assert.True(home.World.quitRequested);
        }
    }
}
