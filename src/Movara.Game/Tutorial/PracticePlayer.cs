using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Space;
using Movara.Game.Play.Demo;
using Movara.Game.Play.Notes;

namespace Movara.Game.Tutorial;

/// <summary>
/// The built-in player of the tutorial: it cuts each practice note through the real input path
/// (press on the note, move on through it in its direction, lift), a little after the note opens,
/// and leaves bombs alone. Tests give it a plan to touch a bomb or let a note pass.
/// </summary>
public sealed class PracticePlayer : Component
{
    private const int SwipeFrames = 3;
    // The press and the end of the movement, as a share of the note's half size on screen.
    private const float Reach = 0.6f;

    private NodeTutorial? _target;
    private int _step;

    /// <summary>Seconds into a note's cutting window at which it swipes.</summary>
    public float cutAfter { get; set; } = 0.25f;

    /// <summary>Whether to cut this note; by default every note but a bomb.</summary>
    public Func<NodeTutorial, bool> plan { get; set; } = static node => !node.IsBomb();

    public int swipes { get; private set; }

    protected override void Update()
    {
        var camera = Camera.FindMain(World);
        if (camera == null || World.Time.timeScale == 0) return;
        if (_step == 0)
        {
            _target = World.FindObjectOfType<NodeTutorial>();
            if (_target is not { isActiveTime: true, isBreak: false } || _target.age < NodeTutorial.ActiveAfter + cutAfter || !plan(_target)) return;
        }
        var centre = AutoPlayer.ToScreen(camera, _target!.transform.position);
        var reach = Reach * AutoPlayer.HalfSize(camera, _target.transform.position, NodeTemplates.Size);
        var direction = AutoPlayer.ScreenDirection(_target.type);
        switch (_step)
        {
            case 0:
                AutoPlayer.PushPointer(World, true, _target.type == TypeDirection.All ? centre : centre - direction * reach);
                break;
            case 1:
                AutoPlayer.PushPointer(World, true, centre + direction * reach);
                swipes++;
                break;
            default:
                AutoPlayer.PushPointer(World, false, centre + direction * reach);
                break;
        }
        _step = (_step + 1) % SwipeFrames;
    }
}
