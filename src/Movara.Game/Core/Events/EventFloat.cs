using Movara.Engine.Events;

namespace Movara.Game.Core.Events;

/// <summary>Broadcast with one float.</summary>
public sealed class EventFloat : BroadcastEvent<float>;
