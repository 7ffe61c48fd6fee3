using Movara.Engine.Events;

namespace Movara.Game.Core.Events;

/// <summary>Broadcast with three integers.</summary>
public sealed class Event3Int : BroadcastEvent<int, int, int>;
