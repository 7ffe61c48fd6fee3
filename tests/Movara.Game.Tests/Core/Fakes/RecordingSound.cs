/*
 * Lists the requested sound ids in call order, without playing them.
 */
using Movara.Game.Core.Services;

namespace Movara.Game.Tests.Core.Fakes;

internal sealed class RecordingSound : ISoundPlayer
{
    public List<string> Played { get; } = [];

    public void Play(string id) => Played.Add(id);
}
