using Movara.Engine.Core;
using Movara.Game.Chart;
using Movara.Game.Play.Notes;

namespace Movara.Game.Play.Slicing;

/// <summary>Places its target where the notes are due, in front of the centre lane.</summary>
public sealed class SurfaceActiveItem : Component
{
    public Transform? target { get; set; }

    protected override void Start()
    {
        var controller = NoteController.GetInstance();
        if (target != null && controller != null) target.position = controller.GetPosExactly();
    }
}
