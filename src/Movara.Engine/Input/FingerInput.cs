using System.Numerics;
using System.Runtime.CompilerServices;
using Movara.Engine.Core;

namespace Movara.Engine.Input;

/// <summary>
/// The list of touching fingers of one world. The host (or a scripted player) tells it each frame
/// which pointers are down; during the world's step, after Update, every finger raises down (its
/// first frame), touching (every frame while down, moving or not) and up (the frame it is lifted),
/// finger by finger in the order the fingers touched down, each to its handlers in subscription order.
/// </summary>
public sealed class FingerInput
{
    /// <summary>The mouse is this finger while a button is held.</summary>
    public const int MouseFinger = 0;

    private static readonly ConditionalWeakTable<World, FingerInput> Inputs = [];

    private readonly List<Finger> _fingers = [];
    private readonly List<Finger> _snapshot = [];
    private readonly List<TouchPoint> _pending = [];

    private FingerInput() { }

    public static FingerInput Of(World world) => Inputs.GetValue(world, static w =>
    {
        var input = new FingerInput();
        w.AddFrameSystem(input.Step);
        return input;
    });

    /// <summary>Touching fingers in the order they touched down; a finger lifted this frame stays listed through its up notification.</summary>
    public IReadOnlyList<Finger> fingers => _fingers;

    public event Action<Finger>? onFingerDown;
    public event Action<Finger>? onFingerSet;
    public event Action<Finger>? onFingerUp;

    /// <summary>The pointers down from now on; they hold until the next call.</summary>
    public void SetPointers(IEnumerable<TouchPoint> pointers)
    {
        _pending.Clear();
        foreach (var p in pointers)
        {
            if (_pending.Exists(q => q.index == p.index)) throw new ArgumentException($"Finger {p.index} is given twice.", nameof(pointers));
            _pending.Add(p);
        }
    }

    /// <summary>The mouse as finger 0 while a button is held, plus any touch points.</summary>
    public void SetMouse(bool buttonHeld, Vector2 position, IEnumerable<TouchPoint>? touches = null)
    {
        var pointers = new List<TouchPoint>();
        if (buttonHeld) pointers.Add(new TouchPoint(MouseFinger, position));
        if (touches != null) pointers.AddRange(touches);
        SetPointers(pointers);
    }

    /// <summary>Index of the finger in the touching list, -1 when it is not listed.</summary>
    public int IndexOf(Finger finger) => _fingers.IndexOf(finger);

    private void Step()
    {
        foreach (var finger in _fingers)
        {
            var now = _pending.FindIndex(p => p.index == finger.index);
            finger.lastScreenPosition = finger.screenPosition;
            if (now < 0) { finger.isSet = false; continue; }
            finger.screenPosition = _pending[now].position;
        }
        var newcomers = new List<Finger>();
        foreach (var p in _pending)
        {
            if (_fingers.Exists(f => f.index == p.index)) continue;
            var finger = new Finger(p.index, p.position);
            _fingers.Add(finger);
            newcomers.Add(finger);
        }

        _snapshot.Clear();
        _snapshot.AddRange(_fingers);
        foreach (var finger in _snapshot)
        {
            if (newcomers.Contains(finger)) onFingerDown?.Invoke(finger);
            if (finger.isSet) onFingerSet?.Invoke(finger);
            else onFingerUp?.Invoke(finger);
        }
        _fingers.RemoveAll(f => !f.isSet);
    }
}
