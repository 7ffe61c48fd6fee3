namespace Movara.Engine.Timing;

/// <summary>A monotonic source of seconds. The host uses the real one; tests drive a manual one.</summary>
public interface IClock
{
    double Now { get; }
}
