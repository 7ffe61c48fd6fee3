using Movara.Engine.Core;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;

namespace Movara.Game.Home;

/// <summary>The level picker an own song is started through: four buttons, then the start it was given.</summary>
public sealed class SelectorCustomLevel : Component
{
    private Action? _action;

    public void Init(Action action)
    {
        _action = action;
        gameObject.SetActive(true);
    }

    /// <summary>1 to 4 from the buttons: 2 Normal, 3 Hard, 4 Legend, anything else Easy.</summary>
    public void OnClickCustomLevel(int level)
    {
        if (GameManager.instance is { } game)
            game.CustomLevel = level switch { 2 => CustomLevel.Normal, 3 => CustomLevel.Hard, 4 => CustomLevel.Legend, _ => CustomLevel.Easy };
        var action = _action;
        _action = null;
        action?.Invoke();
        gameObject.SetActive(false);
    }

    public void Close()
    {
        _action = null;
        gameObject.SetActive(false);
    }
}
