using System.Collections;
using Movara.Engine.Core;
using Movara.Engine.Routines;

namespace Movara.Game.Play.Effects;

/// <summary>A self-hiding object: hidden when it first starts, hidden again <see cref="time"/> seconds after every later activation.</summary>
public sealed class GoTimeLine : Component
{
    private bool _started;

    public float time { get; set; } = 1f;

    protected override void Start()
    {
        _started = true;
        gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (_started) StartCoroutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(time);
        gameObject.SetActive(false);
    }
}
