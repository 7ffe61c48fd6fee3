using Movara.Engine.Core;
using Movara.Engine.Events;

namespace Movara.Engine.Input;

/// <summary>
/// The list of touching fingers of one world. The mouse is finger 0 while the input frame the
/// host pushed (<see cref="InputState"/>) has the pointer down; touch points given with
/// <see cref="SetTouches"/> add further fingers. During the world's step, after Update, every
/// finger raises down (its first frame), touching (every frame while down, moving or not) and up
/// (the frame it is lifted), finger by finger in the order the fingers touched down, each to its
/// handlers in subscription order.
/// </summary>
public sealed class FingerInput
{
    /// <summary>The mouse is this finger while a button is held.</summary>
    public const int MouseFinger = 0;

    private readonly InputState _state;
    private readonly List<Finger> _fingers = [];
    private readonly List<Finger> _snapshot = [];
    private readonly List<TouchPoint> _touches = [];
    private readonly List<TouchPoint> _pointers = [];

    private FingerInput(InputState state) => _state = state;

    public static FingerInput Of(World world) => world.Services.GetOrAdd(world, static world =>
    {
        var input = new FingerInput(InputState.Of(world));
        world.AddFrameSystem(input.Step);
        return input;
    });

    /// <summary>Touching fingers in the order they touched down; a finger lifted this frame stays listed through its up notification.</summary>
    public IReadOnlyList<Finger> fingers => _fingers;

    public BroadcastEvent<Finger> onFingerDown { get; } = new();
    public BroadcastEvent<Finger> onFingerSet { get; } = new();
    public BroadcastEvent<Finger> onFingerUp { get; } = new();

    /// <summary>Touch points down from now on, beside the mouse; they hold until the next call.</summary>
    public void SetTouches(IEnumerable<TouchPoint> touches)
    {
        _touches.Clear();
        foreach (var t in touches)
        {
            if (t.index == MouseFinger) throw new ArgumentException("Finger 0 is the mouse.", nameof(touches));
            if (_touches.Exists(q => q.index == t.index)) throw new ArgumentException($"Finger {t.index} is given twice.", nameof(touches));
            _touches.Add(t);
        }
    }

    /// <summary>Index of the finger in the touching list, -1 when it is not listed.</summary>
    public int IndexOf(Finger finger) => _fingers.IndexOf(finger);

    private readonly List<Finger> _newcomers = [];

    private void Step()
    {
        _pointers.Clear();
        if (_state.pointerDown) _pointers.Add(new TouchPoint(MouseFinger, _state.pointerPosition));
        _pointers.AddRange(_touches);
        // Plain loops: this runs every frame and allocates nothing unless a finger comes down.
        foreach (var finger in _fingers)
        {
            var now = PointerIndex(finger.index);
            finger.lastScreenPosition = finger.screenPosition;
            if (now < 0) { finger.isSet = false; continue; }
            finger.screenPosition = _pointers[now].position;
        }
        _newcomers.Clear();
        foreach (var p in _pointers)
        {
            if (FingerListed(p.index)) continue;
            var finger = new Finger(p.index, p.position);
            _fingers.Add(finger);
            _newcomers.Add(finger);
        }

        _snapshot.Clear();
        _snapshot.AddRange(_fingers);
        foreach (var finger in _snapshot)
        {
            if (_newcomers.Contains(finger)) onFingerDown.Invoke(finger);
            if (finger.isSet) onFingerSet.Invoke(finger);
            else onFingerUp.Invoke(finger);
        }
        _fingers.RemoveAll(static f => !f.isSet);
    }

    private int PointerIndex(int index)
    {
        for (var i = 0; i < _pointers.Count; i++)
            if (_pointers[i].index == index) return i;
        return -1;
    }

    private bool FingerListed(int index)
    {
        foreach (var f in _fingers)
            if (f.index == index) return true;
        return false;
    }
}
