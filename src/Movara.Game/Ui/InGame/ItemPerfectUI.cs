using System.Collections;
using Movara.Engine.Randomness;
using Movara.Engine.Routines;
using Movara.Engine.UI;

namespace Movara.Game.Ui.InGame;

/// <summary>
/// The perfect-timing ring of one approaching note: its two halves empty over 70 % of the
/// approach time, one step per 1/60 s, then it disappears.
/// </summary>
public sealed class ItemPerfectUI : Engine.Core.Component
{
    public const float ShareOfApproach = 0.7f;
    public const float StepSeconds = 1f / 60f;

    public UIImage imgL { get; set; } = null!;
    public UIImage imgR { get; set; } = null!;
    /// <summary>Steps the ring takes; known once it starts.</summary>
    public int frames { get; private set; }

    public void Init(float time)
    {
        gameObject.SetActive(true);
        StartCoroutine(Shrink(time));
    }

    private IEnumerator Shrink(float time)
    {
        frames = Rounding.RoundToInt(ShareOfApproach * time * 60f);
        // One wait for every step: a wait is read when yielded, and a new one each frame would allocate each frame.
        var step = new WaitForSeconds(StepSeconds);
        for (var k = frames; k >= 1; k--)
        {
            imgL.fillAmount = k / (float)frames;
            imgR.fillAmount = imgL.fillAmount;
            yield return step;
        }
        yield return new WaitForSeconds(0.1f);
        World.Destroy(gameObject);
    }
}
