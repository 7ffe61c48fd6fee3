namespace Movara.Engine.Tweens;

/// <summary>Shapes of a tween's progress; formulas are in <see cref="Easing"/>.</summary>
public enum Ease
{
    Linear,
    /// <summary>Decelerating; the default of move, scale and rotate tweens.</summary>
    OutQuad,
    InQuad,
    /// <summary>Overshoots the end a little and settles back: the pop of panels and buttons.</summary>
    OutBack,
    /// <summary>Blinks: reaches the end, snaps back to the start, reaches the end again.</summary>
    Flash,
    /// <summary>A flash whose blinks grow: small at first, full at the end.</summary>
    InFlash,
}
