namespace Movara.Engine.Diagnostics;

/// <summary>
/// A part of the world switched off because it kept failing: a component (with its object) or a
/// frame system. Whoever tells the player marks it <see cref="told"/>; the host shows its own notice
/// for any that nobody told.
/// </summary>
public sealed class Fault(string part, string? objectName, FaultPhase phase, string error)
{
    /// <summary>The component's type name, or the frame system's name.</summary>
    public string part { get; } = part;
    /// <summary>The component's object; null for a frame system.</summary>
    public string? objectName { get; } = objectName;
    /// <summary>The call that failed last.</summary>
    public FaultPhase phase { get; } = phase;
    /// <summary>The last exception's message.</summary>
    public string error { get; } = error;
    public bool told { get; set; }

    public override string ToString() => objectName == null ? part : $"{part} on '{objectName}'";
}
