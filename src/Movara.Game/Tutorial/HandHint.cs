using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Game.Art;

namespace Movara.Game.Tutorial;

/// <summary>
/// The hand that shows a practice note's cut: a pointer sweeping through the note along its
/// direction, again and again, with a glowing trail behind its fingertip. For a bomb the hand
/// keeps aside and wags, and a red cross lies over the bomb: leave it alone.
/// </summary>
public sealed class HandHint : Component
{
    /// <summary>Seconds of one sweep and the pause after it.</summary>
    public const float SweepSeconds = 0.7f;
    public const float RestSeconds = 0.2f;
    /// <summary>How far before and past the note's centre the sweep runs, in world units.</summary>
    public const float Reach = 0.85f;
    public const float HandSize = 0.9f;
    private const int TrailDots = 6;
    private const float TrailStep = 0.05f;
    // The fingertip sits this far above the middle of the hand's picture.
    private const float TipAbove = 0.42f;
    // In front of the note, towards the camera.
    private const float Front = -0.35f;

    private readonly List<SpriteRenderer> _trail = [];
    private SpriteRenderer _hand = null!;
    private SpriteRenderer _cross = null!;
    private float _time;

    public NodeTutorial? target { get; private set; }
    public TypeDirection type { get; private set; }

    /// <summary>The sweep's direction in the note's plane (x right, y up).</summary>
    public Vector2 direction { get; private set; }
    public bool isPlaying => gameObject.activeSelf && target != null;

    public static HandHint Build(World world)
    {
        var go = world.CreateObject("HandHint");
        var hint = go.AddComponent<HandHint>();
        for (var i = 0; i < TrailDots; i++)
        {
            var dot = world.CreateObject("Trail" + i, go.transform).AddComponent<SpriteRenderer>();
            dot.sprite = SpriteIds.Glow;
            dot.blend = BlendMode.Additive;
            hint._trail.Add(dot);
        }
        var cross = world.CreateObject("Cross", go.transform).AddComponent<SpriteRenderer>();
        cross.sprite = SpriteIds.IconClose;
        cross.color = new Color4(1f, 0.25f, 0.3f, 0.9f);
        cross.size = new Vector2(0.8f, 0.8f);
        hint._cross = cross;
        var hand = world.CreateObject("Hand", go.transform).AddComponent<SpriteRenderer>();
        hand.sprite = SpriteIds.Hand;
        hand.size = new Vector2(HandSize, HandSize);
        hint._hand = hand;
        go.SetActive(false);
        return hint;
    }

    /// <summary>Starts showing the cut of <paramref name="note"/>, following it.</summary>
    public void Play(NodeTutorial note)
    {
        type = note.type;
        target = note;
        direction = DirectionOf(type);
        _time = 0;
        _cross.gameObject.SetActive(type == TypeDirection.Bomb);
        foreach (var dot in _trail) dot.gameObject.SetActive(type != TypeDirection.Bomb);
        gameObject.SetActive(true);
        Place();
    }

    public void Hide()
    {
        target = null;
        gameObject.SetActive(false);
    }

    /// <summary>The way the hand sweeps for a note: its arrow; the ring is shown a leftward cut, as any would do.</summary>
    public static Vector2 DirectionOf(TypeDirection type) => type switch
    {
        TypeDirection.Up => new(0, 1),
        TypeDirection.Down => new(0, -1),
        TypeDirection.Right => new(1, 0),
        TypeDirection.UpLeft => Vector2.Normalize(new(-1, 1)),
        TypeDirection.UpRight => Vector2.Normalize(new(1, 1)),
        TypeDirection.DownLeft => Vector2.Normalize(new(-1, -1)),
        TypeDirection.DownRight => Vector2.Normalize(new(1, -1)),
        TypeDirection.Bomb => Vector2.Zero,
        _ => new(-1, 0),
    };

    protected override void LateUpdate()
    {
        // Once the note's moment has passed there is nothing left to show.
        if (target == null || target.gameObject.IsDestroyed || target.isEnding)
        {
            Hide();
            return;
        }
        _time += Time.deltaTime;
        Place();
    }

    private void Place()
    {
        var centre = target!.transform.position + new Vector3(0, 0, Front);
        transform.position = centre;
        if (type == TypeDirection.Bomb)
        {
            // Aside and low, wagging: not this one.
            var wag = MathF.Sin(_time * 9f) * 0.12f;
            SetTip(_hand, new Vector2(0.95f + wag, -0.55f), 1f);
            _cross.transform.localPosition = new Vector3(0, 0, -0.01f);
            var pulse = 0.8f + 0.1f * MathF.Sin(_time * 6f);
            _cross.size = new Vector2(pulse, pulse);
            return;
        }
        var phase = _time % (SweepSeconds + RestSeconds) / SweepSeconds;
        var along = Along(phase);
        // Fades in at the start of a sweep and out at its end.
        var alpha = phase > 1 ? 0f : Math.Clamp(MathF.Min(phase, 1 - phase) * 6f, 0f, 1f);
        SetTip(_hand, direction * along, alpha);
        for (var i = 0; i < _trail.Count; i++)
        {
            var back = phase - (i + 1) * TrailStep;
            var dot = _trail[i];
            var visible = phase <= 1 && back >= 0;
            dot.transform.localPosition = new Vector3(direction * Along(back), 0.01f * (i + 1));
            var size = 0.34f * (1 - i / (float)_trail.Count);
            dot.size = new Vector2(size, size);
            dot.color = new Color4(0.4f, 0.95f, 1f, visible ? alpha * 0.8f * (1 - i / (float)_trail.Count) : 0f);
        }
    }

    // From behind the note to past it, easing in and out.
    private static float Along(float phase)
    {
        var p = Math.Clamp(phase, 0f, 1f);
        var eased = p * p * (3 - 2 * p);
        return -Reach + 2 * Reach * eased;
    }

    // The picture is placed so that the fingertip stands on the point.
    private static void SetTip(SpriteRenderer hand, Vector2 tip, float alpha)
    {
        hand.transform.localPosition = new Vector3(tip.X, tip.Y - TipAbove * HandSize, -0.02f);
        hand.color = Color4.White.WithAlpha(alpha);
    }
}
