using Movara.Engine.Core;

namespace Movara.Game.Core.Services;

/// <summary>Makes the 3D stage of the theme for play under a parent.</summary>
public interface IThemeSource
{
    GameObject? CreateTheme(World world, Transform parent);
}
