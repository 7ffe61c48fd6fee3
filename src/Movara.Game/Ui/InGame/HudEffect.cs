using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Engine.Tweens;
using Movara.Engine.UI;
using Movara.Game.Ui.Style;
using Movara.Game.Locale;

namespace Movara.Game.Ui.InGame;

/// <summary>
/// A HUD flourish standing in for a particle burst: a glowing picture (or word) that pops and
/// fades each time it plays, or pulses for as long as it is shown when it loops.
/// </summary>
public sealed class HudEffect : Component
{
    private float _age;
    private bool _playing;
    private IReadOnlyList<HudEffect> _rivals = [];

    public UIRect rect { get; private set; } = null!;
    public float lifetime { get; set; } = 0.6f;
    public bool loop { get; set; }
    public float popScale { get; set; } = 1.35f;

    public bool isPlaying => _playing && gameObject.activeSelf;

    /// <summary>The most this effect's alpha reaches (a calmer flash below 1).</summary>
    public float peakAlpha { get; set; } = 1f;

    /// <summary>Effects that share a place: playing one stops the others, so words never draw over each other.</summary>
    public static void OneAtATime(params HudEffect[] effects)
    {
        foreach (var effect in effects) effect._rivals = effects;
    }

    /// <summary>A glow sprite of a colour.</summary>
    public static HudEffect Glow(Transform parent, string name, string sprite, Color4 color, Vector2 size, Vector2 position)
    {
        var image = UiKit.Picture(parent, name, sprite, size, color);
        image.blend = BlendMode.Additive;
        image.rect.anchoredPosition = position;
        return Attach(image.rect);
    }

    /// <summary>A glowing word ("PERFECT").</summary>
    public static HudEffect Word(Transform parent, string name, string wordKey, Color4 color, float fontSize, Vector2 position)
    {
        var text = UiKit.Title(parent, name, "", fontSize, color).Localize(wordKey);
        text.rect.Place(new Vector2(0.5f, 0.5f), position, new Vector2(520, fontSize * 1.4f));
        return Attach(text.rect);
    }

    private static HudEffect Attach(UIRect rect)
    {
        rect.blocksRaycasts = false;
        var effect = rect.gameObject.AddComponent<HudEffect>();
        effect.rect = rect;
        rect.gameObject.SetActive(false);
        return effect;
    }

    public void Play()
    {
        foreach (var rival in _rivals)
            if (rival != this && rival._playing) rival.Stop();
        gameObject.SetActive(true);
        _playing = true;
        _age = 0;
        rect.alpha = peakAlpha;
        Tween.KillTweensOf(transform);
        transform.localScale = new Vector3(0.6f, 0.6f, 1);
        Tween.Scale(transform, new Vector3(1, 1, 1), Math.Min(0.25f, lifetime), Ease.OutBack);
    }

    public void Stop()
    {
        _playing = false;
        gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!_playing) return;
        _age += Time.deltaTime;
        if (loop)
        {
            rect.alpha = peakAlpha * (0.65f + 0.35f * MathF.Sin(_age * 4f));
            return;
        }
        rect.alpha = peakAlpha * Math.Clamp(1f - _age / lifetime, 0f, 1f);
        if (_age >= lifetime) Stop();
    }
}
