namespace Movara.Engine.Core;

/// <summary>A world service through which the game asks its host to close the window and quit.</summary>
public sealed class ApplicationQuit
{
    public bool IsRequested { get; private set; }

    public void Request() => IsRequested = true;
}
