using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.UI;
using Movara.Game.Catalogue;
using Movara.Game.Ui.Panels;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Quests;

/// <summary>
/// The quest popup of the home screen: one row per authored quest, in authored order, rebuilt
/// every time it opens (the counters are read afresh), the rows dropped when it closes.
/// </summary>
public sealed class QuestUIPnl : PanelCore
{
    public const string PanelName = "QuestUIPnl";
    private const float RowWidth = 900f;

    private readonly List<ItemQuestUI> _rows = [];

    /// <summary>The game data whose quests are listed; by default the catalogue's.</summary>
    public GameDataScriptable? Data { get; set; }
    public UIRect tfParen { get; private set; } = null!;
    public UIScrollView scrollRect { get; private set; } = null!;
    public IReadOnlyList<ItemQuestUI> rows => _rows;

    public static QuestUIPnl Create(Transform parent)
    {
        var shell = PopupShell.Build(parent, PanelName, new Vector2(1000, 640), NeonStyle.Lime);
        shell.Title("HOME_QUESTS", 46, 44, new Vector2(400, 60));
        var view = UIFactory.ScrollView(shell.Content, "Quests", out var content, spacing: 10);
        view.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(RowWidth + 20, 480), new Vector2(0.5f, 0f));
        var panel = Attach<QuestUIPnl>(shell);
        panel.tfParen = content;
        panel.scrollRect = view;
        shell.CloseButton().onClick += panel.Close;
        return panel;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowQuests();
    }

    protected override void OnDisable() => Clear();

    /// <summary>Builds the rows again.</summary>
    public void Init() => ShowQuests();

    public void ShowQuests()
    {
        Clear();
        foreach (var quest in (Data ?? DataManager.instance?.GameData)?.quests ?? [])
        {
            var row = ItemQuestUI.Create(tfParen.transform, RowWidth);
            row.Init(quest);
            _rows.Add(row);
        }
        scrollRect.ScrollToTop();
    }

    public void Clear()
    {
        foreach (var row in _rows) World.Destroy(row.gameObject);
        _rows.Clear();
    }
}
