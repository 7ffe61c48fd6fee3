using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Game.Chart;
using Movara.Game.Play.Notes;

namespace Movara.Bench.Play;

/// <summary>
/// Keeps a field of notes in flight in the play scene, on top of the song's own: on every timing
/// update it tops the field up through the scene's note spawner, at the rate that keeps
/// <see cref="notesInFlight"/> notes alive with their ages spread evenly. Notes cycle through the
/// lanes and every template (directions, any-direction, bombs) and are due one look-ahead later,
/// as chart notes are.
/// </summary>
public sealed class DenseNoteField : Component
{
    // A note lives from its spawn, one look-ahead before its target frame, to its expiry after it.
    private const int FramesAfterTarget = 12;

    private NoteController? _controller;
    private double _allowance;
    private int _next;

    public int notesInFlight { get; set; } = 200;

    /// <summary>Engine frames per second the host runs at; sets the spawn rate.</summary>
    public double framesPerSecond { get; set; } = 60;

    public int spawned { get; private set; }

    public int inFlight => PoolManager.Of(World)[Node.PoolNodes].CountSpawned;

    protected override void Start()
    {
        _controller = NoteController.GetInstance();
        _controller?.timingUpdate.AddListener(OnTimingUpdate);
    }

    protected override void OnDestroy() => _controller?.timingUpdate.RemoveListener(OnTimingUpdate);

    private void OnTimingUpdate(int frame, float interpolation)
    {
        var controller = _controller!;
        if (controller.spawner == null || controller.eventProvider == null || controller.nodes.Count == 0) return;
        var lookAhead = controller.eventProvider.targetOffset;
        var lifeUpdates = (lookAhead + FramesAfterTarget) / (double)NoteController.FramesPerSecond * framesPerSecond;
        var perUpdate = notesInFlight / lifeUpdates;
        // A small cap: notes that leave together are replaced over the next updates, not in one burst.
        _allowance = Math.Min(_allowance + perUpdate, Math.Ceiling(perUpdate) + 1);
        var lanes = controller.GetLanePos();
        for (var live = inFlight; _allowance >= 1 && live < notesInFlight; live++, _allowance--)
        {
            var lane = _next % lanes.Count;
            var template = controller.nodes[_next / lanes.Count % controller.nodes.Count];
            controller.spawner.CreateNode(new NodeSpawn(template, lanes[lane], frame + lookAhead, Song.CatalogueColor,
                controller.currSpeedNode, lane, false, Song.CatalogueRank, Song.CatalogueStrength, Song.CatalogueScaleFrequence));
            _next++;
            spawned++;
        }
    }
}
