namespace Movara.Game.Flow;

/// <summary>What the analytics client's readiness check found.</summary>
public enum AnalyticsStatus
{
    Available,
    /// <summary>The folder of the events file cannot be created or written.</summary>
    UnavailableStorage,
}
