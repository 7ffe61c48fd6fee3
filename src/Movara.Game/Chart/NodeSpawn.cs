using System.Numerics;
using Movara.Engine.Rendering;

namespace Movara.Game.Chart;

/// <summary>Everything a note needs to start a life: where, from which template, and its Init arguments.</summary>
public readonly record struct NodeSpawn(
    INoteTemplate template,
    Vector3 position,
    int index,
    Color4 color,
    float speed,
    int idLane,
    bool isGift,
    int rank,
    float strength,
    float scaleFrequence);
