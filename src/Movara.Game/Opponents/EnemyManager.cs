using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.UI;
using Movara.Game.Catalogue;
using Movara.Game.Core;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Records;
using Movara.Game.Score;

namespace Movara.Game.Opponents;

/// <summary>
/// The rival in a PvP or league song: plays one virtual note whenever a real note's cutting window
/// opens, scores it by the player's rules and shows its name, points, combo and the word for its
/// last note. Outside those modes it switches its panel off at start.
/// </summary>
public sealed class EnemyManager : Component
{
    public UIText? txtName { get; set; }
    public UIText? txtPoint { get; set; }
    public UIText? txtComboCount { get; set; }
    public GameObject? goPerfect { get; set; }
    public GameObject? goGreat { get; set; }
    public GameObject? goMiss { get; set; }

    private bool _songEnded;

    public PointCalculate enemyPoint { get; } = new(isBot: true);
    public EnemyAI? enemyAI { get; private set; }
    public int comboCount { get; private set; }
    public int missCount { get; private set; }
    public int greatCount { get; private set; }
    public int perfectCount { get; private set; }
    public int maxComboCount { get; private set; }
    public int lastNodeID { get; private set; }

    protected override void OnEnable()
    {
        Listen(GameEventManager.NodePerfectMomentEvent, OnSliceNode);
        Listen(GameEventManager.SongEndedEvent, OnEndSong);
        Listen(GameEventManager.BackToHomeEvent, OnLeaveSong);
    }

    protected override void Start()
    {
        if (GameManager.instance?.gameType is not (ModePlay.PvP or ModePlay.Champion))
        {
            gameObject.SetActive(false);
            return;
        }
        var song = DataManager.instance?.GetPlayingSong();
        var records = PlayerExperienceData.instance;
        var record = song == null ? null : records?.GetHighestExperienceByID(song.id);
        var level = song?.songInfo.ModeDifficult ?? SongLevel.Normal;
        var (isWin, model) = RivalChoice.Choose(World.Random, record, () => records?.GetAvegerExperienceMode(level), CheckResults(records));
        enemyAI = new EnemyAI(isWin, model, World.Random, GameLog.Of(World).Info);
        if (txtName != null) txtName.text = enemyAI.Name;
        Refresh();
    }

    private static List<int> CheckResults(PlayerExperienceData? records) => records?.ResultsPVP ?? [];

    /// <summary>Whether the player lost at least two of the last matches (the threshold is drawn, 2 or 3).</summary>
    public bool CheckStreakLose() => RivalChoice.IsLosingStreak(World.Random, CheckResults(PlayerExperienceData.instance));

    public PlayerPvPInfo GetInfo() =>
        new(enemyAI?.Name ?? NameLibrary.BotName, null, enemyPoint.Point, maxComboCount, perfectCount, greatCount, missCount);

    public void OnSliceNode(int index)
    {
        if (enemyAI == null) return;
        // Notes due at the same frame are one wave: only its first can raise the combo.
        if (index == lastNodeID)
        {
            OnSliceUpdate(false);
            return;
        }
        lastNodeID = index;
        OnSliceUpdate(true);
        Refresh();
    }

    public void OnSliceUpdate(bool isComboUp)
    {
        if (enemyAI == null) return;
        if (enemyAI.IsMiss())
        {
            maxComboCount = Math.Max(maxComboCount, comboCount);
            missCount++;
            Show(goMiss);
            comboCount = 0;
            return;
        }
        if (isComboUp) comboCount++;
        if (World.Random.Range(0, 100) < enemyAI.PerfectPercent)
        {
            enemyPoint.NewCombo(comboCount, true);
            Show(goPerfect);
            perfectCount++;
        }
        else
        {
            greatCount++;
            enemyPoint.NewCombo(comboCount, false);
            Show(goGreat);
        }
    }

    private void OnEndSong()
    {
        _songEnded = true;
        maxComboCount = Math.Max(maxComboCount, comboCount);
    }

    // Quitting a league song before its end gives the league up, without prize or refund.
    private void OnLeaveSong()
    {
        if (!_songEnded && GameManager.instance?.gameType == ModePlay.Champion) ChampionLData2.Of(World).EndChampion();
    }

    private void Show(GameObject? word)
    {
        foreach (var other in new[] { goPerfect, goGreat, goMiss })
            if (other != word) other?.SetActive(false);
        FlashFeedback.Replay(word);
    }

    private void Refresh()
    {
        if (txtComboCount != null) txtComboCount.text = GameExtend.ToMoney(comboCount);
        if (txtPoint != null) txtPoint.text = GameExtend.ToMoney(enemyPoint.Point);
    }
}
