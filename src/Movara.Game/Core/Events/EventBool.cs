using Movara.Engine.Events;

namespace Movara.Game.Core.Events;

/// <summary>Broadcast with one flag.</summary>
public sealed class EventBool : BroadcastEvent<bool>;
