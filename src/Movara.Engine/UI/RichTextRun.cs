using Movara.Engine.Rendering;

namespace Movara.Engine.UI;

/// <summary>A piece of text in one colour; a null colour means the text's own colour.</summary>
public readonly record struct RichTextRun(string text, Color4? color);
