using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Physics;
using Movara.Engine.Space;
using Movara.Engine.UI;
using Movara.Game.Core.Events;

namespace Movara.Game.Play.Slicing;

/// <summary>
/// Casts a ray from the main camera through every touching finger, every frame, and names the
/// note it meets. The notes judge the cut themselves. It subscribes before any note, so within a
/// frame the cut test sees the finger flags the notes kept from the previous notification.
/// A finger that touches down on the interface (a button, a panel) belongs to it until lifted
/// and cuts nothing; one that touches down on empty space over the stage cuts.
/// </summary>
public sealed class RaycastFinger : Component
{
    public const string NodeTag = "Node";

    private readonly HashSet<int> _onInterface = [];

    public Ray ray { get; private set; }

    protected override void OnEnable()
    {
        var fingers = FingerInput.Of(World);
        Listen(fingers.onFingerDown, OnFingerDown);
        Listen(fingers.onFingerSet, OnFingerSet);
        Listen(fingers.onFingerUp, OnFingerUp);
    }

    protected override void OnDisable()
    {
        _onInterface.Clear();
    }

    private void OnFingerDown(Finger finger)
    {
        if (UIPointer.Of(World).IsOverUI(finger.screenPosition)) _onInterface.Add(finger.index);
    }

    private void OnFingerUp(Finger finger) => _onInterface.Remove(finger.index);

    private void OnFingerSet(Finger finger)
    {
        if (_onInterface.Contains(finger.index)) return;
        var camera = Camera.FindMain(World);
        if (camera == null) return;
        // The previous frame's position: the notes' direction flags describe the movement that ended there.
        ray = camera.ScreenPointToRay(finger.lastScreenPosition);
        if (!PhysicsScene.Of(World).Raycast(ray, out var hit))
        {
            GameEventManager.RemoveFingerCutNodeEvent.Invoke(finger.index);
            return;
        }
        if (!hit.gameObject.CompareTag(NodeTag)) return;
        GameEventManager.CutNodeEvent.Invoke(hit.gameObject.name);
        GameEventManager.FingerCutNodeEvent.Invoke(finger.index);
    }
}
