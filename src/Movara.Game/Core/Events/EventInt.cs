using Movara.Engine.Events;

namespace Movara.Game.Core.Events;

/// <summary>Broadcast with one integer.</summary>
public sealed class EventInt : BroadcastEvent<int>;
