using Movara.Engine.Core;
using Movara.Game.Core.Events;

namespace Movara.Game.Home;

/// <summary>While its object is shown and on top, the back key (Escape) runs the close action, as the close button would.</summary>
public sealed class BackKeyCloses(Action close) : Component
{
    protected override void OnEnable() => BackKeyTakers.Of(World).OpenPopup(this, close);
}
