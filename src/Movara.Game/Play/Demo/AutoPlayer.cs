using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Physics;
using Movara.Engine.Pool;
using Movara.Engine.Space;
using Movara.Game.Core.Types;
using Movara.Game.Play.Notes;
using Movara.Game.Play.Slicing;
using Movara.Game.Ui.Results;

namespace Movara.Game.Play.Demo;

/// <summary>
/// A built-in player that cuts every note in its direction at its perfect moment through the
/// real input path: during a swipe it replaces the pointer of the frame the host handed over, as
/// if the mouse had done it, and it leaves bombs alone. One swipe is three frames: press on the
/// aim point, move on over the note's face (the movement crosses the note from where it was
/// pressed, so the cut counts at the press frame's audio time), lift. A note that takes a
/// resting finger is cut by the press itself. It presses on the engine frame whose audio time is
/// nearest the planned moment, so it lands perfects at any frame rate. The aim point is the
/// note's centre, or the nearest point of its face that nothing nearer covers: a bomb that passed
/// its moment in the same lane hides the centre of the note behind it. After the song it rubs the
/// slice-reward coin while the coin takes passes (<see cref="RewardSweep"/>).
/// </summary>
public sealed class AutoPlayer : Component
{
    private const int SwipeFrames = 3;
    // Aim at the middle of the planned analysis frame: a cut counts by the frame it is heard in.
    private const double FrameMiddle = 0.5;
    // How far behind and past the centre the swipe runs, as a share of the note's half size on screen.
    private const float Reach = 0.6f;
    // How far the swipe moves on from the press, as a share of the reach: enough to have a direction.
    private const float Stroke = 0.5f;

    // Points of the note's face tried as aim, nearest the centre first (world units from the centre).
    private static readonly Vector3[] AimPoints = BuildAimPoints();

    // Clearance around the aim point, as a share of the swipe's reach, widest first.
    private static readonly float[] Clearances = [0.6f, 0.3f, 0f];

    // Points checked along a swipe's path.
    private const int PathChecks = 4;

    private Node? _target;
    private int _step;
    private Vector2 _direction;
    private Vector3 _aim;
    private double _span;
    private double _spanBefore;
    private RewardSweep _reward = null!;

    /// <summary>The song clock whose frames the notes are judged on.</summary>
    public IPlaybackClock? clock { get; set; }

    /// <summary>The slice-reward coin of the scene, rubbed while it stands.</summary>
    public ItemReward? rewardItem { get; set; }

    /// <summary>Swipes made so far.</summary>
    public int swipes { get; private set; }

    /// <summary>
    /// When to cut a note: frames after its target frame (negative is early), or null to leave it
    /// alone. The built-in player cuts every note on its target frame and never touches a bomb.
    /// </summary>
    public Func<Node, int?> plan { get; set; } = static node => node.IsBomb() ? null : 0;

    protected override void Awake() => _reward = new RewardSweep(World);

    protected override void Update()
    {
        var camera = Camera.FindMain(World);
        if (camera == null) return;
        if (_reward.Drive(camera, rewardItem)) return;
        if (clock == null) return;
        (_spanBefore, _span) = (_span, clock.audioFrame - clock.previousAudioFrame);
        if (_target == null) _target = NextTarget();
        if (_target == null || !_target.isInPlay)
        {
            // Cut (or gone) mid-swipe: lift, so the next swipe starts with a fresh press.
            if (_step > 0) Push(false, Vector2.Zero);
            _target = null;
            _step = 0;
            return;
        }
        // Between swipes the host's own pointer frame passes untouched (the pause button still works).
        if (_step == 0 && !IsDue(_target)) return;
        var reach = Reach * HalfSize(camera, _target.transform.position, NodeTemplates.Size);
        if (_step == 0)
        {
            _direction = ScreenDirection(_target.type);
            // Hidden whole (a bomb right in front of the camera): wait for it to pass rather than cut it.
            if (FindAim(camera, _target, reach) is not { } aim) return;
            _aim = aim;
        }
        switch (_step)
        {
            case 0:
                if (_target.type == TypeDirection.All) Push(true, ToScreen(camera, _target.transform.position + _aim));
                // Pressed where the note will be in the next frame, when the movement is swept.
                else Push(true, ToScreen(camera, _target.PositionAt(clock.audioFrame + ExpectedSpan()) + _aim));
                break;
            case 1:
                Push(true, ToScreen(camera, _target.transform.position + _aim) + _direction * (reach * Stroke));
                swipes++;
                break;
            default:
                Push(false, ToScreen(camera, _target.transform.position + _aim));
                break;
        }
        if (++_step < SwipeFrames) return;
        _step = 0;
        _target = null;
    }

    // The cut counts at the press frame's audio time, so press on the frame nearest the planned
    // moment: the first whose audio time is within half a frame's span of it.
    private bool IsDue(Node node) =>
        node.isActiveTime && clock!.audioFrame + ExpectedSpan() / 2 >= node.index + (plan(node) ?? 0) + FrameMiddle;

    // Audio frames the next engine frame will span: the shorter of the last two, so one stall
    // does not make it press early.
    private double ExpectedSpan() => Math.Max(0, Math.Min(_span, _spanBefore));

    // The notes looked through every frame, kept so the look allocates nothing.
    private readonly List<GameObject> _inPlay = [];

    private Node? NextTarget()
    {
        Node? best = null;
        var bestAt = int.MaxValue;
        PoolManager.Of(World)[Node.PoolNodes].CollectSpawned(_inPlay);
        foreach (var go in _inPlay)
        {
            var node = go.GetComponent<Node>();
            if (node == null || !node.isInPlay || !node.isSlice || plan(node) is not { } offset) continue;
            if (node.index + offset >= bestAt) continue;
            best = node;
            bestAt = node.index + offset;
        }
        return best;
    }

    // The aim point nearest the centre whose ray meets this note first with the widest clearance
    // around it (the movement is swept a frame after the press, when a passing bomb has grown on
    // screen), and whose whole swipe meets only this note: every object the movement crosses is
    // cut, a bomb too. None when the note is hidden everywhere.
    private Vector3? FindAim(Camera camera, Node node, float reach)
    {
        foreach (var clearance in Clearances)
            foreach (var aim in AimPoints)
            {
                var point = ToScreen(camera, node.transform.position + aim);
                if (IsClear(camera, point, clearance * reach, node) && PathIsClear(camera, point, point + _direction * (reach * Stroke), node)) return aim;
            }
        return null;
    }

    private bool IsClear(Camera camera, Vector2 point, float radius, Node node)
    {
        if (HitAt(camera, point) != node.gameObject) return false;
        if (radius <= 0) return true;
        for (var k = 0; k < 8; k++)
        {
            var angle = k * MathF.PI / 4;
            if (HitAt(camera, point + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius) != node.gameObject) return false;
        }
        return true;
    }

    private bool PathIsClear(Camera camera, Vector2 from, Vector2 to, Node node)
    {
        for (var k = 1; k <= PathChecks; k++)
            if (HitAt(camera, Vector2.Lerp(from, to, (float)k / PathChecks)) != node.gameObject) return false;
        return true;
    }

    private GameObject? HitAt(Camera camera, Vector2 screenPoint) =>
        PhysicsScene.Of(World).Raycast(camera.ScreenPointToRay(screenPoint), out var hit) ? hit.gameObject : null;

    private static Vector3[] BuildAimPoints()
    {
        var points = new List<Vector3> { Vector3.Zero };
        foreach (var radius in new[] { 0.15f, 0.3f, 0.42f })
            for (var k = 0; k < 8; k++)
            {
                var angle = k * MathF.PI / 4;
                points.Add(new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * (radius * NodeTemplates.Size));
            }
        return [.. points];
    }

    private void Push(bool down, Vector2 position) => PushPointer(World, down, position);

    /// <summary>Replaces this frame's pointer, as if the mouse had done it.</summary>
    internal static void PushPointer(World world, bool down, Vector2 position)
    {
        var state = InputState.Of(world);
        state.Push(state.current with { pointerDown = down, pointerPosition = position });
    }

    internal static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Half of an object's width on screen, for an object <paramref name="size"/> world units wide.</summary>
    internal static float HalfSize(Camera camera, Vector3 world, float size) =>
        MathF.Abs(ToScreen(camera, world + new Vector3(size / 2, 0, 0)).X - ToScreen(camera, world).X);

    /// <summary>The movement on screen (y up) that a note of this type asks for; any note takes a rightward cut.</summary>
    public static Vector2 ScreenDirection(TypeDirection type) => type switch
    {
        TypeDirection.Up => new(0, 1),
        TypeDirection.Down => new(0, -1),
        TypeDirection.Left => new(-1, 0),
        TypeDirection.UpLeft => Vector2.Normalize(new(-1, 1)),
        TypeDirection.UpRight => Vector2.Normalize(new(1, 1)),
        TypeDirection.DownLeft => Vector2.Normalize(new(-1, -1)),
        TypeDirection.DownRight => Vector2.Normalize(new(1, -1)),
        _ => new(1, 0),
    };
}
