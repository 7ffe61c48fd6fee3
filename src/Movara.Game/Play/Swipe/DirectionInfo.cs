using Movara.Game.Core.Types;

namespace Movara.Game.Play.Swipe;

/// <summary>One direction sector: its centre and full width in degrees.</summary>
public sealed record DirectionInfo(float angle, float threshHole, TypeDirection typeSwipe);
