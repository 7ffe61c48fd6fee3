using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Pool;
using Movara.Engine.Space;
using Movara.Engine.Timing;
using Movara.Engine.Storage;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Notes;
using Movara.Game.Play.Slicing;
using Movara.Game.Tests.Core.Fakes;

namespace Movara.Game.Tests.Play;

/// <summary>
/// Notes on a manual clock without a song: the test says which analysis frame each engine frame
/// hears and which pointer frame the host hands over. A camera at the stage's x looks down +z; the
/// ray caster subscribes before any note, as in the play scene.
/// </summary>
internal sealed class NoteWorld : IDisposable
{
    public const float NoteZ = 10f;

    private readonly List<string> _events = [];
    private readonly Dictionary<TypeDirection, NodeTemplate> _templates = [];

    public NoteWorld(ModePlay mode = ModePlay.Normal)
    {
        GameEventManager.Reset();
        World = new World(Clock, 3);
        GamePrefs.Use(World, Store);
        Game = World.CreateObject("GameManager").AddComponent<GameManager>();
        Game.soundPlayer = Sound;
        Game.gameType = mode;
        Effects = World.CreateObject("FXManager").AddComponent<FXManager>();
        PlayEffects.Configure(Effects, PlayEffects.DefaultSkin());
        Camera = World.CreateObject("Main Camera").AddComponent<Camera>();
        Camera.transform.localPosition = new Vector3(553, 2, 0);
        World.CreateObject("Raycaster").AddComponent<RaycastFinger>();
        Spawner = new NodeSpawner(World, Playback, null);
        Record();
        Step(0);
        // Start's mode reset happens on the first frame; the test's mode wins after it.
        Game.gameType = mode;
    }

    public ManualClock Clock { get; } = new();
    public MemoryKeyValueStore Store { get; } = new();
    public ManualPlaybackClock Playback { get; } = new();
    public RecordingSound Sound { get; } = new();
    public World World { get; }
    public GameManager Game { get; }
    public FXManager Effects { get; }
    public Camera Camera { get; }
    public NodeSpawner Spawner { get; }
    public IReadOnlyList<string> Events => _events;
    public SpawnPool Nodes => PoolManager.Of(World)[Node.PoolNodes];

    public Node Spawn(TypeDirection type, int index, float speed = Node.BaseSpeed, Vector3? at = null, int lane = 4, bool gift = false)
    {
        if (!_templates.TryGetValue(type, out var template)) _templates[type] = template = NodeTemplates.Create(type);
        return Spawner.Spawn(new Movara.Game.Chart.NodeSpawn(template, at ?? new Vector3(553, 2, NoteZ), index, default, speed, lane, gift, 5, 20f, 1f));
    }

    /// <summary>One engine frame of 1/60 s that hears the given analysis frame, with the pointer as given.</summary>
    public void Step(int frame, Vector2? pointer = null)
    {
        InputState.Of(World).Push(new InputFrame { pointerDown = pointer.HasValue, pointerPosition = pointer ?? Vector2.Zero });
        Clock.Advance(1 / 60.0);
        Playback.Report(frame);
        World.Step();
    }

    /// <summary>One engine frame with the pointer up at <paramref name="pointer"/> (the mouse hovering).</summary>
    public void Hover(int frame, Vector2 pointer)
    {
        InputState.Of(World).Push(new InputFrame { pointerDown = false, pointerPosition = pointer });
        Clock.Advance(1 / 60.0);
        Playback.Report(frame);
        World.Step();
    }

    /// <summary>Screen point (pixels, y up) of a world point.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public void ClearEvents() => _events.Clear();

    private void Record()
    {
        GameEventManager.NodeCreateEvent.AddListener((lane, i) => _events.Add($"create {lane} {i}"));
        GameEventManager.NodePerfectMomentEvent.AddListener(i => _events.Add($"active {i}@{Playback.currentFrame}"));
        GameEventManager.ActiveSlideEvent.AddListener((t, i) => _events.Add($"approach {i}@{Playback.currentFrame} {t:0.0000}"));
        GameEventManager.PlayerMissnodeEvent.AddListener(() => _events.Add($"miss@{Playback.currentFrame}"));
        GameEventManager.SlideBombEvent.AddListener(() => _events.Add($"bomb@{Playback.currentFrame}"));
        GameEventManager.PlayerSliceNodeEvent.AddListener(i => _events.Add($"slice {i}@{Playback.currentFrame}"));
        GameEventManager.PlayerSlicePerfectEvent.AddListener(i => _events.Add($"perfect {i}"));
        GameEventManager.PlayerSliceGreatEvent.AddListener(i => _events.Add($"great {i}"));
        GameEventManager.OnCreateNodeGift.AddListener(i => _events.Add($"gift {i}"));
        GameEventManager.OnSliceNodeGift.AddListener(i => _events.Add($"gift sliced {i}"));
    }

    public void Dispose()
    {
        GameEventManager.Reset();
    }
}
