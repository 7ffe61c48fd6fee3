using Movara.Engine.Events;

namespace Movara.Game.Core.Events;

/// <summary>Broadcast with two integers.</summary>
public sealed class EventIntInt : BroadcastEvent<int, int>;
