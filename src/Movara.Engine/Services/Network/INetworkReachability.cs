namespace Movara.Engine.Services.Network;

/// <summary>
/// Whether the network the game needs can be reached. Read every frame, so it never blocks: it
/// answers from the last probe and refreshes in the background.
/// </summary>
public interface INetworkReachability
{
    bool IsReachable { get; }
}
