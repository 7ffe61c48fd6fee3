using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Services.Share;
using Movara.Engine.UI;
using Movara.Game.Core;
using Movara.Game.Core.State;
using Movara.Game.Locale;
using Movara.Game.Score;
using Movara.Game.Ui.InGame;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Results;

/// <summary>
/// The results' share button: the run as a card (a picture in the pictures folder, its text on the
/// clipboard, where the platform has a share sheet) and a notice that says where it went. Without
/// a share sheet the button stays hidden.
/// </summary>
public sealed class ResultShare : Component
{
    public const string Title = "Movara";

    private GameUI _hud = null!;

    public UIButton button { get; private set; } = null!;
    public ShareCard? card { get; private set; }
    /// <summary>The notice shown after the last share.</summary>
    public string? notice { get; private set; }

    /// <summary>The button at <paramref name="position"/> from the panel's centre.</summary>
    public static ResultShare Create(Transform panel, GameUI hud, Vector2 position)
    {
        var size = new Vector2(150, 52);
        var button = UiKit.KeyedButton(panel, "Share", "RESULTS_SHARE", NeonStyle.Cyan, size, 24);
        button.rect.Place(new Vector2(0.5f, 0.5f), position, size);
        var share = button.gameObject.AddComponent<ResultShare>();
        share._hud = hud;
        share.button = button;
        button.onClick += share.OnClickShare;
        return share;
    }

    private IShareSheet? Sheet => World.Services.Get<IShareSheet>();

    /// <summary>Makes the card of the run just shown.</summary>
    public void Prepare(GameManager game, RunBreakdown figures, int points, bool newBest)
    {
        gameObject.SetActive(Sheet != null);
        var song = game.songInfo?.title ?? game.TitleCurrMyMusicSong;
        var headline = Localization.Text(figures.headlineKey);
        var score = GameExtend.ToMoney(points);
        ShareFigure[] rows =
        [
            new(Localization.Text("HUD_PERFECT"), figures.perfect.ToString(CultureInfo.InvariantCulture)),
            new(Localization.Text("HUD_GREAT"), figures.great.ToString(CultureInfo.InvariantCulture)),
            new(Localization.Text("HUD_MISS"), figures.miss.ToString(CultureInfo.InvariantCulture)),
            new(Localization.Text("RESULTS_ACCURACY"), figures.accuracyText),
            new(Localization.Text("RESULTS_TIMING"), figures.meanText),
            new(Localization.Text("RESULTS_SPREAD"), figures.spreadText),
        ];
        if (newBest) headline += " · " + Localization.Text("RESULTS_NEW_BEST");
        var stars = Math.Clamp(figures.stars, 0, 3);
        var text = $"{Title} · {song}: {headline} · {new string('★', stars)}{new string('☆', 3 - stars)} · {score} · "
            + string.Join(" · ", rows.Select(r => r.label + " " + r.value));
        card = new ShareCard(headline, song, stars, score, rows, text);
    }

    public void OnClickShare()
    {
        var sheet = Sheet;
        if (sheet == null || card == null) return;
        var outcome = sheet.Share(card);
        notice = outcome switch
        {
            { saved: true, copied: true } => TextKeys.Format("RESULTS_SHARE_SAVED", outcome.path!),
            { saved: true } => TextKeys.Format("RESULTS_SHARE_SAVED_ONLY", outcome.path!),
            _ => TextKeys.Format("RESULTS_SHARE_FAILED", outcome.error ?? ""),
        };
        _hud.alertInGame.ShowText(notice, null, false, false);
    }
}
