using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Game.Chart;
using Movara.Game.Play.Notes;

namespace Movara.Bench.Play;

/// <summary>
/// Keeps the play scene crowded for a benchmark: once the song plays, it tops the notes in flight
/// up to <see cref="count"/>, a few per frame so their ages spread out, cycling through every note
/// type (bombs and any-direction rings included) on random lanes, each due one look-ahead later
/// like a chart note. Lives in the play scene beside the note controller.
/// </summary>
public sealed class DenseField : Component
{
    private int _nextType;

    public NoteController? controller { get; set; }

    /// <summary>Notes to keep in flight.</summary>
    public int count { get; set; } = 200;

    /// <summary>Most notes started in one frame.</summary>
    public int perFrame { get; set; } = 6;

    /// <summary>Notes in flight after this frame's top-up.</summary>
    public int inFlight { get; private set; }

    protected override void Update()
    {
        var c = controller;
        if (c?.isPlaying != true || c.spawner == null || c.eventProvider == null || c.nodes.Count == 0) return;
        inFlight = PoolManager.Of(World)[Node.PoolNodes].spawned.Count(go => go.GetComponent<Node>()?.isInPlay == true);
        var lanes = c.GetLanePos();
        var due = c.currentFrame + c.eventProvider.targetOffset;
        for (var i = 0; i < perFrame && inFlight < count; i++, inFlight++)
        {
            var template = c.nodes[_nextType++ % c.nodes.Count];
            var lane = World.Random.Range(0, lanes.Count);
            c.spawner.CreateNode(new NodeSpawn(template, lanes[lane], due, Song.CatalogueColor, c.currSpeedNode, lane, false,
                Song.CatalogueRank, Song.CatalogueStrength, Song.CatalogueScaleFrequence));
        }
    }
}
