/*
 * Puts the play scene's interface together and wires it up. Build makes the canvas and its layers,
 * then the private builders create the widgets and hand them to the GameUI and OrvelUiControl that
 * drive them, and last the panels are linked to one another. The class keeps no state of its own:
 * what lasts lives in the created objects. Order matters in two ways: some steps read a reference
 * that an earlier one stored, and siblings made later are drawn over those made before.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Space;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Play.Slicing;
using Movara.Game.Ui.Results;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Ui.InGame;

/// <summary>
/// Builds the play scene's whole interface on its own canvas: the HUD over the stage (score and
/// multiplier ring at the top left, the progress line at the top centre, pause and misses at the
/// top right, the combo large in the middle of the top), its effects, the timing rings, and the
/// panels (pause, resume countdown, results, revive, game over, messages), plus the slice-reward
/// coin in the play area.
/// </summary>
public static class InGameHud
{
    public const string CanvasName = "InGameCanvas";
    public const int SortingOrder = 10;
    /// <summary>How far in front of the camera the slice-reward coin stands.</summary>
    public const float RewardDepth = 7f;

    /// <summary>
    /// Builds the interface. <paramref name="nextSongCard"/> fills the results' next-song slot (the
    /// home screen's card, handed in by the scene so the HUD need not know the song list); without
    /// one the results show their buttons alone. <paramref name="rewardPanels"/> fills the results'
    /// reward layer the same way (the star store and the check marks).
    /// </summary>
    public static GameUI Build(World world, Vector3? rewardPosition = null, Func<Transform, AlertInGame, INextSongCard>? nextSongCard = null,
        Func<Transform, AlertInGame, IReadOnlyList<IEndSongRewardPanel>>? rewardPanels = null)
    {
        var canvas = UIFactory.Canvas(world, CanvasName, SortingOrder);
        var root = canvas.transform;
        // The effects layer is the first child of the HUD layer, so the score, pause button and
        // combo made after it are drawn over the flashes. It blocks no raycasts, because the
        // bomb's glow is 800 by 600 and would otherwise lie across the middle of the screen for
        // input.
        var hudLayer = UiKit.Layer(root, "Hud");
        hudLayer.blocksRaycasts = true;
        var effects = UiKit.Layer(hudLayer.transform, "Effects");
        effects.blocksRaycasts = false;

        // Building inactive: every reference is set before the components wake.
        var hudObject = world.CreateObject("GameUI", root);
        hudObject.SetActive(false);
        var hud = hudObject.AddComponent<GameUI>();
        var fx = hudObject.AddComponent<OrvelUiControl>();

        // The builders run while hudObject is inactive, so they may fill the fields of hud and fx
        // in nearly any order. The exception is the judgement feedback below.
        BuildScore(hudLayer.transform, hud, fx);
        BuildProgress(hudLayer.transform, hud);
        BuildTopRight(hudLayer.transform, hud);
        BuildCombo(hudLayer.transform, hud, fx);
        BuildEffects(effects.transform, hud, fx);
        PerfaceUIPanel.Create(hudLayer.transform);
        // Must follow BuildEffects: the timing mark is made as a child of fx.GreatParticle, which
        // is null until then.
        BuildJudgementFeedback(hudObject, hudLayer.transform, fx);

        var camera = Camera.FindMain(world);
        // Without a main camera the HUD layer takes the bomb's shake instead, so the shake tween
        // has a target either way.
        fx.CamShake = camera?.transform ?? hudLayer.transform;
        // A position handed in wins; next comes the point RewardDepth ahead of the camera; with no
        // camera it is a fixed point. A camera at the origin that faces +Z gives (0, 0, 7), the
        // same as the fixed one.
        var at = rewardPosition ?? (camera != null ? camera.transform.position + camera.transform.forward * RewardDepth : new Vector3(0, 0, RewardDepth));
        hud.ItemBigSliceReward = ItemReward.Create(world, at);

        // The panels are children of the canvas root, made after the HUD layer, so they cover it.
        // Among themselves the later ones lie on top, which is why both alerts come last: a
        // message has to be readable over the results or the revive offer.
        hud.goPausePanel = PauseUI.Create(root, hud);
        BuildResumeCounter(root, hud);
        hud.goEndPanel = EndGameUI.Create(root, hud);
        var nextSongLayer = NextSongLayer(root, hud.goEndPanel);
        var rewards = UIFactory.Rect(root, "RewardPanelUI");
        rewards.Stretch();
        var rewardPanel = rewards.gameObject.AddComponent<RewardPanelUI>();
        // The reward panel gets the hud as its runner.
        rewardPanel.runner = hud;
        hud.goGameOver = GameOverUI.Create(root, hud);
        hud.goRevive = ReviveUI.Create(root);
        hud.alertInGame = AlertInGame.Create(root);
        hud.alert2InGame = AlertIconInGame.Create(root);
        // Linked only here because the revive panel needs both the game-over panel and the alert,
        // and these are created on either side of it.
        hud.goRevive.goGameOverPnl = hud.goGameOver;
        hud.goRevive.alertInGame = hud.alertInGame;
        // The factory receives the alert, so it cannot run before AlertInGame.Create. Its panels
        // are built under the stretched reward layer, which lies above the results and below game
        // over, revive and the alerts.
        if (rewardPanels != null) rewardPanel.panels.AddRange(rewardPanels(rewards.transform, hud.alertInGame));
        if (nextSongCard != null)
        {
            // The card is built once, but the results ask through a delegate, so they see whether
            // it is shown at the time they ask and not at the time of building. Without a factory
            // the delegate is left as EndGameUI set it.
            var card = nextSongCard(nextSongLayer.transform, hud.alertInGame);
            hud.goEndPanel.nextSongShown = () => card.IsShown;
        }

        // Has to stay the last step: it wakes the components, and OrvelUiControl.OnEnable at once
        // sets the peak alpha of five effects and plays one. An effect still unassigned would
        // throw there.
        hudObject.SetActive(true);
        return hud;
    }

    /// <summary>
    /// The offsets in this group are measured from its top-left corner: x grows to the right and y
    /// is negative going down. The ring takes x 0 to 96, and the score and the stars begin to its
    /// right at 114 and 118.
    /// </summary>
    private static void BuildScore(Transform parent, GameUI hud, OrvelUiControl fx)
    {
        var group = UIFactory.Rect(parent, "ScoreGroup");
        group.Place(new Vector2(0f, 1f), new Vector2(24, -20), new Vector2(460, 150), new Vector2(0f, 1f));
        group.blocksRaycasts = false;

        var ring = UIFactory.Image(group.transform, "Multiplier", NeonStyle.Plate, 48);
        ring.raycastTarget = false;
        ring.borderWidth = 2;
        ring.borderColor = NeonStyle.Cyan.WithAlpha(0.45f);
        ring.shadow = UIShadow.Soft;
        ring.rect.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(96, 96), new Vector2(0f, 1f));
        // The radial fill starts empty; OrvelUiControl fills it as the combo nears the next
        // multiplier. The plate, this ring and the rate text share one parent, so a punch on the
        // plate moves them together.
        var radar = UiKit.Picture(ring.transform, "Radar", SpriteIds.Ring, new Vector2(96, 96), NeonStyle.Cyan);
        radar.fill = ImageFill.Radial;
        radar.fillAmount = 0;
        radar.blend = BlendMode.Additive;
        radar.rect.Stretch(-6, -6, -6, -6);
        var rate = UiKit.Title(ring.transform, "Rate", "x1", 34, Color4.White).AsData();
        rate.rect.Stretch();

        var point = UiKit.Title(group.transform, "Point", "0", 60, Color4.White);
        point.shadow = new UIShadow(NeonStyle.Cyan.WithAlpha(0.75f), 18f, Vector2.Zero);
        point.align = TextAlign.Left;
        point.rect.Place(new Vector2(0f, 1f), new Vector2(114, -6), new Vector2(340, 70), new Vector2(0f, 1f));

        var stars = UIFactory.Rect(group.transform, "Stars");
        stars.Place(new Vector2(0f, 1f), new Vector2(118, -80), new Vector2(150, 44), new Vector2(0f, 1f));
        stars.blocksRaycasts = false;
        for (var k = 0; k < 3; k++)
        {
            // Centres of the three stars: 22, 70 and 118. At 40 wide they leave gaps of 8, and the
            // last ends at 138, inside the group's 150.
            var x = 22 + 48 * k;
            var empty = UiKit.Picture(stars.transform, "Empty" + (k + 1), SpriteIds.StarEmpty, new Vector2(40, 40));
            empty.rect.Place(new Vector2(0f, 0.5f), new Vector2(x, 0), empty.rect.sizeDelta, new Vector2(0.5f, 0.5f));
            // Made after its empty twin at the same place, so once switched on it covers the
            // outline. The stars join hud.Stars from left to right, so index 0 is the leftmost.
            var star = UiKit.Picture(stars.transform, "Star" + (k + 1), SpriteIds.Star, new Vector2(40, 40));
            star.rect.Place(new Vector2(0f, 0.5f), new Vector2(x, 0), star.rect.sizeDelta, new Vector2(0.5f, 0.5f));
            star.gameObject.SetActive(false);
            hud.Stars.Add(star);
        }
        hud.otherStars.Add(stars.gameObject);

        hud.tmpPoint = point;
        hud.txtRate = rate;
        fx.RadarImage = radar;
        // The whole ring is the punch target for a multiplier step, but only the score text for a
        // cut, so the stars keep still in both cases.
        fx.PosXchance = ring.transform;
        fx.PosScore = point.transform;
    }

    /// <summary>
    /// Stacked from the top edge down: the text line covers 22 to 58, the bar 66 to 74, and the
    /// combo built elsewhere starts at 96. Making one taller means moving those below it.
    /// </summary>
    private static void BuildProgress(Transform parent, GameUI hud)
    {
        var line = UiKit.Body(parent, "ProgressLine", "", 26);
        line.wrap = false;
        line.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(520, 36), new Vector2(0.5f, 1f));
        var bar = UIFactory.ProgressBar(parent, "ProgressBar", NeonStyle.Cyan);
        bar.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -66), new Vector2(380, 8), new Vector2(0.5f, 1f));
        hud.tmpTimer = line;
        hud.progressLine = bar;
    }

    private static void BuildTopRight(Transform parent, GameUI hud)
    {
        var pause = UiKit.IconButton(parent, "Pause", SpriteIds.IconPause, NeonStyle.Magenta, 76);
        pause.rect.Place(new Vector2(1f, 1f), new Vector2(-24, -20), pause.rect.sizeDelta, new Vector2(1f, 1f));
        pause.onClick += hud.OnClickPause;

        var plate = UIFactory.Image(parent, "MissCounter", NeonStyle.Danger.WithAlpha(0.22f), 999);
        plate.raycastTarget = false;
        plate.borderWidth = 2;
        plate.borderColor = NeonStyle.Danger;
        // Lined up with the pause button, taken as 76 square: the button's left edge is 100 from
        // the right side, so the plate at 116 leaves a gap of 16, and both have their middle 58
        // below the top.
        plate.rect.Place(new Vector2(1f, 1f), new Vector2(-116, -32), new Vector2(150, 52), new Vector2(1f, 1f));
        var caption = UIFactory.Text(plate.transform, "Caption", "", 22, NeonStyle.Danger).Localize("HUD_MISS");
        caption.bold = true;
        caption.rect.Place(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(60, 40), new Vector2(0f, 0.5f));
        var count = UiKit.Title(plate.transform, "Count", "0", 34, Color4.White);
        count.rect.Place(new Vector2(1f, 0.5f), new Vector2(-18, 0), new Vector2(60, 44), new Vector2(1f, 0.5f));
        // The plate starts hidden with its caption and count. The hud is handed the count text
        // alone, so whoever shows the counter has to activate its parent, not just the text.
        plate.gameObject.SetActive(false);

        hud.btnPause = pause;
        hud.txtCountMiss = count;
    }

    private static void BuildCombo(Transform parent, GameUI hud, OrvelUiControl fx)
    {
        var combo = UiKit.Title(parent, "Combo", "0", 120, NeonStyle.Magenta);
        // Replaces the magenta given to Title: the digits are white and the magenta remains only
        // in the glow set next.
        combo.color = Color4.White;
        combo.shadow = new UIShadow(NeonStyle.Magenta.WithAlpha(0.9f), 26f, Vector2.Zero);
        combo.rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(400, 130), new Vector2(0.5f, 1f));
        combo.rect.alpha = GameUI.ComboRestingAlpha;
        // A child of the combo number, so it takes on the number's resting alpha and its punch,
        // and hangs 8 below its lower edge.
        var caption = UiKit.Title(combo.transform, "Caption", "", 26, NeonStyle.Magenta).Localize("HUD_COMBO");
        caption.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, -8), new Vector2(200, 32), new Vector2(0.5f, 1f));

        var reward = UiKit.Title(parent, "RewardGold", "+ 0", 64, NeonStyle.Gold);
        // Under the standing reward coin: above it the count ran into the combo.
        reward.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(30, -180), new Vector2(320, 80));
        // A child of the reward text, so the coin is shown, hidden and moved with the count. Its
        // centre is 20 to the left of the text's box.
        var coin = UiKit.Picture(reward.transform, "Coin", SpriteIds.Coin, new Vector2(64, 64));
        coin.rect.Place(new Vector2(0f, 0.5f), new Vector2(-20, 0), coin.rect.sizeDelta, new Vector2(0.5f, 0.5f));

        hud.txtComboCount = combo;
        hud.txtRewardGold = reward;
        fx.PosCombo = combo.transform;
    }

    /// <summary>
    /// Every effect made here is inactive until played. One-shot effects last 0.6 s unless given a
    /// lifetime; looping ones pulse until stopped, between 30 % and 100 % of their peak alpha, and
    /// ignore the lifetime.
    /// </summary>
    private static void BuildEffects(Transform parent, GameUI hud, OrvelUiControl fx)
    {
        var top = new Vector2(0, 300);
        fx.NUMFX = HudEffect.Glow(parent, "NumFx", SpriteIds.Glow, NeonStyle.Cyan.WithAlpha(0.25f), new Vector2(360, 220), new Vector2(-470, 270));
        fx.NUMFX.lifetime = 1.2f;
        fx.TopLightParticle = HudEffect.Glow(parent, "TopLight", SpriteIds.Glow, NeonStyle.Magenta.WithAlpha(0.4f), new Vector2(900, 300), top);
        fx.TopLightParticle.loop = true;
        fx.LoopParticle = HudEffect.Glow(parent, "LoopLight", SpriteIds.Glow, NeonStyle.Cyan.WithAlpha(0.3f), new Vector2(1200, 260), new Vector2(0, -330));
        fx.LoopParticle.loop = true;
        fx.PerfectParticle = HudEffect.Word(parent, "Perfect", "HUD_PERFECT", NeonStyle.Cyan, 54, new Vector2(0, 40));
        fx.GreatParticle = HudEffect.Word(parent, "Great", "HUD_GREAT", NeonStyle.Lime, 48, new Vector2(0, 40));
        fx.BombParticle = HudEffect.Glow(parent, "Bomb", SpriteIds.Glow, NeonStyle.Danger.WithAlpha(0.6f), new Vector2(800, 600), Vector2.Zero);
        fx.PointUpParticle = HudEffect.Glow(parent, "PointUp", SpriteIds.Spark, NeonStyle.Gold, new Vector2(160, 160), new Vector2(-568, 302));
        fx.Slice1 = HudEffect.Glow(parent, "Slice1", SpriteIds.Spark, NeonStyle.Magenta, new Vector2(420, 120), new Vector2(-180, 200));
        fx.Slice2 = HudEffect.Glow(parent, "Slice2", SpriteIds.Spark, NeonStyle.Cyan, new Vector2(420, 120), new Vector2(180, 200));
        fx.EndFx = HudEffect.Glow(parent, "EndFx", SpriteIds.Glow, NeonStyle.Gold.WithAlpha(0.5f), new Vector2(1100, 700), Vector2.Zero);
        fx.EndFx.lifetime = 1.5f;
        fx.CoinReward = HudEffect.Glow(parent, "CoinReward", SpriteIds.Spark, NeonStyle.Gold, new Vector2(260, 260), new Vector2(0, 150));
        fx.FeverTime = HudEffect.Word(parent, "FeverTime", "HUD_FEVER", NeonStyle.Gold, 72, new Vector2(0, 240));
        fx.FeverTime.lifetime = 2.5f;
        hud.goAlertMiss = HudEffect.Word(parent, "MissAlert", "HUD_MISS", NeonStyle.Danger, 46, new Vector2(0, 40));
        // Stands 80 below the judgement words and is not in their group, so it can show along with
        // one of them.
        hud.goPointGiftUp = HudEffect.Word(parent, "GiftUp", "HUD_GIFT_UP", NeonStyle.Gold, 44, new Vector2(0, -40));
        // The judgement words share one place: the newest replaces the one before.
        HudEffect.OneAtATime(fx.PerfectParticle, fx.GreatParticle, hud.goAlertMiss);
    }

    private static void BuildJudgementFeedback(GameObject hudObject, Transform parent, OrvelUiControl fx)
    {
        // Added to the same inactive object as the hud, so mark and meter are set before its
        // OnEnable and Start run. The meter goes on the HUD layer itself, not under a word, and so
        // does not fade with one.
        var feedback = hudObject.AddComponent<JudgementFeedback>();
        var mark = UiKit.Title(fx.GreatParticle.transform, "TimingMark", "", 30, NeonStyle.Gold);
        mark.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -50), new Vector2(320, 42));
        feedback.mark = mark;
        feedback.meter = HitErrorMeter.Create(parent);
    }

    // The next-song card sits in the results' button row but lives from the start, hidden with its
    // layer; the layer is made here so the messages built after it stay on top of the card.
    private static UIRect NextSongLayer(Transform parent, EndGameUI results)
    {
        var layer = UiKit.Layer(parent, "NextSongLayer");
        // Hidden by alpha and not by deactivating, so the card's components keep running. Raycasts
        // are switched off as well, or the unseen card would still take clicks meant for what lies
        // beneath.
        layer.alpha = 0f;
        layer.blocksRaycasts = false;
        results.nextSongLayer = layer;
        return layer;
    }

    private static void BuildResumeCounter(Transform parent, GameUI hud)
    {
        // Built from back to front: dimmer, glow, face, ring, number. The face is 236 across
        // against the ring's 260, which leaves 12 of the ring clear all round.
        var layer = UiKit.Layer(parent, "ResumeCounter");
        UiKit.Dimmer(layer.transform).color = NeonStyle.Dim.WithAlpha(0.35f);
        var glow = UiKit.Picture(layer.transform, "Glow", SpriteIds.Glow, new Vector2(420, 420), NeonStyle.Gold.WithAlpha(0.35f));
        glow.blend = BlendMode.Additive;
        // A dark face inside the ring, so the frozen combo and judgement words do not show through the number.
        var face = UIFactory.Image(layer.transform, "Face", NeonStyle.PanelBottom, 999);
        face.raycastTarget = false;
        face.rect.sizeDelta = new Vector2(236, 236);
        var ring = UiKit.Picture(layer.transform, "Ring", SpriteIds.Ring, new Vector2(260, 260), NeonStyle.Gold);
        ring.blend = BlendMode.Additive;
        var number = UiKit.Title(layer.transform, "Number", "3", 190, Color4.White);
        number.shadow = new UIShadow(NeonStyle.Gold, 30f, Vector2.Zero);
        number.rect.sizeDelta = new Vector2(300, 240);
        // The layer is handed over inactive, so the hud has to activate it for a countdown; the
        // "3" is only the text it starts with.
        layer.gameObject.SetActive(false);
        hud.goCounterResume = layer;
        hud.txtCounterResume = number;
    }
}
