using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Space;
using Movara.Game.Play.Slicing;
using Movara.Game.Ui.Results;

namespace Movara.Game.Play.Demo;

/// <summary>
/// The built-in player's hand in the slice-reward phase. While the reward coin stands and takes
/// passes it holds the pointer down and rubs it left and right through the coin's middle, out past
/// the rim on both sides: each crossing enters the coin, moves across it and leaves it again, which
/// is one pass. It lifts once the coin is gone.
/// </summary>
internal sealed class RewardSweep
{
    /// <summary>Crossings per second: a brisk rub, as a player hurrying for gold would do it.</summary>
    public const float PassesPerSecond = 5f;

    // How far left and right of the centre the pointer turns, as a share of the coin's half size on
    // screen: far enough that a coin swollen by its shake (up to 1.7 times) still lets the pointer out.
    private const float Swing = 1.9f;

    private readonly World _world;
    private float _elapsed;
    private Vector2 _last;
    private bool _down;

    public RewardSweep(World world) => _world = world;

    /// <summary>
    /// Moves the pointer for this frame while <paramref name="item"/> stands; false when there is
    /// nothing to do and the frame stays the host's.
    /// </summary>
    public bool Drive(Camera camera, ItemReward? item)
    {
        // A coin standing no time at all (a song without a star) is not worth a press.
        if (item is not { isActiveAndEnabled: true, timeSlice: > 0 })
        {
            _elapsed = 0;
            if (!_down) return false;
            _down = false;
            AutoPlayer.PushPointer(_world, false, _last);
            return true;
        }
        if (_down) _elapsed += _world.Time.deltaTime;
        var centre = AutoPlayer.ToScreen(camera, item.transform.position);
        var reach = Swing * AutoPlayer.HalfSize(camera, item.transform.position, ItemReward.Size);
        // Half a turn of the cosine per crossing: slow at the turns outside the coin, fastest through it.
        var x = -MathF.Cos(MathF.PI * PassesPerSecond * _elapsed);
        _last = centre + new Vector2(x * reach, 0);
        _down = true;
        AutoPlayer.PushPointer(_world, true, _last);
        return true;
    }
}
