/*
 * Shows a single set of rows that is refilled for whichever board is chosen. Create builds the
 * rows once and keeps their widgets in _rows; the arrows change the page number and Refresh does
 * the rest. Page 0 is the total and page n is the nth entry of SongBests, so the number of pages
 * follows the songs that have a best score. LeaderboardTable.For mixes the player into the rivals,
 * and Refresh copies its entries into the rows in the order given. Opening the panel goes back to
 * the total.
 */
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Catalogue;
using Movara.Game.Core;
using Movara.Game.Core.Prefs;
using Movara.Game.Flow;
using Movara.Game.Home;
using Movara.Game.Locale;
using Movara.Game.Opponents;
using Movara.Game.Records;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>
/// The leaderboard popup: the player's total and then each song with a best score, one board at a
/// time (the arrows page through them), the player among the rivals' names.
/// </summary>
public sealed class LeaderBoardUIPanel : PanelCore
{
    public const string PanelName = "LeaderBoardUIPnl";
    /// <summary>
    /// One row per rival and one for the player. Refresh takes an entry from the table for each
    /// row, so the table must return at least this many.
    /// </summary>
    public const int Rows = LeaderboardTable.Rivals + 1;
    /// <summary>
    /// Fixed seed for the total board, passed where a song's board passes the song's id.
    /// </summary>
    private const int TotalSeed = 7_919;

    private readonly List<(UIText rank, UIText name, UIText score, UIImage plate)> _rows = [];

    public UIText txtBoard { get; private set; } = null!;
    public UIText txtEmpty { get; private set; } = null!;
    public int page { get; private set; }
    /// <summary>
    /// The entries now on screen, replaced as a whole by each Refresh.
    /// </summary>
    public List<LeaderboardTable.Entry> shown { get; private set; } = [];

    public static LeaderBoardUIPanel Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(720, 660), NeonStyle.Gold);
        shell.Title("LEADERBOARD_TITLE", 44, 42, new Vector2(600, 56));
        var t = shell.Content;
        var board = UiKit.Title(t, "Board", "", 28, Color4.White).AsData();
        board.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(460, 40));
        var previous = Arrow(t, "Previous", "◀", -280);
        var next = Arrow(t, "Next", "▶", 280);
        var empty = UiKit.Body(t, "Empty", "", 22).Localize("LEADERBOARD_EMPTY");
        empty.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(620, 30), new Vector2(0.5f, 0.5f));
        var close = shell.CloseButton();

        var panel = Attach<LeaderBoardUIPanel>(shell);
        panel.txtBoard = board;
        panel.txtEmpty = empty;
        // Rows are added in index order, since their position in _rows is also their rank and
        // their place in the table.
        for (var i = 0; i < Rows; i++) panel._rows.Add(Row(t, i));
        previous.onClick += () => panel.Page(-1);
        next.onClick += () => panel.Page(1);
        close.onClick += panel.Close;
        shell.Layer.gameObject.AddComponent(new BackKeyCloses(panel.Close));
        return panel;
    }

    private static UIButton Arrow(Transform parent, string name, string glyph, float x)
    {
        var size = new Vector2(64, 48);
        var button = UiKit.Button(parent, name, glyph, NeonStyle.Cyan, size, 24);
        // Marks the arrow glyph as data, like the names and numbers on this panel, and not as a
        // text to translate.
        UiKit.LabelOf(button).AsData();
        button.rect.Place(new Vector2(0.5f, 1f), new Vector2(x, -96), size);
        return button;
    }

    private static (UIText, UIText, UIText, UIImage) Row(Transform parent, int i)
    {
        var plate = UIFactory.Image(parent, "Row" + i, NeonStyle.Plate, 16);
        // Rows are 48 high at a step of 54, leaving a gap of 6: row 0 starts at -150 and row 1 at
        // -204.
        plate.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -150 - i * 54), new Vector2(620, 48), new Vector2(0.5f, 1f));
        var rank = UiKit.Title(plate.transform, "Rank", "", 24, NeonStyle.Gold).AsData();
        rank.rect.Place(new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(56, 36));
        var name = UIFactory.Text(plate.transform, "Name", "", 24, Color4.White, TextAlign.Left).AsData();
        name.wrap = false;
        name.rect.Place(new Vector2(0f, 0.5f), new Vector2(76, 0), new Vector2(330, 36), new Vector2(0f, 0.5f));
        var score = UIFactory.Text(plate.transform, "Score", "", 24, Color4.White, TextAlign.Right).AsData();
        score.bold = true;
        score.rect.Place(new Vector2(1f, 0.5f), new Vector2(-20, 0), new Vector2(200, 36), new Vector2(1f, 0.5f));
        return (rank, name, score, plate);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The page is reset before Refresh, so a page number from the last visit can't point past
        // a changed list of songs.
        page = 0;
        Refresh();
    }

    /// <summary>
    /// An empty list when no data manager exists; the panel then has just the total page.
    /// </summary>
    private IReadOnlyList<(int idSong, int best)> SongBests() =>
        DataManager.instance is { } data ? LocalLeaderboard.SongBests(data.Player) : [];

    public void Page(int step)
    {
        // The extra page is the total, so the count is at least 1 and the modulo below never
        // divides by zero.
        var pages = SongBests().Count + 1;
        // Wraps in both directions. The remainder of a negative number is negative in C#, so the
        // page count is added before a second modulo: with 4 pages, going back from 0 gives -1,
        // then 3. Going forward from 3 gives 4, then 0.
        page = ((page + step) % pages + pages) % pages;
        Refresh();
    }

    private void Refresh()
    {
        var name = GamePrefs.Of(World).GetString(PrefsKey.PLAYER_NAME, PlayerInfo.DefaultName);
        var bests = SongBests();
        // The hint shows while no song has a best score, which is also when the arrows have
        // nowhere to go.
        txtEmpty.gameObject.SetActive(bests.Count == 0);
        if (page == 0)
        {
            // Takes the larger of the local leaderboard's best and the player's current total.
            // Each one counts as 0 when its source is missing, or when the leaderboard in use
            // isn't a LocalLeaderboard.
            var total = (GameFlow.instance?.leaderboard as LocalLeaderboard)?.BestScore(GameFlow.LeaderboardName) ?? 0;
            total = Math.Max(total, DataManager.instance?.Player.TotalPoint ?? 0);
            txtBoard.text = Localization.Text("LEADERBOARD_TOTAL");
            shown = LeaderboardTable.For(TotalSeed, name, total);
        }
        else
        {
            // Shifts by one because page 0 is the total: page 1 shows bests[0].
            var (id, best) = bests[page - 1];
            // A song missing from the catalogue is shown by its id, so its board still has a
            // heading.
            txtBoard.text = DataManager.instance?.GetSongInfoByID(id)?.ShownTitle ?? id.ToString(CultureInfo.InvariantCulture);
            shown = LeaderboardTable.For(id, name, best);
        }
        for (var i = 0; i < _rows.Count; i++)
        {
            var (rank, player, score, plate) = _rows[i];
            var entry = shown[i];
            rank.text = (i + 1).ToString(CultureInfo.InvariantCulture);
            player.text = entry.name;
            // The score is capped before the cast, since a larger value wouldn't fit an int:
            // 3,000,000,000 is shown as 2,147,483,647.
            score.text = GameExtend.ToMoney((int)Math.Min(entry.score, int.MaxValue));
            // The border's width alone tells the player's row from the others, so the colour can
            // be set on every row. Both cases are written each time because the player's place
            // changes from page to page.
            plate.borderWidth = entry.isPlayer ? 2.5f : 0;
            plate.borderColor = NeonStyle.Cyan;
            player.color = entry.isPlayer ? NeonStyle.Cyan : Color4.White;
        }
    }
}
