using System.Numerics;
using Movara.Game.Core.Types;

namespace Movara.Game.Chart;

/// <summary>Turns the strong onsets of an imported song into waves of notes.</summary>
public interface IOnsetNodeGenerator
{
    void Init(IReadOnlyList<INoteTemplate> nodes);

    /// <summary>One used onset: lane positions, its frame, the run's speed, the clip's scale frequency, spacing and the pattern level.</summary>
    void CreateNode(IReadOnlyList<Vector3> listPosLane, int index, float speed, float scaleFrequency, int spaceNode, SongLevel level);
}
