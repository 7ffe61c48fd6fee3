using Movara.Engine.Core;

namespace Movara.Game.Play.Effects;

/// <summary>The approach effect a note shows before its perfect moment: it runs exactly the approach time.</summary>
public sealed class FxPerfectLoading : Component
{
    public FxPlayer? fxSlide { get; set; }
    public FxPlayer? fxSlide2 { get; set; }
    public FxPlayer? fxCenter { get; set; }

    public void Init(float time)
    {
        var speed = time > 0 ? 1f / time : 1f;
        foreach (var fx in new[] { fxSlide, fxSlide2, fxCenter })
            if (fx != null) fx.simulationSpeed = speed;
        fxSlide?.Play();
    }
}
