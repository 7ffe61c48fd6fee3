using Movara.Engine.Pool;

namespace Movara.Game.Play.Effects;

/// <summary>A blade trail: the line drawn under every touching finger and the particle effect under the first two.</summary>
public sealed record FingerTrailInfo(Template line, Template? fxTrail);
