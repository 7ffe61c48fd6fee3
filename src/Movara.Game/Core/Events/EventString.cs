using Movara.Engine.Events;

namespace Movara.Game.Core.Events;

/// <summary>Broadcast with one string.</summary>
public sealed class EventString : BroadcastEvent<string>;
