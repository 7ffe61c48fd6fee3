/*
 * Runs a pooled note from Init to LeavePlay. The clock must be set first; Init then resets the
 * state of the last life and subscribes to the clock, whose updates start the slowdown, the
 * approach effect and the active window in which cuts and fingers are heard. A cut that arrives
 * while a finger flag is set goes through SlideNode, which raises the result events and spawns
 * effects; otherwise the note expires. Both ends meet in LeavePlay, which unsubscribes and returns
 * the object to the pool. Movement runs separately in FixedUpdate.
 */
using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Pool;
using Movara.Engine.Randomness;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Game.Art;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Swipe;

namespace Movara.Game.Play.Notes;

/// <summary>
/// One sliceable note in flight. It moves towards the player on every fixed step, follows the
/// playback clock to open and close its windows around its target frame, watches the first two
/// fingers for a movement in its direction, accepts a cut from the ray caster, judges it and
/// reports everything through the event hub. It knows none of its listeners.
/// </summary>
public sealed class Node : Component
{
    public const string PoolNodes = "Nodes";
    public const string PoolFxs = "Fxs";
    /// <summary>
    /// Negative because FixedUpdate multiplies it by the note's forward axis, so a greater value
    /// such as -6 means a slower note; Init relies on that comparison.
    /// </summary>
    public const float BaseSpeed = -8.3f;
    public const int PerfectFrames = 2;
    /// <summary>
    /// A third of this opens the window 9 frames before the target and two thirds close it 18
    /// after, against 6 and 12 for the starting value of 18.
    /// </summary>
    private const int SlowFrameActive = 27;

    private IPlaybackClock? _clock;
    /// <summary>
    /// Set at the end of Init and cleared by StopListening; while it is true the clock can't be
    /// replaced.
    /// </summary>
    private bool _listening;
    private bool _active;
    private bool _skinApplied;

    // Set on the template.
    public TypeDirection type { get; set; }
    public SpriteRenderer? skinNode { get; set; }
    public Transform? imgShadow { get; set; }
    public GameObject? goGift { get; set; }

    // Timing constants, in analysis frames.
    public int frameActive { get; private set; } = 18;
    public int frameShowPerfect { get; set; } = 25;
    public int frameMaxSpeed { get; set; } = 10;
    public float scaleFrequence { get; private set; } = 1f;

    // Per life.
    public int index { get; private set; }
    public float speed { get; private set; }
    public int rank { get; private set; }
    public float strength { get; private set; }
    public int indexMove { get; private set; }
    public int myFirstFrame { get; private set; }
    public double startLife { get; private set; }
    public bool isGift { get; private set; }
    public bool isSlice { get; private set; }
    public bool isActiveTime { get; private set; }
    public bool isShowPerfect { get; private set; }
    public bool isPerfectMoment { get; private set; }
    public bool isSlowDownSpeed { get; private set; }
    public bool isSwift { get; private set; }
    public bool isSwift2 { get; private set; }
    public TypeDirection typeSliceAtThisMoment { get; private set; }
    public Transform? shadowLayer { get; set; }
    public FxPerfectLoading? fxPerfectLoading { get; private set; }

    /// <summary>Shadow sprite of the current theme.</summary>
    public string shadowSprite { get; set; } = SpriteIds.Dot;

    /// <summary>The song player this note follows; the spawner sets it before <see cref="Init"/>.</summary>
    public IPlaybackClock? clock
    {
        get => _clock;
        set
        {
            // A swap in flight would leave OnTimingUpdate subscribed to the old clock, as
            // StopListening only knows the current one.
            if (_listening) throw new InvalidOperationException("A note in flight keeps its clock.");
            _clock = value;
        }
    }

    /// <summary>Still in play (spawned and neither sliced nor expired).</summary>
    public bool isInPlay => _active;

    public bool IsBomb() => type == TypeDirection.Bomb;

    public void Init(int index, Color4 color, float speed, int idLane, bool isGift, int rank, float strength, float scaleFrequence)
    {
        if (_clock == null) throw new InvalidOperationException("A note needs its playback clock before Init.");
        // Drops subscriptions left from a life that did not end through LeavePlay, so a reused
        // note never hears the clock twice.
        StopListening();
        ApplySkinOnce();
        // Slower than the base speed: the windows widen so the note stays fair.
        if (speed > BaseSpeed) frameActive = SlowFrameActive;
        this.scaleFrequence = scaleFrequence;
        myFirstFrame = _clock.currentFrame;
        isActiveTime = false;
        isSwift = false;
        isSwift2 = false;
        isShowPerfect = false;
        isPerfectMoment = false;
        isSlowDownSpeed = false;
        // True means the note can still be cut; SlideNode clears it, so a second cut in the same
        // life does nothing.
        isSlice = true;
        GameEventManager.NodeCreateEvent.Invoke(idLane, index);
        indexMove = 0;
        this.rank = rank;
        this.index = index;
        this.strength = strength;
        this.speed = speed;
        SetUpGift(isGift);
        startLife = Time.time;
        SpawnEffect(FXManager.instance?.GetGoFxAppearNode(), 0.5f);
        PlaceShadow();
        _active = true;
        _listening = true;
        _clock.timingUpdate.AddListener(OnTimingUpdate);
    }

    private void SetUpGift(bool gift)
    {
        // With no GameManager the mode counts as normal, so gifts still work.
        var normal = GameManager.instance?.gameType is null or ModePlay.Normal;
        isGift = normal && gift;
        if (IsBomb()) return;
        goGift?.SetActive(isGift);
        if (isGift) GameEventManager.OnCreateNodeGift.Invoke(index);
    }

    private void PlaceShadow()
    {
        if (imgShadow == null) return;
        var sprite = imgShadow.gameObject.GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.sprite = shadowSprite;
        if (shadowLayer == null) return;
        var p = imgShadow.position;
        // Only the height comes from the layer; x and z stay under the note.
        imgShadow.position = new Vector3(p.X, shadowLayer.position.Y, p.Z);
    }

    // The face comes from the equipped skin once per pooled object; mirrored directions share a sprite.
    private void ApplySkinOnce()
    {
        if (_skinApplied) return;
        _skinApplied = true;
        var skin = FXManager.instance?.GetSkin();
        if (skin == null || skinNode == null) return;
        var sprite = type switch
        {
            TypeDirection.Up => skin.SprNodeUp,
            TypeDirection.Down => skin.SprNodeDown,
            TypeDirection.Left or TypeDirection.Right => skin.SprNodeRight,
            TypeDirection.UpLeft or TypeDirection.UpRight => skin.SprNodeUpRight,
            TypeDirection.DownLeft or TypeDirection.DownRight => skin.SprNodeDownRight,
            TypeDirection.All => skin.SprNodeAll,
            _ => null,
        };
        if (sprite != null) skinNode.sprite = sprite;
    }

    protected override void FixedUpdate()
    {
        if (!_active) return;
        // The axis is taken from the local rotation to match localPosition, so the note flies
        // along its own z axis within its parent.
        var forward = Vector3.Transform(Vector3.UnitZ, transform.localRotation);
        transform.localPosition += forward * (speed * Time.fixedDeltaTime);
    }

    /// <summary>
    /// Worked case with index 120 and frameActive 18: the approach starts at frame 95, the window
    /// opens at 114, the perfect moment is 120 and the note expires at 132. The slowdown depends on
    /// the spawn frame instead, 10 frames after Init.
    /// </summary>
    private void OnTimingUpdate(int currIndex, float interpolation)
    {
        if (!_active) return;
        if (!isSlowDownSpeed && currIndex >= myFirstFrame + frameMaxSpeed)
        {
            isSlowDownSpeed = true;
            SpeedDownSmooth(0.5f, 0.5f);
        }
        // Comparing with >= lets a clock that skips frames still open the window; if it jumps past
        // the expiry too, LeavePlay undoes the subscriptions in the same call.
        if (!isActiveTime && currIndex + frameActive / 3 >= index) Activate();
        if (currIndex - 2 * (frameActive / 3) >= index)
        {
            // A bomb left alone is no miss, so it expires without the event.
            if (!IsBomb()) GameEventManager.PlayerMissnodeEvent.Invoke();
            LeavePlay();
            return;
        }
        if (IsBomb()) isShowPerfect = true;
        else if (!isShowPerfect && currIndex + frameShowPerfect >= index) StartApproach();
        // Needs the exact frame, so a skipped frame leaves the flag false; CheckPerfectSlice
        // judges by the clock and doesn't read it.
        if (isShowPerfect && !isPerfectMoment && currIndex == index) isPerfectMoment = true;
    }

    private void Activate()
    {
        isActiveTime = true;
        // Subscribing only now is what makes earlier cuts and swipes count for nothing.
        GameEventManager.CutNodeEvent.AddListener(OnCutNode);
        if (!IsBomb()) GameEventManager.NodePerfectMomentEvent.Invoke(index);
        var fingers = FingerInput.Of(World);
        fingers.onFingerSet.AddListener(OnFingerSet);
        fingers.onFingerUp.AddListener(OnFingerUp);
    }

    private void StartApproach()
    {
        isShowPerfect = true;
        // 25 frames at 30 per second and scale 1 give about 0.83 s, which FxPerfectLoading turns
        // into a simulation speed of 1.2.
        var t = scaleFrequence * (frameShowPerfect / 30f);
        GameEventManager.ActiveSlideEvent.Invoke(t, index);
        // The effect is created once as a child of the note and restarted in later lives of the
        // pooled object.
        if (fxPerfectLoading == null && FXManager.instance?.GetFxPerfectLoading() is { } template)
        {
            var fx = template.Instantiate(World, template.name, transform);
            fx.transform.localPosition = Vector3.Zero;
            fxPerfectLoading = fx.GetComponent<FxPerfectLoading>();
        }
        fxPerfectLoading?.Init(t);
    }

    public void OnFingerSet(Finger finger)
    {
        var f = FingerInput.Of(World).IndexOf(finger);
        if (f is < 0 or > 1) return;
        var last = finger.lastScreenPosition;
        var curr = finger.screenPosition;
        // Bombs and All accept any movement, while other types need a swipe in their own
        // direction.
        var matched = finger.moved && (type is TypeDirection.Bomb or TypeDirection.All || SwipeRunTime.CheckSwipe(last, curr, type));
        if (matched) typeSliceAtThisMoment = SwipeRunTime.GetDirection(last, curr);
        // Overwritten on every report, so a finger that stops or turns away loses its match before
        // the next cut.
        if (f == 0) isSwift = matched; else isSwift2 = matched;
    }

    public void OnFingerUp(Finger finger)
    {
        var f = FingerInput.Of(World).IndexOf(finger);
        if (f == 0) isSwift = false;
        else if (f == 1) isSwift2 = false;
    }

    public void OnCutNode(string name)
    {
        // Every note in its window hears the event and the name selects the target, so notes that
        // share a name would all respond.
        if (name != gameObject.name) return;
        if (isSwift || isSwift2 || type == TypeDirection.All) SlideNode();
    }

    public bool CheckPerfectSlice()
    {
        // Without a clock the value lies below any real window, so the cut is judged great rather
        // than perfect.
        var now = _clock?.currentFrame ?? int.MinValue;
        return index - PerfectFrames <= now && now <= index + PerfectFrames;
    }

    public void SlideNode()
    {
        if (!isSlice) return;
        isSlice = false;
        if (IsBomb())
        {
            GameEventManager.SlideBombEvent.Invoke();
            GameManager.instance?.soundPlayer?.Play("explode");
            SpawnEffect(FXManager.instance?.GetFxSlice(TypeDirection.Bomb), 1.0f);
        }
        else
        {
            GameEventManager.PlayerSliceNodeEvent.Invoke(index);
            if (CheckPerfectSlice()) GameEventManager.PlayerSlicePerfectEvent.Invoke(index);
            else GameEventManager.PlayerSliceGreatEvent.Invoke(index);
            if (isGift) GameEventManager.OnSliceNodeGift.Invoke(index);
            // An All note has no direction of its own, so the last matched finger movement chooses
            // the effect; UpRight stands in if no effect is registered for it.
            var shown = type == TypeDirection.All ? typeSliceAtThisMoment : type;
            var fx = FXManager.instance;
            SpawnEffect(fx?.GetFxSlice(shown) ?? fx?.GetFxSlice(TypeDirection.UpRight), 0.5f);
            BurstFragments(fx?.fxFragment, shown);
        }
        // Comes last because the effects are placed at the note's position, which must be read
        // before the pool takes the object back.
        LeavePlay();
    }

    public void SpeedDown(float scale) => speed *= scale;

    public void SpeedDownSmooth(float percentDown, float timeSmooth) => StartCoroutine(SlowDown(percentDown, timeSmooth));

    private IEnumerator SlowDown(float percent, float time)
    {
        var steps = Rounding.RoundToInt(time * 10f);
        for (var i = 0; i < steps; i++)
        {
            yield return new WaitForSeconds(0.1f);
            // Each step takes a share of the current speed, not of the starting one: 0.5 over 0.5
            // s makes five cuts of 10%, so -8.3 ends near -4.9.
            speed -= speed * percent / steps;
        }
    }

    private void SpawnEffect(Template? template, float life)
    {
        if (template == null) return;
        var pool = PoolManager.Of(World)[PoolFxs];
        var fx = pool.Spawn(template, transform.position, Quaternion.Identity);
        pool.Despawn(fx, life);
    }

    // The two halves fly apart along the cut; they are short-lived and destroy themselves.
    private void BurstFragments(Template? template, TypeDirection direction)
    {
        if (template == null) return;
        // Created inactive so that it is in place before FragmentNode.Init activates it and reads
        // positions for the forces.
        var go = template.Instantiate(World, template.name, active: false);
        go.transform.position = transform.position;
        go.GetComponent<FragmentNode>()?.Init(direction);
    }

    private void LeavePlay()
    {
        _active = false;
        StopListening();
        PoolManager.Of(World)[PoolNodes].Despawn(gameObject);
    }

    /// <summary>
    /// Init, LeavePlay and OnDestroy all call this, and the flag makes repeats harmless. A note may
    /// end before Activate ran, so removal has to accept handlers that were never added.
    /// </summary>
    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        GameEventManager.CutNodeEvent.RemoveListener(OnCutNode);
        _clock?.timingUpdate.RemoveListener(OnTimingUpdate);
        var fingers = FingerInput.Of(World);
        fingers.onFingerSet.RemoveListener(OnFingerSet);
        fingers.onFingerUp.RemoveListener(OnFingerUp);
    }

    // A note destroyed with its scene must not stay subscribed to the hub.
    protected override void OnDestroy() => StopListening();
}
