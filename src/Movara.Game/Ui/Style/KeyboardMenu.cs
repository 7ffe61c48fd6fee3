using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Rendering;
using Movara.Engine.UI;
using Movara.Game.Core.Events;

namespace Movara.Game.Ui.Style;

/// <summary>
/// The keyboard on a popup while it is the one on top: the arrow keys (and Tab) light a ring round
/// the nearest button that way, Enter presses the lit one (or lights the first). Nothing shows until an arrow is pressed,
/// so the mouse player's screen is as before. A button in a scrolled list is scrolled into view when lit.
/// </summary>
public sealed class KeyboardMenu : Component
{
    private static readonly Color4 RingColour = NeonStyle.Gold;
    private readonly List<UIButton> _buttons = [];
    private readonly List<Transform> _scope = [];
    // Made at the first arrow press, so it is the layer's last child and draws over the card.
    private UIImage? _ring;

    public UIButton? focused { get; private set; }

    /// <summary>The back-key taker whose turn it is when this menu answers the keys; its own object by default.</summary>
    public Component? taker { get; set; }

    /// <summary>Gives a popup's full-screen layer its keyboard menu.</summary>
    public static KeyboardMenu AddTo(UIRect layer) => layer.gameObject.AddComponent<KeyboardMenu>();

    /// <summary>
    /// A screen's keyboard menu: on a full-screen layer of its own, over the buttons under
    /// <paramref name="screen"/>, answering while <paramref name="taker"/> (the screen's back-key
    /// taker) has the turn, that is while no popup is open.
    /// </summary>
    public static KeyboardMenu ForScreen(Transform layerParent, Transform screen, Component taker)
    {
        var layer = UIFactory.Rect(layerParent, "ScreenKeys");
        layer.Stretch();
        var menu = layer.gameObject.AddComponent<KeyboardMenu>();
        menu.taker = taker;
        menu._scope.Add(screen);
        return menu;
    }

    private UIImage Ring()
    {
        if (_ring != null) return _ring;
        _ring = UIFactory.Image(transform, "KeyFocus", new Color4(0, 0, 0, 0), NeonStyle.ButtonRadius + 6);
        _ring.borderWidth = 3.5f;
        _ring.borderColor = RingColour;
        _ring.shadow = new UIShadow(RingColour.WithAlpha(0.7f), 18f, Vector2.Zero);
        _ring.raycastTarget = false;
        return _ring;
    }

    protected override void OnDisable() => Focus(null);

    protected override void Update()
    {
        var input = InputState.Of(World);
        var hasTurn = BackKeyTakers.Of(World).IsTurnOf((taker ?? this).gameObject);
        // While another popup has the turn the ring must not stand over it; the lit button is kept.
        _ring?.gameObject.SetActive(hasTurn && focused != null);
        if (!hasTurn || input.current.keysPressed.Count == 0) return;
        if (input.GetKeyDown(InputKey.Enter))
        {
            // The first Enter lights a button, as an arrow would; the next presses it.
            if (Usable(focused)) focused!.Click();
            else Move(Vector2.Zero);
            return;
        }
        var direction = input.GetKeyDown(InputKey.Up) ? new Vector2(0, 1)
            : input.GetKeyDown(InputKey.Down) || input.GetKeyDown(InputKey.Tab) ? new Vector2(0, -1)
            : input.GetKeyDown(InputKey.Left) ? new Vector2(-1, 0)
            : input.GetKeyDown(InputKey.Right) ? new Vector2(1, 0)
            : Vector2.Zero;
        if (direction != Vector2.Zero) Move(direction);
    }

    protected override void LateUpdate()
    {
        if (focused == null) return;
        if (!Usable(focused))
        {
            Focus(null);
            return;
        }
        // The ring follows the button as the card pops and the button swells under the pointer.
        var own = transform.gameObject.GetComponent<UIRect>()!.worldRect;
        var target = focused.rect.worldRect;
        Ring().rect.Place(Vector2.Zero, new Vector2(target.x - own.x - 6, target.y - own.y - 6), new Vector2(target.width + 12, target.height + 12), Vector2.Zero);
    }

    /// <summary>Lights the nearest usable button in <paramref name="direction"/> (y up); the first one when none is lit.</summary>
    public void Move(Vector2 direction)
    {
        _buttons.Clear();
        gameObject.GetComponentsInChildren(_buttons);
        foreach (var root in _scope) root.gameObject.GetComponentsInChildren(_buttons);
        _buttons.RemoveAll(b => !Usable(b));
        if (_buttons.Count == 0) return;
        if (!Usable(focused))
        {
            Focus(_buttons[0]);
            return;
        }
        var from = focused!.rect.worldRect.center;
        UIButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in _buttons)
        {
            if (button == focused) continue;
            var d = button.rect.worldRect.center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            // Straight ahead beats diagonal: the sideways distance counts three times.
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var score = along + 3f * across;
            if (score < bestScore) (best, bestScore) = (button, score);
        }
        if (best != null) Focus(best);
    }

    private void Focus(UIButton? button)
    {
        focused = button;
        if (button == null && _ring == null) return;
        Ring().gameObject.SetActive(button != null);
        if (button == null) return;
        ScrollViewOf(button)?.Reveal(button.rect);
        LateUpdate();
    }

    private static UIScrollView? ScrollViewOf(UIButton button)
    {
        for (var t = button.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<UIScrollView>() is { } view) return view;
        return null;
    }

    private static bool Usable(UIButton? button) => button != null && !button.IsDestroyed && button.isActiveAndEnabled && button.interactable;
}
