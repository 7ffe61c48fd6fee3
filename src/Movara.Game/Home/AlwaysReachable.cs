using Movara.Engine.Services.Network;

namespace Movara.Game.Home;

/// <summary>For the embedded file bucket, which needs no network.</summary>
public sealed class AlwaysReachable : INetworkReachability
{
    public bool IsReachable => true;
}
