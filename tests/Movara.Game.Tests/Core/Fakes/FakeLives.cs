/*
 * Keeps a life count changed by signed amounts, without floor or cap.
 */
using Movara.Game.Core.Services;

namespace Movara.Game.Tests.Core.Fakes;

internal sealed class FakeLives(int live) : ILives
{
    public int Live { get; private set; } = live;

    public void AddLive(int moreLive) => Live += moreLive;
}
