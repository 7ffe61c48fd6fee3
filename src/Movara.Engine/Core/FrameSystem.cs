using Movara.Engine.Diagnostics;

namespace Movara.Engine.Core;

/// <summary>An engine system stepped once per frame (tweens, fingers, pools), named after its step for the log.</summary>
internal sealed class FrameSystem(Action step)
{
    public Action step { get; } = step;
    public Type owner { get; } = step.Method.DeclaringType ?? typeof(FrameSystem);
    public string name { get; } = $"{step.Method.DeclaringType?.Name}.{step.Method.Name}";
    public FaultStreak faultStreak;
    public bool switchedOff;
}
