using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Diagnostics;
using Movara.Engine.Input;
using Movara.Engine.Pool;
using Movara.Engine.Rendering;
using Movara.Engine.Space;
using Movara.Game.Play.Effects;

namespace Movara.Game.Play.Slicing;

/// <summary>
/// The equipped blade under the fingers: a fading line behind every touching finger, and the
/// trail's particle effect under the first and second finger while they are down.
/// </summary>
public sealed class FingerTrail : Component
{
    /// <summary>The particle effects follow the fingers this far in front of the camera.</summary>
    public const float FxDistance = 100f;

    private readonly Dictionary<int, Trail> _trails = [];
    // The trails walked each frame (one may end meanwhile), kept so the walk allocates nothing.
    private readonly List<int> _walk = [];
    // Ended trails wait here, hidden, for the next swipe: a song makes one per cut.
    private readonly Stack<Trail> _idle = [];

    /// <summary>Depth in front of the camera at which the line is drawn (in front of the notes).</summary>
    public float lineDistance { get; set; } = 2.5f;
    /// <summary>How long a point of the line stays, in seconds.</summary>
    public float pointLife { get; set; } = 0.12f;

    public Transform? CanvasFX { get; set; }
    public FxPlayer? fxTrail { get; private set; }
    public FxPlayer? fxTrail2 { get; private set; }
    public bool isHold { get; private set; }
    public bool isHold2 { get; private set; }
    public Template? lineTemplate { get; private set; }

    /// <summary>The equipped trail; the shop points it at the player's choice.</summary>
    public Func<FingerTrailInfo>? equippedTrail { get; set; }
    /// <summary>Where problems go when set (tests); otherwise the world's log.</summary>
    public Action<string>? log { get; set; }

    private GameLog Log => GameLog.Of(World, log);

    protected override void OnEnable()
    {
        var fingers = FingerInput.Of(World);
        Listen(fingers.onFingerDown, OnFingerDown);
        Listen(fingers.onFingerUp, OnFingerUp);
        Listen(fingers.onFingerSet, OnFingerSet);
        var trail = equippedTrail?.Invoke() ?? PlayEffects.DefaultTrail();
        lineTemplate = trail.line;
        if (fxTrail == null && trail.fxTrail != null)
        {
            fxTrail = MakeFx(trail.fxTrail);
            fxTrail2 = MakeFx(trail.fxTrail);
        }
        else if (trail.fxTrail == null) Log.Warning("Slash prefab not include fx Trail");
        fxTrail?.Stop();
        fxTrail2?.Stop();
    }

    protected override void OnDisable()
    {
        foreach (var trail in _trails.Values) World.Destroy(trail.line.gameObject);
        foreach (var trail in _idle) World.Destroy(trail.line.gameObject);
        _trails.Clear();
        _idle.Clear();
    }

    private FxPlayer? MakeFx(Template template)
    {
        var go = template.Instantiate(World, template.name, CanvasFX ?? transform);
        return go.GetComponent<FxPlayer>();
    }

    private void OnFingerDown(Finger finger)
    {
        var f = FingerInput.Of(World).IndexOf(finger);
        if (f == 0) { isHold = true; fxTrail?.Play(); }
        else if (f == 1) { isHold2 = true; fxTrail2?.Play(); }
    }

    private void OnFingerUp(Finger finger)
    {
        var f = FingerInput.Of(World).IndexOf(finger);
        if (f == 0) { isHold = false; fxTrail?.Stop(); }
        else if (f == 1) { isHold2 = false; fxTrail2?.Stop(); }
        if (_trails.TryGetValue(finger.index, out var trail)) trail.lifted = true;
    }

    // The base trail: one line per touching finger, whatever its place in the list.
    private void OnFingerSet(Finger finger)
    {
        var camera = Camera.FindMain(World);
        if (camera == null || lineTemplate == null) return;
        if (!_trails.TryGetValue(finger.index, out var trail) || trail.lifted)
        {
            if (trail != null) Retire(trail);
            trail = NewTrail(lineTemplate);
            _trails[finger.index] = trail;
        }
        trail.points.Add((WorldUnder(camera, finger.screenPosition, lineDistance), (float)Time.unscaledTime));
    }

    protected override void LateUpdate()
    {
        var camera = Camera.FindMain(World);
        var fingers = FingerInput.Of(World).fingers;
        Follow(fxTrail, isHold && fingers.Count >= 1, camera, fingers, 0);
        Follow(fxTrail2, isHold2 && fingers.Count >= 2, camera, fingers, 1);

        var now = (float)Time.unscaledTime;
        _walk.Clear();
        _walk.AddRange(_trails.Keys);
        foreach (var index in _walk)
        {
            var trail = _trails[index];
            trail.oldBefore = now - pointLife;
            trail.points.RemoveAll(trail.IsOld);
            trail.line.points.Clear();
            foreach (var p in trail.points) trail.line.points.Add(p.At);
            if (trail.lifted && trail.points.Count == 0)
            {
                Retire(trail);
                _trails.Remove(index);
            }
        }
    }

    private Trail NewTrail(Template template)
    {
        // A line of another blade (the equipment changed) is not taken again.
        while (_idle.TryPop(out var idle))
        {
            if (idle.line.gameObject.IsDestroyed) continue;
            if (idle.template != template)
            {
                World.Destroy(idle.line.gameObject);
                continue;
            }
            idle.lifted = false;
            idle.line.gameObject.SetActive(true);
            return idle;
        }
        var go = template.Instantiate(World, template.name, transform);
        return new Trail(template, go.GetComponent<LineRenderer>() ?? go.AddComponent<LineRenderer>());
    }

    private void Retire(Trail trail)
    {
        trail.points.Clear();
        trail.line.points.Clear();
        trail.line.gameObject.SetActive(false);
        _idle.Push(trail);
    }

    private static void Follow(FxPlayer? fx, bool held, Camera? camera, IReadOnlyList<Finger> fingers, int f)
    {
        if (fx == null) return;
        if (held && camera != null) fx.transform.position = WorldUnder(camera, fingers[f].screenPosition, FxDistance);
        else if (fx.isPlaying) fx.Stop();
    }

    /// <summary>The world point at a depth in front of the camera under a screen point.</summary>
    public static Vector3 WorldUnder(Camera camera, Vector2 screen, float depth)
    {
        var ray = camera.ScreenPointToRay(screen);
        var along = Vector3.Dot(ray.direction, camera.transform.forward);
        return camera.transform.position + ray.direction * (depth / MathF.Max(along, 1e-4f));
    }

    private sealed class Trail
    {
        public Trail(Template template, LineRenderer line)
        {
            this.template = template;
            this.line = line;
            IsOld = p => p.Born < oldBefore;
        }

        public readonly Template template;
        public readonly LineRenderer line;
        public readonly List<(Vector3 At, float Born)> points = [];
        public bool lifted;
        /// <summary>Points born before this time are dropped.</summary>
        public float oldBefore;
        // Made once: a lambda in the frame loop would be a new closure every frame.
        public readonly Predicate<(Vector3 At, float Born)> IsOld;
    }
}
