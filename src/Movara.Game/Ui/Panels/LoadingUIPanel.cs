using Movara.Game.Art;
using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Game.Core.Events;
using Movara.Engine.Diagnostics;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Game.Core.State;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Ui.Panels;

/// <summary>
/// The loading popup that performs scene changes: every time it opens it waits
/// <see cref="DelaySeconds"/> of real time, then loads the game state's next scene
/// asynchronously, and closes once that scene is in.
/// </summary>
public sealed class LoadingUIPanel : PanelCore
{
    public const string PanelName = "LoadingUIPnl";
    public const float DelaySeconds = 2f;

    private const float SpinDegreesPerSecond = -220f;

    public UIProgressBar progress { get; private set; } = null!;
    public UIImage spinner { get; private set; } = null!;
    /// <summary>What this showing waits for before it loads, after its 2 s; null loads at once.</summary>
    public SceneGate? gate { get; set; }
    /// <summary>Where problems go when set (tests); otherwise the world's log.</summary>
    public Action<string>? log { get; set; }

    private GameLog Log => GameLog.Of(World, log);

    public static LoadingUIPanel Create(Transform parent)
    {
        var layer = UiKit.Layer(parent, PanelName);
        var back = UIFactory.Image(layer.transform, "Night", NeonStyle.PanelTop);
        back.gradientBottom = new Engine.Rendering.Color4(0.01f, 0.01f, 0.05f);
        back.rect.Stretch();
        var glow = UiKit.Picture(layer.transform, "Glow", SpriteIds.Glow, new Vector2(760, 760), NeonStyle.Magenta.WithAlpha(0.28f));
        glow.blend = Engine.Rendering.BlendMode.Additive;
        glow.rect.anchoredPosition = new Vector2(0, 60);
        var title = UiKit.Title(layer.transform, "Title", "MOVARA", 110, NeonStyle.Cyan).AsData();
        title.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(900, 140));
        var ring = UiKit.Picture(layer.transform, "Spinner", SpriteIds.Ring, new Vector2(90, 90), NeonStyle.Gold);
        ring.rect.anchoredPosition = new Vector2(0, -70);
        var label = UiKit.Body(layer.transform, "Label", "", 30).Localize("COMMON_LOADING");
        label.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -150), new Vector2(500, 44));
        var bar = UIFactory.ProgressBar(layer.transform, "Progress", NeonStyle.Gold);
        bar.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -205), new Vector2(520, 16));

        layer.gameObject.SetActive(false);
        var panel = layer.gameObject.AddComponent<LoadingUIPanel>();
        panel.progress = bar;
        panel.spinner = ring;
        return panel;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // While the scene changes, the back key belongs to nobody.
        BackKeyTakers.Of(World).OpenPopup(this, () => { });
        progress.value = 0;
        RunMoments.Of(World).LoadingShown(World);
        StartCoroutine(Load());
    }

    protected override void Update()
    {
        // Unscaled time keeps the ring turning when game time is slowed or stopped. At 60 frames a
        // second each step is about -3.7 degrees.
        spinner.transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SpinDegreesPerSecond * MathF.PI / 180f * Time.unscaledDeltaTime);
    }

    private IEnumerator Load()
    {
        // Counted on the clock, not in frame steps, which a long frame would cut short.
        var shownAt = Time.realtimeSinceStartup;
        double Waited() => Time.realtimeSinceStartup - shownAt;
        while (Waited() < DelaySeconds || gate is { isOpen: false, isCancelled: false })
        {
            if (gate is { isCancelled: true })
            {
                gate = null;
                Hide();
                yield break;
            }
            yield return null;
            progress.value = 0.5f * (float)Math.Min(1, Waited() / DelaySeconds);
        }
        gate = null;
        var sceneName = GameManager.GetInstance()?.sceneName ?? "";
        Log.Info("Scene :" + sceneName);
        if (!World.Scenes.Has(sceneName))
        {
            Log.Warning("No scene named " + sceneName);
            Hide();
            yield break;
        }
        var load = World.Scenes.LoadSceneAsync(sceneName);
        while (!load.isDone)
        {
            progress.value = 0.5f + 0.5f * load.progress;
            yield return null;
        }
        Hide();
    }
}
