using Movara.Engine.Core;

namespace Movara.Game.Home;

/// <summary>The two looks of one tab: shown while it is selected, and while it is not.</summary>
public sealed record TabHighlight(GameObject active, GameObject inactive);
