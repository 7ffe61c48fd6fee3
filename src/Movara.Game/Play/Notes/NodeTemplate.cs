using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Game.Chart;
using Movara.Game.Core.Types;

namespace Movara.Game.Play.Notes;

/// <summary>A note template: the generators pick it by the direction its note demands.</summary>
public sealed class NodeTemplate(string name, TypeDirection type, Action<GameObject> build) : Template(name, build), INoteTemplate
{
    public TypeDirection type { get; } = type;
}
