/*
 * Builds immutable reports through one factory per kind; Kind has to be read first, since it
 * decides whether State or Reason holds anything.
 */
using Movara.Engine.Services.Network;

namespace Movara.Game.Catalogue;

/// <summary>What a transfer's worker reports to the main thread, tagged with its request number.</summary>
internal readonly record struct TransferNews(int Request, TransferNews.What Kind, TransferState State, string? Reason)
{
    internal enum What { Started, Progress, Succeeded, Failed }

    public static TransferNews Started(int request) => new(request, What.Started, default, null);
    /// <summary>
    /// Only a progress report carries a real state; the other kinds hold its default.
    /// </summary>
    public static TransferNews Progress(int request, TransferState state) => new(request, What.Progress, state, null);
    public static TransferNews Succeeded(int request) => new(request, What.Succeeded, default, null);
    public static TransferNews Failed(int request, string reason) => new(request, What.Failed, default, reason);
}
