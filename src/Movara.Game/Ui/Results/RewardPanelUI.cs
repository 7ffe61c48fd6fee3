using System.Collections;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Game.Core.Events;

namespace Movara.Game.Ui.Results;

/// <summary>
/// Opens the reward panels of the results <see cref="delayOpen"/> milliseconds of real time after
/// the results phase starts. Hidden when it wakes; listens until it is destroyed.
/// </summary>
public sealed class RewardPanelUI : Component
{
    public int delayOpen { get; set; } = 2000;

    public List<IEndSongRewardPanel> panels { get; } = [];

    /// <summary>Runs the delayed opening; the panel itself is hidden while it waits.</summary>
    public Component? runner { get; set; }

    protected override void Awake()
    {
        GameEventManager.SongEndedFase2Event.AddListener(OnSongEndedFase2);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy() => GameEventManager.SongEndedFase2Event.RemoveListener(OnSongEndedFase2);

    private void OnSongEndedFase2() => runner?.StartCoroutine(Open());

    private IEnumerator Open()
    {
        yield return new WaitForSecondsRealtime(delayOpen / 1000f);
        gameObject.SetActive(true);
        foreach (var panel in panels) panel.Init();
    }
}
