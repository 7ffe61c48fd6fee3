namespace Movara.Engine.Diagnostics;

/// <summary>How much a log line matters; the host lists warnings and errors in its run report.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
