/*
 * Plays a timed search that ends in a rival chosen in advance. Init draws the rival's name and the
 * counter's stop, resets both sides to their searching look and starts Search. That routine counts
 * up, reveals the rival and, after a hold, calls the stored action to go on. The name travels
 * through NameLibrary.BotName, which other screens read as well, so the rival keeps the same name
 * after this screen is gone.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Art;
using Movara.Game.Catalogue;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;
using Movara.Game.Opponents;
using Movara.Game.Ui.Style;

namespace Movara.Game.Ui.Opponents;

/// <summary>
/// The staged search for a rival: the player's side at once, a counter ticking up each second to
/// a drawn 5 to 8, then the rival's picture and name, and two seconds later the match.
/// </summary>
public sealed class FindOpponentUI : Component
{
    public const string HiddenName = "_______";
    /// <summary>
    /// LastStop is one past the highest stop, as the upper bound of the draw is exclusive: the
    /// counter ends at 5, 6, 7 or 8.
    /// </summary>
    public const int FirstStop = 5, LastStop = 9;
    /// <summary>
    /// With the stops above, a whole search takes between 7 and 10 seconds from Init to the action.
    /// </summary>
    public const float RevealHoldSeconds = 2f;

    public UIImage iconPlayer { get; private set; } = null!;
    public UIImage iconOpponent { get; private set; } = null!;
    public UIText txtPName { get; private set; } = null!;
    public UIText txtOName { get; private set; } = null!;
    public UIText txtTimer { get; private set; } = null!;
    public UIText txtStatus { get; private set; } = null!;
    public string spriteOrigin { get; set; } = SpriteIds.Disc;
    public Action? action { get; private set; }
    /// <summary>The number the counter stops at, drawn by each search.</summary>
    public int stopAt { get; private set; }
    /// <summary>
    /// Turns true when the rival's picture and name appear, which is before the action runs, and
    /// goes back to false on each Init.
    /// </summary>
    public bool isRevealed { get; private set; }

    public static FindOpponentUI Create(Transform parent)
    {
        var area = UIFactory.Rect(parent, "FindOpponentUI");
        area.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(820, 330));
        var t = area.transform;
        // The component is added before the widgets because they are assigned to its properties as
        // they are built. Init needs them all, so it can't be called until Create returns.
        var ui = area.gameObject.AddComponent<FindOpponentUI>();
        (ui.iconPlayer, ui.txtPName) = VersusSide.Build(t, "Player", new Vector2(-270, 50), 160, NeonStyle.Cyan, 32);
        (ui.iconOpponent, ui.txtOName) = VersusSide.Build(t, "Opponent", new Vector2(270, 50), 160, NeonStyle.Magenta, 32);
        var versus = UiKit.Title(t, "Versus", "", 64, NeonStyle.Gold).Localize("OPP_VS");
        versus.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(160, 80));
        ui.txtTimer = UiKit.Title(t, "Timer", "0", 52, Color4.White).AsData();
        ui.txtTimer.rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(160, 64));
        ui.txtStatus = UiKit.Body(t, "Status", "", 26);
        ui.txtStatus.rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(760, 36), new Vector2(0.5f, 0f));
        return ui;
    }

    /// <summary>Runs a new search with a new rival name, then <paramref name="then"/>.</summary>
    public void Init(Action then)
    {
        action = then;
        // The name is settled now but kept behind HiddenName until the reveal; Search reads it
        // back from NameLibrary. Changing BotName during the search would change who is found.
        NameLibrary.BotName = NameLibrary.RandomName(World.Random);
        txtPName.text = GamePrefs.Of(World).GetString(PrefsKey.PLAYER_NAME, PlayerInfo.DefaultName);
        VersusSide.ShowIcon(iconPlayer, DataManager.instance?.GetAvatar()?.icon);
        txtOName.text = HiddenName;
        // Puts the tinted placeholder back, as an earlier search leaves its rival's picture here.
        VersusSide.ShowIcon(iconOpponent, spriteOrigin, NeonStyle.Magenta.WithAlpha(0.6f));
        txtStatus.Localize("OPP_SEARCHING");
        isRevealed = false;
        gameObject.SetActive(true);
        stopAt = World.Random.Range(FirstStop, LastStop);
        // Ends a search still running. Otherwise two routines would write to the same timer, and
        // the action, which is a shared field, would be called twice.
        StopAllCoroutines();
        StartCoroutine(Search());
    }

    private IEnumerator Search()
    {
        var shown = 0;
        txtTimer.text = "0";
        // The wait comes before the increment, so 0 stays up for the first second. With stopAt 6
        // the text reaches 6 after six seconds and the reveal follows in the same step.
        while (shown < stopAt)
        {
            yield return new WaitForSeconds(1f);
            shown++;
            txtTimer.text = shown.ToString(CultureInfo.InvariantCulture);
            Tween.PunchScale(txtTimer.transform, new Vector3(0.25f, 0.25f, 0), 0.3f);
        }
        VersusSide.ShowIcon(iconOpponent, DataManager.instance?.GetRandomAvatar()?.icon);
        txtOName.text = NameLibrary.BotName;
        txtStatus.Localize("OPP_FOUND");
        isRevealed = true;
        // The icon's parent is popped instead of the icon itself, so whatever frames the picture
        // moves with it.
        UiKit.PopIn(iconOpponent.transform.parent!);
        yield return new WaitForSeconds(RevealHoldSeconds);
        // Reads the field at this moment, so the action belongs to the latest Init.
        action?.Invoke();
    }
}
