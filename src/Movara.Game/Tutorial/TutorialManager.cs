using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Engine.Rendering;
using Movara.Game.Catalogue;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Flow;
using Movara.Game.Play.Effects;
using Movara.Game.Sound;
using Movara.Game.Ui.Style;
using Movara.Game.Ui.Tutorial;

namespace Movara.Game.Tutorial;

/// <summary>
/// Runs the tutorial: the welcome, then the practice notes one at a time at the spawn point with
/// the hand showing each cut. A note cut in its direction (or a bomb left alone) moves on; a
/// missed note or a touched bomb shows the miss marker and comes again. After the last one the
/// tutorial is switched off for good and the player goes home.
/// </summary>
public sealed class TutorialManager : Component
{
    public const string ScreenName = "TUTORIAL_SCREEN";
    public const string ScreenClass = "In Game";
    public const string WelcomeKey = "STRING_069";
    public const string FinishedKey = "STRING_061";
    public const string LetsGoKey = "STRING_070";

    private bool _welcomed;

    /// <summary>The practice notes, in order (<see cref="NodeTutorial"/> templates).</summary>
    public List<Template> nodeTemplates { get; } = [];
    public Transform spawnPos { get; set; } = null!;
    public HandHint handHint { get; set; } = null!;
    public SpriteRenderer? rimgBG { get; set; }
    public GameObject imgMiss { get; set; } = null!;
    public FxPlayer? imgPerfect { get; set; }
    public TutConverse converseUi { get; set; } = null!;
    /// <summary>The floor the notes' shadows lie on.</summary>
    public Transform? shadowLayer { get; set; }
    /// <summary>The theme's note shadow; null keeps the notes' own.</summary>
    public string? shadowSprite { get; set; }

    public int idNode { get; private set; }
    public int currNumberNode { get; private set; }
    public NodeTutorial? currentNode { get; private set; }
    /// <summary>Practice notes created so far, repeats included.</summary>
    public int created { get; private set; }
    public bool isFinished { get; private set; }
    public Action<int> destroyNode { get; }
    public Action<int> slideNode { get; }

    public TutorialManager()
    {
        destroyNode = OnNodeExpired;
        slideNode = OnNodeSliced;
    }

    protected override void OnEnable()
    {
        if (_welcomed) return;
        _welcomed = true;
        converseUi.ShowText(WelcomeKey, _ => CreateNode(0), false);
    }

    protected override void Start()
    {
        GameAnalytics.Of(World)?.SetScreen(ScreenName, ScreenClass);
        GameEventManager.TutorialStart.Invoke();
        if (rimgBG != null && DataManager.instance?.GetCurrTheme() is { } theme) rimgBG.sprite = theme.textureBG;
    }

    /// <summary>Creates practice note <paramref name="index"/> at the spawn point, with its hand.</summary>
    public void CreateNode(int index)
    {
        idNode = index;
        currNumberNode = 1;
        var template = nodeTemplates[index];
        // A running number in the name tells this note from the one it repeats.
        var go = template.Instantiate(World, template.name + World.Random.Range(0, 10000), active: false);
        go.transform.position = spawnPos.position;
        go.transform.localRotation = Quaternion.Identity;
        var node = go.GetComponent<NodeTutorial>()!;
        node.shadowLayer = shadowLayer;
        go.SetActive(true);
        node.Init(index, destroyNode, slideNode, shadowSprite);
        currentNode = node;
        created++;
        handHint.Hide();
        handHint.Play(node);
        GameManager.instance?.soundPlayer?.Play(SoundIds.TutSound);
    }

    private void OnNodeSliced(int id)
    {
        var bomb = currentNode?.IsBomb() == true;
        // The burst goes off where the note was cut.
        if (currentNode != null && imgPerfect != null) imgPerfect.transform.position = currentNode.transform.position;
        currNumberNode--;
        NoteDone();
        if (bomb) Failed();
        else if (currNumberNode <= 0) Succeeded();
    }

    private void OnNodeExpired(int id)
    {
        var bomb = currentNode?.IsBomb() == true;
        var wasLast = currNumberNode == 1;
        currNumberNode--;
        NoteDone();
        if (!wasLast) return;
        if (bomb) Succeeded();
        else Failed();
    }

    private void NoteDone()
    {
        currentNode = null;
        handHint.Hide();
    }

    private void Succeeded()
    {
        if (imgPerfect != null)
        {
            imgPerfect.gameObject.SetActive(true);
            imgPerfect.Play();
        }
        imgMiss.SetActive(false);
        if (idNode + 1 >= nodeTemplates.Count)
        {
            Finish();
            return;
        }
        CreateNode(idNode + 1);
    }

    private void Failed()
    {
        imgMiss.SetActive(true);
        UiKit.PopIn(imgMiss.transform);
        CreateNode(idNode);
    }

    private void Finish()
    {
        isFinished = true;
        // Done: there is nothing left to skip.
        converseUi.btnSkip.gameObject.SetActive(false);
        converseUi.ShowText(FinishedKey, _ =>
        {
            TutorialExit.SwitchOff(World);
            converseUi.ShowText(LetsGoKey, _ => TutorialExit.ToHome(World, TutorialExit.FinishEvent), false);
        }, false);
    }
}
