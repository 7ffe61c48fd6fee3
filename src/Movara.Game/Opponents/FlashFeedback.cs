using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Routines;
using Movara.Engine.Tweens;

namespace Movara.Game.Opponents;

/// <summary>A word that pops in when switched on and switches itself off a moment later.</summary>
public sealed class FlashFeedback : Component
{
    public const float ShownSeconds = 0.5f;

    protected override void OnEnable()
    {
        transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        Tween.Scale(transform, Vector3.One, 0.18f, Ease.OutBack);
        StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShownSeconds);
        gameObject.SetActive(false);
    }

    /// <summary>Shows the word again from the start, even while it is still up.</summary>
    public static void Replay(GameObject? word)
    {
        if (word == null) return;
        word.SetActive(false);
        word.SetActive(true);
    }
}
