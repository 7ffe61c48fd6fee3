/*
 * Horizontal alignment choices for text; an unset value reads as Left.
 */
namespace Movara.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
