/*
 * Runs a timed bonus target that counts finger passes. Create builds it switched off; a caller
 * then runs GetTimeSlice, which stores the duration, before StartReward, which shows the item and
 * starts the timer that ends in EndReward. While it is enabled, cut events open a finger's record
 * in BOFingerCapture, finger movement turns that record into one counted pass, and a remove event
 * or a lifted finger drops it. Each counted pass raises ComboRewardEvent with the running total.
 */
using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Physics;
using Movara.Engine.Rendering;
using Movara.Engine.Routines;
using Movara.Engine.Tweens;
using Movara.Game.Art;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;
using Movara.Game.Play.Slicing;
using Movara.Game.Play.Swipe;

namespace Movara.Game.Play.Slicing;

/// <summary>
/// The big coin of the slice-reward phase. It stands in the play area for a second per star plus
/// one; every finger that enters it and then moves in a direction adds one gold to the song's
/// bonus. It carries the note tag and a collider, so the finger rays report it like a note.
/// </summary>
public sealed class ItemReward : Component
{
    public const string NodeTag = "Node";
    public const float Size = 2.6f;

    private Routine? _end;
    private Tween? shake;

    public BOFingerCapture boFingerCapture { get; private set; } = new();
    public int streakCombo { get; private set; }
    /// <summary>
    /// Zero until GetTimeSlice has run; StartReward reads this field and does not work it out
    /// itself.
    /// </summary>
    public float timeSlice { get; private set; }

    public static ItemReward Create(World world, Vector3 position)
    {
        var go = world.CreateObject("ItemBigSliceReward");
        go.tag = NodeTag;
        go.transform.position = position;
        var glow = world.CreateObject("Glow", go.transform);
        var halo = glow.AddComponent<SpriteRenderer>();
        halo.sprite = SpriteIds.Glow;
        halo.size = new Vector2(Size * 1.8f, Size * 1.8f);
        halo.color = new Color4(1f, 0.8f, 0.25f, 0.55f);
        halo.blend = BlendMode.Additive;
        halo.billboard = true;
        var coin = go.AddComponent<SpriteRenderer>();
        coin.sprite = SpriteIds.Coin;
        coin.size = new Vector2(Size, Size);
        coin.billboard = true;
        go.AddComponent<BoxCollider>().size = new Vector3(Size, Size, 0.5f);
        // Switched off before ItemReward is added, so the item stays hidden until StartReward
        // activates it.
        go.SetActive(false);
        return go.AddComponent<ItemReward>();
    }

    protected override void Awake() => boFingerCapture = new BOFingerCapture();

    protected override void OnEnable()
    {
        var fingers = FingerInput.Of(World);
        Listen(fingers.onFingerSet, OnFingerSet);
        Listen(fingers.onFingerUp, OnFingerUp);
        Listen(GameEventManager.FingerCutNodeEvent, CheckNewSlice);
        Listen(GameEventManager.RemoveFingerCutNodeEvent, RemoveFinger);
    }

    /// <summary>Seconds the item stays: one per star plus one, none for a song without a star.</summary>
    public float GetTimeSlice()
    {
        // Without a game manager or star handle this counts as 2 stars, giving 3 seconds.
        var stars = GameManager.GetInstance()?.starHandle?.StarCount ?? 2;
        timeSlice = stars >= 1 ? stars + 1 : 0;
        return timeSlice;
    }

    public void StartReward()
    {
        gameObject.SetActive(true);
        transform.localScale = new Vector3(0.2f, 0.2f, 0.2f);
        Tween.Scale(transform, Vector3.One, 0.35f, Ease.OutBack);
        // A timer left from an earlier start would otherwise hide the item before the new time is
        // up.
        if (_end != null) StopCoroutine(_end);
        _end = StartCoroutine(EndAfter(timeSlice));
    }

    public void EndReward()
    {
        shake?.Complete();
        gameObject.SetActive(false);
    }

    private IEnumerator EndAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _end = null;
        EndReward();
    }

    /// <summary>
    /// Does nothing for a finger already on record, so a repeated event cannot reopen a counted
    /// pass.
    /// </summary>
    private void CheckNewSlice(int finger) => boFingerCapture.CheckNewSlice(finger);

    private void RemoveFinger(int finger) => boFingerCapture.RemoveFinger(finger);

    private void OnFingerUp(Finger finger) => boFingerCapture.RemoveFinger(finger.index);

    private void OnFingerSet(Finger finger)
    {
        if (!boFingerCapture.CheckIsSliceItem(finger.index) || !finger.moved) return;
        var direction = SwipeRunTime.GetDirection(finger.lastScreenPosition, finger.screenPosition);
        // CheckNewDirectSlice comes last because it marks the pass as counted. A finger that
        // enters and moves scores 1, and turning while inside adds nothing; once its record is
        // removed and opened again, the next movement makes 2, even in the same direction.
        if (direction == TypeDirection.All || !boFingerCapture.CheckNewDirectSlice(direction, finger.index)) return;
        streakCombo++;
        GameEventManager.ComboRewardEvent.Invoke(streakCombo);
        // Finishes the previous shake first, so two never drive the scale together.
        shake?.Complete();
        shake = Tween.ShakeScale(transform, new Vector3(0.7f, 0.7f, 0.7f), 0.25f, 20, 60f, fadeOut: false).SetEase(Ease.Flash);
    }
}
