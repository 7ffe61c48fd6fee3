using Movara.Engine.Core;

namespace Movara.Game.Core.Events;

/// <summary>
/// Who the back key (Escape) goes to: the popup opened last that is still shown, or, with no popup
/// open, the screen's own action (the home screen's quit question, the play scene's pause). Exactly
/// one taker acts on a press, so closing a popup never also closes the one under it. The screens
/// hand the back-key event on; several may hear it, and a frame's first press is the one that counts.
/// </summary>
public sealed class BackKeyTakers(World world)
{
    private readonly List<Taker> _popups = [];
    private readonly List<Taker> _screens = [];
    private int _pressFrame = -1;

    private sealed record Taker(Component Owner, Action Back);

    public static BackKeyTakers Of(World world)
    {
        var takers = world.Services.Get<BackKeyTakers>();
        if (takers == null) world.Services.Set(takers = new BackKeyTakers(world));
        return takers;
    }

    /// <summary>A popup opened: it takes the key while it is shown and nothing opened later is.</summary>
    public void OpenPopup(Component owner, Action back) => Put(_popups, owner, back);

    /// <summary>A screen arrived: it takes the key while it is shown and no popup is.</summary>
    public void EnterScreen(Component owner, Action back) => Put(_screens, owner, back);

    /// <summary>Whether a press now would go to <paramref name="go"/> (its popup or screen is on top).</summary>
    public bool IsTurnOf(GameObject go) => ReferenceEquals(Top()?.Owner.gameObject, go);

    /// <summary>Hands one press of the back key to its taker; false when nobody takes it, or the frame's press was handed already.</summary>
    public bool Press()
    {
        if (world.Time.frameCount == _pressFrame) return false;
        _pressFrame = world.Time.frameCount;
        var top = Top();
        top?.Back();
        return top != null;
    }

    private Taker? Top() => TopOf(_popups) ?? TopOf(_screens);

    // Owners that were hidden or destroyed since they opened are dropped as they are met.
    private static Taker? TopOf(List<Taker> takers)
    {
        for (var i = takers.Count - 1; i >= 0; i--)
        {
            if (takers[i].Owner.isActiveAndEnabled) return takers[i];
            takers.RemoveAt(i);
        }
        return null;
    }

    private static void Put(List<Taker> takers, Component owner, Action back)
    {
        takers.RemoveAll(t => ReferenceEquals(t.Owner, owner));
        takers.Add(new Taker(owner, back));
    }
}
