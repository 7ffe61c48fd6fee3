namespace Movara.Engine.UI;

/// <summary>One element as it is drawn this frame: where, cut to what, how opaque, turned how far.</summary>
public readonly record struct UINode(UIRect rect, CanvasRect bounds, CanvasRect clip, float alpha, float rotation, int depth);
