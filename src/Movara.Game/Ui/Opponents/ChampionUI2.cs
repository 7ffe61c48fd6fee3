/*
 * Draws one entrant's box and reveals it after a delay. Create builds the plate, the icon, the
 * name and a hidden "out" overlay. Init stores the entrant, shows the placeholder and starts
 * Appear, which later swaps in the real picture and name and switches on the bracket lines the
 * entrant has won. The line objects belong to the board and are shared between boxes through
 * AllLine, so a box looks up its own by index.
 */
using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Locale;
using Movara.Game.Opponents;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>
/// One entrant's box on the league board: a placeholder until its delay has passed, then the
/// entrant's picture and name, with the first <c>WinCount</c> lines of its path to the final lit.
/// </summary>
public sealed class ChampionUI2 : Component
{
    public UIImage imgIcon { get; private set; } = null!;
    public UIText txtName { get; private set; } = null!;
    /// <summary>
    /// Sprite shown while the entrant is still hidden; it is read in Init, so a change has to come
    /// before that call.
    /// </summary>
    public string none { get; set; } = SpriteIds.Disc;
    public GameObject goLose { get; private set; } = null!;
    public ChampionInfo2? info { get; private set; }
    /// <summary>
    /// Must be filled before the delay runs out, because Appear indexes it with the numbers from
    /// LeagueBracket.PathOf. The empty default would throw on the first index.
    /// </summary>
    public IReadOnlyList<GameObject> AllLine { get; set; } = [];
    public List<GameObject> myLine { get; } = [];
    /// <summary>The entrant's picture and name are shown.</summary>
    public bool isShown { get; private set; }

    public static ChampionUI2 Create(Transform parent, Vector2 position, bool isPlayer)
    {
        var accent = isPlayer ? NeonStyle.Cyan : NeonStyle.Magenta;
        var box = UIFactory.Image(parent, "Champion", NeonStyle.Plate, 20);
        box.borderWidth = isPlayer ? 3 : 2;
        box.borderColor = accent.WithAlpha(isPlayer ? 1f : 0.7f);
        box.shadow = new UIShadow(accent.WithAlpha(0.35f), 14f, Vector2.Zero);
        box.rect.Place(new Vector2(0.5f, 0.5f), position, BoxSize);
        var t = box.transform;
        var ring = UIFactory.Image(t, "IconRing", accent.WithAlpha(0.25f), 26);
        ring.rect.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(52, 52));
        var icon = UiKit.Picture(ring.transform, "Icon", "", new Vector2(48, 48));
        var name = UIFactory.Text(t, "Name", "", 22, Color4.White, TextAlign.Left).AsData();
        name.bold = isPlayer;
        // Wrapping is off to keep the name on one line in its 118-wide slot beside the icon.
        name.wrap = false;
        name.rect.Place(new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(118, 30), new Vector2(0f, 0.5f));
        var lose = UIFactory.Image(t, "Lose", new Color4(0.1f, 0.02f, 0.05f, 0.8f), 20);
        lose.rect.Stretch();
        // A stamp on the box's top edge, so a long name stays readable under it.
        var stamp = UIFactory.Image(lose.transform, "Stamp", NeonStyle.Danger, 11);
        stamp.shadow = new UIShadow(NeonStyle.Danger.WithAlpha(0.5f), 10f, Vector2.Zero);
        stamp.rect.Place(new Vector2(1f, 1f), new Vector2(-10, 0), new Vector2(64, 22), new Vector2(1f, 0.5f));
        var mark = UIFactory.Text(stamp.transform, "Mark", "", 15, Color4.White).Localize("LEAGUE_OUT");
        mark.bold = true;
        mark.rect.Stretch();
        // The overlay starts hidden, and Init shows it according to the entrant's IsLose.
        lose.gameObject.SetActive(false);

        var ui = box.gameObject.AddComponent<ChampionUI2>();
        ui.imgIcon = icon;
        ui.txtName = name;
        ui.goLose = lose.gameObject;
        return ui;
    }

    public static Vector2 BoxSize => new(196, 68);

    public void Init(ChampionInfo2 entrant, int delayAppearMs)
    {
        info = entrant;
        isShown = false;
        VersusSide.ShowIcon(imgIcon, none, NeonStyle.TextSoft.WithAlpha(0.5f));
        txtName.text = "…";
        // The knocked-out overlay is set at once, so it can already cover the placeholder before
        // the name appears.
        goLose.SetActive(entrant.IsLose);
        // The delay comes in milliseconds and the wait takes seconds; dividing by 1000f keeps the
        // fraction, so 250 becomes 0.25 and not 0.
        StartCoroutine(Appear(delayAppearMs / 1000f));
    }

    private IEnumerator Appear(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (info == null) yield break;
        VersusSide.ShowIcon(imgIcon, info.sprIcon);
        txtName.text = info.CharName;
        UiKit.PopIn(transform);
        // The list is rebuilt on each reveal; without the clear, a second Init would append the
        // path again.
        myLine.Clear();
        myLine.AddRange(LeagueBracket.PathOf(info.Slot).Select(i => AllLine[i]));
        // Lights the path from its start. With WinCount 2 and a path of three lines, the first two
        // go on; the Min keeps a WinCount larger than the path from running past its end. Lines
        // are only switched on here, so clearing old ones is up to whoever owns them.
        for (var i = 0; i < Math.Min(info.WinCount, myLine.Count); i++) myLine[i].SetActive(true);
        isShown = true;
    }
}
