using Movara.Engine.Events;

namespace Movara.Game.Core.Events;

/// <summary>Broadcast with a float, then an integer.</summary>
public sealed class EventFloatInt : BroadcastEvent<float, int>;
