using Movara.Engine.Core;

namespace Movara.Engine.Tweens;

/// <summary>
/// One running animation. Created by the factory methods (<see cref="Scale"/>, <see cref="Move"/>,
/// <see cref="PunchScale"/>...), configured fluently, stepped by the world's <see cref="TweenRunner"/>.
/// Start values are read when the delay is over, so tweens queued one after another chain.
/// </summary>
public sealed partial class Tween
{
    private readonly Action _begin;
    private readonly Action<float> _apply;
    private readonly Func<bool> _targetGone;
    private Action? _onComplete;
    private float _delayLeft;
    private float _elapsed;
    private bool _begun;

    private Tween(object target, float duration, Ease ease, Action begin, Action<float> apply)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        Ease = ease;
        _begin = begin;
        _apply = apply;
        _targetGone = GoneCheck(target);
    }

    public object Target { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; }
    public float Delay { get; private set; }
    /// <summary>Total loops; -1 loops until killed.</summary>
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; }
    /// <summary>Runs on real time, so it keeps going while the game is paused (time scale 0).</summary>
    public bool IsRealTime { get; private set; }
    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        _delayLeft = Delay;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    public Tween SetRealTime(bool realTime = true) { IsRealTime = realTime; return this; }

    /// <summary>Called once, after the last loop (or on <see cref="Complete"/>); not when killed.</summary>
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }

    /// <summary>Stops where it is, without the completion callback.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Jumps to the end value at once and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive) return;
        if (!_begun) Begin();
        _apply(Easing.Evaluate(Ease, EndProgress()));
        Finish();
    }

    internal bool TargetGone => _targetGone();

    /// <summary>Advances by dt seconds; <see cref="IsActive"/> turns false when it ends.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive) return;
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft;
        }
        if (!_begun) Begin();
        _elapsed += dt;

        if (Duration <= 0 || (Loops > 0 && _elapsed >= Duration * Loops))
        {
            _apply(Easing.Evaluate(Ease, EndProgress()));
            Finish();
            return;
        }
        var loop = (int)(_elapsed / Duration);
        var t = (_elapsed - loop * Duration) / Duration;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = 1f - t;
        _apply(Easing.Evaluate(Ease, t));
    }

    private void Begin()
    {
        _begun = true;
        _begin();
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        _onComplete?.Invoke();
    }

    /// <summary>A yoyo with an even number of loops ends where it started.</summary>
    private float EndProgress() => LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0 ? 0f : 1f;

    private static Func<bool> GoneCheck(object target) => target switch
    {
        Transform t => () => t.gameObject.IsDestroyed,
        GameObject go => () => go.IsDestroyed,
        Component c => () => c.IsDestroyed,
        _ => static () => false,
    };
}
