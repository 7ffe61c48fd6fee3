using Movara.Engine.Services.Network;

namespace Movara.Game.Tests.Catalogue;

/// <summary>Reachability the test switches off to play a lost network.</summary>
internal sealed class SwitchableReachability : INetworkReachability
{
    public volatile bool reachable = true;

    public bool IsReachable => reachable;
}
