using Movara.Engine.Core;
using Movara.Engine.Input;
using Movara.Engine.Physics;
using Movara.Engine.Space;
using Movara.Game.Core.Events;

namespace Movara.Game.Play.Slicing;

/// <summary>
/// Casts a ray from the main camera through every touching finger, every frame, and names the
/// note it meets. The notes judge the cut themselves. It subscribes before any note, so within a
/// frame the cut test sees the finger flags the notes kept from the previous notification.
/// </summary>
public sealed class RaycastFinger : Component
{
    public const string NodeTag = "Node";

    public Ray ray { get; private set; }

    protected override void OnEnable() => FingerInput.Of(World).onFingerSet.AddListener(OnFingerSet);

    protected override void OnDisable() => FingerInput.Of(World).onFingerSet.RemoveListener(OnFingerSet);

    private void OnFingerSet(Finger finger)
    {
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
