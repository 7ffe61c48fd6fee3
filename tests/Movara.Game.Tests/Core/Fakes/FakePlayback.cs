using Movara.Game.Core.Services;

namespace Movara.Game.Tests.Core.Fakes;

internal sealed class FakePlayback : IPlaybackControl
{
    public int Pauses { get; private set; }

    public void Pause() => Pauses++;
}
