/*
 * Two game events drive the marker: one sets the depth of PerPos, the other restarts GrowBeat, and
 * a null reference switches off its half.
 */
using System.Numerics;
using Movara.Engine.Core;
using Movara.Game.Core.Events;
using Movara.Game.Play.Effects;

namespace Movara.Game.Play.Effects;

/// <summary>The goal marker: it stands where the camera placement puts it and glows on every slice.</summary>
public sealed class GoalBeat : Component
{
    public FxPlayer? GrowBeat { get; set; }
    public Transform? PerPos { get; set; }

    protected override void OnEnable()
    {
        Listen(GameEventManager.UpdateZGoalEffectEvent, OnUpdateZ);
        Listen(GameEventManager.PlayerSliceNodeEvent, OnSliceNode);
    }

    private void OnUpdateZ(float z)
    {
        if (PerPos == null) return;
        var p = PerPos.position;
        // Only z changes; a camera at z -10 sends -10 + 3.46 = -6.54.
        PerPos.position = new Vector3(p.X, p.Y, z);
    }

    private void OnSliceNode(int index)
    {
        if (GrowBeat == null) return;
        // Activate before Play, since FxPlayer's OnEnable hides the sprite when playOnEnable is
        // false.
        if (!GrowBeat.gameObject.activeSelf) GrowBeat.gameObject.SetActive(true);
        GrowBeat.Play();
    }
}
