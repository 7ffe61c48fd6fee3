/*
 * Describes a catalogue song by plain values, of which only the id is required.
 */
using Movara.Game.Core.Services;

namespace Movara.Game.Tests.Core.Fakes;

internal sealed record FakeSong(int id, float scaleSpeed = 1f, int nodeCount = 100, bool isRemoveSong = false, string title = "Fake Song") : ICatalogueSong
{
    public int GetNodeCount() => nodeCount;
}
