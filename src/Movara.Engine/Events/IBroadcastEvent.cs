namespace Movara.Engine.Events;

/// <summary>What every broadcast event offers regardless of its payload, so a hub can clear them all.</summary>
public interface IBroadcastEvent
{
    /// <summary>Registrations currently held (duplicates count once each).</summary>
    int ListenerCount { get; }

    void RemoveAllListeners();
}
