/*
 * Carries a quest's finished and reward-taken flags as fixed values.
 */
using Movara.Game.Core.Services;

namespace Movara.Game.Tests.Core.Fakes;

internal sealed record FakeQuest(bool IsFinish, bool IsTakeReward) : IQuestProgress;
