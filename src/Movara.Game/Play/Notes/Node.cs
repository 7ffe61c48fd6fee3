using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Pool;
using Movara.Engine.Rendering;
using Movara.Game.Art;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Core.State;
using Movara.Game.Core.Types;
using Movara.Game.Locale;
using Movara.Game.Play.Effects;
using Movara.Game.Play.Slicing;
using Movara.Game.Play.Swipe;

namespace Movara.Game.Play.Notes;

/// <summary>
/// One sliceable note in flight. It follows the playback clock: its place is a function of the
/// audio time since it left its spawn point (so a note spawned late, or one living through a long
/// frame, stands where its time says), and its windows open and close around its target frame.
/// The ray caster hands it the finger movements that cross it; it takes those in its direction,
/// judges the moment of the crossing once and reports the judgement through the event hub. It
/// knows none of its listeners.
/// </summary>
public sealed class Node : Component, ISliceTarget
{
    public const string PoolNodes = "Nodes";
    public const string PoolFxs = PlayEffects.PoolFxs;
    public const float BaseSpeed = -8.3f;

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
    public int frameActive { get; private set; } = NoteWindows.FrameActive;
    public int frameShowPerfect { get; set; } = NoteWindows.ShowPerfect;
    public int frameMaxSpeed { get; set; } = NoteWindows.SlowDownAfter;
    public float scaleFrequence { get; private set; } = 1f;

    private Vector3 _spawnPoint;
    private Color4 _faceColor = Color4.White;
    private Vector2 _faceSize = Vector2.One;
    private float _launchSpeed;

    // Per life.
    public int index { get; private set; }
    public float speed { get; private set; }
    public int rank { get; private set; }
    public float strength { get; private set; }
    public int idLane { get; private set; }
    public int indexMove { get; private set; }
    /// <summary>The frame at which the note leaves its spawn point: its target frame less the look-ahead, however late it was made.</summary>
    public int myFirstFrame { get; private set; }
    public double startLife { get; private set; }
    public bool isGift { get; private set; }
    public bool isSlice { get; private set; }
    public bool isActiveTime { get; private set; }
    public bool isShowPerfect { get; private set; }
    public bool isPerfectMoment { get; private set; }
    public bool isSlowDownSpeed { get; private set; }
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
        StopListening();
        ApplySkinOnce();
        frameActive = NoteWindows.FrameActiveFor(speed);
        this.scaleFrequence = scaleFrequence;
        myFirstFrame = index - _clock.targetOffset;
        isActiveTime = false;
        isShowPerfect = false;
        isPerfectMoment = false;
        isSlowDownSpeed = false;
        isSlice = true;
        GameEventManager.NodeCreateEvent.Invoke(idLane, index);
        RunMoments.Of(World).NoteShown(World);
        indexMove = 0;
        this.idLane = idLane;
        this.rank = rank;
        this.index = index;
        this.strength = strength;
        this.speed = speed;
        _launchSpeed = speed;
        _spawnPoint = transform.localPosition;
        Place(_clock.audioFrame);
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
        FloorShadow();
    }

    private void FloorShadow()
    {
        if (imgShadow == null || shadowLayer == null) return;
        var p = imgShadow.position;
        imgShadow.position = new Vector3(p.X, shadowLayer.position.Y, p.Z);
    }

    // The face comes from the equipped skin once per pooled object; mirrored directions share a sprite.
    private void ApplySkinOnce()
    {
        if (_skinApplied) return;
        _skinApplied = true;
        _faceColor = skinNode?.color ?? Color4.White;
        _faceSize = skinNode?.size ?? Vector2.One;
        if (skinNode == null || FaceOf(FXManager.instance?.GetSkin(), type) is not { } sprite) return;
        skinNode.sprite = ComfortSettings.ColourBlindNotes.Read(GamePrefs.Of(World)) ? NotePalette.ColourBlind(sprite) : sprite;
    }

    /// <summary>The face a skin gives a note of this type; null keeps the template's own (bombs).</summary>
    public static string? FaceOf(NodeSkinInfo? skin, TypeDirection type) => skin == null ? null : type switch
    {
        TypeDirection.Up => skin.SprNodeUp,
        TypeDirection.Down => skin.SprNodeDown,
        TypeDirection.Left or TypeDirection.Right => skin.SprNodeRight,
        TypeDirection.UpLeft or TypeDirection.UpRight => skin.SprNodeUpRight,
        TypeDirection.DownLeft or TypeDirection.DownRight => skin.SprNodeDownRight,
        TypeDirection.All => skin.SprNodeAll,
        _ => null,
    };

    /// <summary>Where the note is drawn (world space) when the listener hears <paramref name="audioFrame"/>.</summary>
    public Vector3 PositionAt(double audioFrame) => WorldAt(audioFrame + VisualOffset);

    /// <summary>Where the note stands (world space) at a moment of its drawn flight.</summary>
    private Vector3 WorldAt(double shownFrame) =>
        // Notes are root objects in play; a parent would carry them by its own offset.
        transform.position + (LocalAt(shownFrame) - transform.localPosition);

    private double FramesPerSecond => _clock is { framesPerSecond: > 0 } c ? c.framesPerSecond : 30.0;

    private double FlightSeconds(double frame) => (frame - myFirstFrame) / FramesPerSecond;

    private double SlowDownStart => frameMaxSpeed / FramesPerSecond;

    private double VisualOffset => _clock?.visualOffsetFrames ?? 0;

    private Vector3 Forward => Vector3.Transform(Vector3.UnitZ, transform.localRotation);

    /// <summary>The end of the perfect window: from here the note leaves along <see cref="MissPath"/>.</summary>
    private double CutZoneFrame => index + NoteWindows.PerfectFrames + 1;

    private float SecondsPastCutZone(double shownFrame) => (float)((shownFrame - CutZoneFrame) / FramesPerSecond);

    private float SpeedAtCutZone => NoteFlight.SpeedAt(_launchSpeed, FlightSeconds(CutZoneFrame), SlowDownStart);

    private Vector3 LocalAt(double shownFrame)
    {
        var past = SecondsPastCutZone(shownFrame);
        var flight = past > 0 ? FlightSeconds(CutZoneFrame) : FlightSeconds(shownFrame);
        var local = _spawnPoint + Forward * (float)NoteFlight.Distance(_launchSpeed, flight, SlowDownStart);
        return past > 0 ? local + MissPath.Offset(past, SpeedAtCutZone, Forward) : local;
    }

    // The notes' place follows the heard time moved by the visual offset; the windows and the judgement do not.
    private void Place(double audioFrame)
    {
        var shown = audioFrame + VisualOffset;
        var seconds = FlightSeconds(shown);
        transform.localPosition = LocalAt(shown);
        var past = SecondsPastCutZone(shown);
        speed = past > 0 ? SpeedAtCutZone * MathF.Exp(-past / MissPath.DriftSeconds) : NoteFlight.SpeedAt(_launchSpeed, seconds, SlowDownStart);
        isSlowDownSpeed = seconds >= SlowDownStart;
        // A sinking note keeps its shadow on the floor.
        if (past > 0) FloorShadow();
        if (skinNode == null) return;
        skinNode.color = _faceColor.WithAlpha(_faceColor.a * MissPath.Alpha(Math.Max(0, past)));
        skinNode.size = _faceSize * MissPath.Scale(Math.Max(0, past));
    }

    // The face goes on alone from where the note was missed, along the same path.
    private void LeaveFace()
    {
        if (skinNode == null) return;
        var past = SecondsPastCutZone(_clock!.audioFrame + VisualOffset);
        MissFade.Leave(World, skinNode, _faceSize, _faceColor, WorldAt(CutZoneFrame), Forward, SpeedAtCutZone, Math.Max(0, past));
    }

    private void OnTimingUpdate(int currIndex, float interpolation)
    {
        if (!_active) return;
        Place(_clock!.audioFrame);
        if (!isActiveTime && currIndex + NoteWindows.ActivationLead(frameActive) >= index) Activate();
        if (currIndex - NoteWindows.Expiry(frameActive) >= index)
        {
            if (!IsBomb())
            {
                GameEventManager.PlayerMissnodeEvent.Invoke();
                LeaveFace();
            }
            LeavePlay();
            return;
        }
        if (IsBomb()) isShowPerfect = true;
        else if (!isShowPerfect && currIndex + frameShowPerfect >= index) StartApproach();
        if (isShowPerfect && !isPerfectMoment && currIndex == index) isPerfectMoment = true;
    }

    private void Activate()
    {
        isActiveTime = true;
        if (!IsBomb()) GameEventManager.NodePerfectMomentEvent.Invoke(index);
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

    /// <summary>
    /// A finger movement that crossed the note (from the ray caster): a bomb takes any movement,
    /// an <c>All</c> note even a resting finger, a directed note only a movement in its direction.
    /// The cut is judged at the moment of the crossing, not at the end of the engine frame.
    /// </summary>
    public void OnCut(in FingerSweep sweep)
    {
        if (!isActiveTime || !isSlice || !_active) return;
        var accepted = type switch
        {
            TypeDirection.All => true,
            TypeDirection.Bomb => sweep.moved,
            _ => sweep.moved && SwipeRunTime.CheckSwipe(sweep.from, sweep.to, type),
        };
        if (!accepted) return;
        typeSliceAtThisMoment = sweep.moved ? SwipeRunTime.GetDirection(sweep.from, sweep.to) : TypeDirection.All;
        SlideNode(CrossingFrame(sweep));
    }

    // A finger pressed this frame has no span: it was nowhere before. Otherwise the crossing lies
    // between the audio times of the previous and this engine frame.
    private double CrossingFrame(in FingerSweep sweep)
    {
        var now = _clock!.audioFrame;
        if (sweep.pressed) return now;
        var before = _clock.previousAudioFrame;
        return before + (now - before) * sweep.fraction;
    }

    /// <summary>True when the frame being heard now lies within the perfect window.</summary>
    public bool CheckPerfectSlice() => _clock != null && NoteWindows.IsPerfect(_clock.currentFrame, index);

    /// <summary>Slices the note as if cut now.</summary>
    public void SlideNode() => SlideNode(_clock?.audioFrame ?? index);

    private void SlideNode(double moment)
    {
        if (!isSlice) return;
        isSlice = false;
        var judgement = Judge(moment);
        GameEventManager.SliceJudgedEvent.Invoke(judgement);
        var fx = FXManager.instance;
        if (IsBomb())
        {
            GameEventManager.SlideBombEvent.Invoke();
            GameManager.instance?.soundPlayer?.Play("explode");
            SpawnEffect(fx?.GetFxSlice(TypeDirection.Bomb), 1.0f);
        }
        else
        {
            GameEventManager.PlayerSliceNodeEvent.Invoke(index);
            if (judgement.result == SliceResult.Perfect) GameEventManager.PlayerSlicePerfectEvent.Invoke(index);
            else GameEventManager.PlayerSliceGreatEvent.Invoke(index);
            if (isGift) GameEventManager.OnSliceNodeGift.Invoke(index);
            var shown = type == TypeDirection.All ? typeSliceAtThisMoment : type;
            SpawnEffect(fx?.GetFxSlice(shown) ?? fx?.GetFxSlice(TypeDirection.UpRight), 0.5f);
            BurstFragments(fx?.fxFragment, shown);
        }
        LeavePlay();
    }

    // The analysis frame heard at the moment decides; the offset keeps its fraction for feedback.
    private SliceJudgement Judge(double moment)
    {
        var result = IsBomb() ? SliceResult.Bomb
            : NoteWindows.IsPerfect((int)Math.Floor(moment), index) ? SliceResult.Perfect
            : SliceResult.Great;
        var offset = moment - index;
        return new SliceJudgement(result, index, idLane, type, offset, offset * 1000.0 / FramesPerSecond);
    }

    private void SpawnEffect(Template? template, float life) => PlayEffects.SpawnPooled(World, template, transform.position, life);

    // The two halves fly apart along the cut; short-lived, so they come from the effects pool.
    private void BurstFragments(Template? template, TypeDirection direction) =>
        PlayEffects.SpawnPooled(World, template, transform.position, FragmentNode.Life)?.GetComponent<FragmentNode>()?.Init(direction);

    private void LeavePlay()
    {
        _active = false;
        StopListening();
        PoolManager.Of(World)[PoolNodes].Despawn(gameObject);
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        _clock?.timingUpdate.RemoveListener(OnTimingUpdate);
    }

    // A note destroyed with its scene must not stay subscribed to the hub.
    protected override void OnDestroy() => StopListening();
}
