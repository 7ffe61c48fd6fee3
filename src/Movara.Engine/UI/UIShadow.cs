using System.Numerics;
using Movara.Engine.Rendering;

namespace Movara.Engine.UI;

/// <summary>A soft drop shadow under a panel: blur radius and offset in canvas units.</summary>
public readonly record struct UIShadow(Color4 color, float blur, Vector2 offset)
{
    public static readonly UIShadow Soft = new(new Color4(0, 0, 0, 0.55f), 18f, new Vector2(0, -6));
}
