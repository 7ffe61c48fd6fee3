/*
 * Serves a fixed song list, while quests exposes the live Quests list, so later additions show.
 */
using Movara.Game.Core.Services;

namespace Movara.Game.Tests.Core.Fakes;

internal sealed class FakeCatalogue(params FakeSong[] songs) : IGameData
{
    public IReadOnlyList<ICatalogueSong> ListSong { get; } = songs;
    public List<FakeQuest> Quests { get; } = [];
    public IReadOnlyList<IQuestProgress> quests => Quests;
}
