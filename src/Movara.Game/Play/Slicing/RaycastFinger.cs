using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Physics;
using Movara.Engine.Space;
using Movara.Engine.UI;
using Movara.Game.Core.Events;

namespace Movara.Game.Play.Slicing;

/// <summary>
/// Sweeps every touching finger's movement of this frame (from its last to its current position)
/// with rays from the main camera and names each note-tagged object the movement meets, where it
/// first meets it. A note the movement crosses gets the movement and the share of the way at
/// which it was crossed, so it is judged at that moment, not at the end of a long frame; the notes
/// judge the direction themselves. Only the first two fingers cut notes. A finger that touches
/// down on the interface (a button, a panel) belongs to it until lifted and cuts nothing; one that
/// touches down on empty space over the stage cuts. On its first frame a finger has not moved.
/// </summary>
public sealed class RaycastFinger : Component
{
    public const string NodeTag = "Node";
    /// <summary>Screen pixels between two rays of a sweep; a note is much wider on screen.</summary>
    public const float SampleSpacing = 6f;
    /// <summary>Most rays along one movement; a very fast one spaces them wider.</summary>
    public const int MaxSamples = 96;
    private const int RefineSteps = 6;

    private readonly HashSet<int> _onInterface = [];
    private readonly HashSet<int> _pressed = [];
    private readonly List<(GameObject Hit, float Fraction)> _met = [];

    public Ray ray { get; private set; }

    protected override void OnEnable()
    {
        var fingers = FingerInput.Of(World);
        Listen(fingers.onFingerDown, OnFingerDown);
        Listen(fingers.onFingerSet, OnFingerSet);
        Listen(fingers.onFingerUp, OnFingerUp);
    }

    protected override void OnDisable()
    {
        _onInterface.Clear();
        _pressed.Clear();
    }

    private void OnFingerDown(Finger finger)
    {
        if (UIPointer.Of(World).IsOverUI(finger.screenPosition)) _onInterface.Add(finger.index);
        else _pressed.Add(finger.index);
    }

    private void OnFingerUp(Finger finger)
    {
        _onInterface.Remove(finger.index);
        _pressed.Remove(finger.index);
    }

    private void OnFingerSet(Finger finger)
    {
        if (_onInterface.Contains(finger.index)) return;
        var pressed = _pressed.Remove(finger.index);
        var camera = Camera.FindMain(World);
        if (camera == null) return;
        var to = finger.screenPosition;
        var from = pressed ? to : finger.lastScreenPosition;
        var endsOnNothing = Sweep(camera, from, to);
        var cutsNotes = FingerInput.Of(World).IndexOf(finger) is 0 or 1;
        foreach (var (hit, fraction) in _met)
        {
            GameEventManager.CutNodeEvent.Invoke(hit.name);
            if (cutsNotes) hit.GetComponent<ISliceTarget>()?.OnCut(new FingerSweep(finger.index, from, to, fraction, pressed));
            GameEventManager.FingerCutNodeEvent.Invoke(finger.index);
        }
        if (endsOnNothing) GameEventManager.RemoveFingerCutNodeEvent.Invoke(finger.index);
    }

    // Collects the note-tagged objects along the movement, each once, with the share of the way
    // where the first ray met it; all rays are cast before anything is cut, so a note cut here
    // still hides the one behind it. True when the last ray meets nothing.
    private bool Sweep(Camera camera, Vector2 from, Vector2 to)
    {
        _met.Clear();
        var length = Vector2.Distance(from, to);
        var samples = length <= 0 ? 0 : Math.Min(MaxSamples, (int)MathF.Ceiling(length / SampleSpacing));
        GameObject? previous = null;
        for (var i = 0; i <= samples; i++)
        {
            var u = samples == 0 ? 0f : (float)i / samples;
            var hit = HitAt(camera, Vector2.Lerp(from, to, u));
            if (hit != null && hit != previous && hit.CompareTag(NodeTag) && !WasMet(hit))
                _met.Add((hit, i == 0 ? 0f : Entry(camera, from, to, (float)(i - 1) / samples, u, hit)));
            previous = hit;
        }
        return previous == null;
    }

    // Narrows down where between two rays the movement entered the object.
    private float Entry(Camera camera, Vector2 from, Vector2 to, float outside, float inside, GameObject target)
    {
        for (var k = 0; k < RefineSteps; k++)
        {
            var middle = (outside + inside) / 2;
            if (HitAt(camera, Vector2.Lerp(from, to, middle)) == target) inside = middle;
            else outside = middle;
        }
        return inside;
    }

    private bool WasMet(GameObject hit)
    {
        foreach (var (met, _) in _met)
            if (met == hit) return true;
        return false;
    }

    private GameObject? HitAt(Camera camera, Vector2 screenPoint)
    {
        ray = camera.ScreenPointToRay(screenPoint);
        return PhysicsScene.Of(World).Raycast(ray, out var hit) ? hit.gameObject : null;
    }
}
