using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;

namespace Movara.Game.Play.Effects;

/// <summary>
/// A short effect: a sprite that grows (or shrinks) and fades over its duration, and an optional
/// particle burst when it starts. The simulation speed stretches or squeezes it in time, so an
/// effect one second long at speed 1 lasts 1 / speed seconds.
/// </summary>
public sealed class FxPlayer : Component
{
    private float _elapsed;

    public float duration { get; set; } = 1f;
    public float simulationSpeed { get; set; } = 1f;
    public bool playOnEnable { get; set; } = true;
    public float startScale { get; set; } = 1f;
    public float endScale { get; set; } = 1f;
    public float startAlpha { get; set; } = 1f;
    public float endAlpha { get; set; }
    public ParticleSettings? burst { get; set; }
    public int burstCount { get; set; }
    /// <summary>Particles per second while playing, for trails; they use the burst settings.</summary>
    public float emitPerSecond { get; set; }
    /// <summary>Starts over instead of stopping at the end.</summary>
    public bool loop { get; set; }

    private float _emitDebt;

    public bool isPlaying { get; private set; }

    /// <summary>0 at the start, 1 at the end of the current play.</summary>
    public float progress => duration <= 0 ? 1f : Math.Clamp(_elapsed / duration, 0f, 1f);

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
        else Show(false);
    }

    protected override void OnDisable() => isPlaying = false;

    public void Play()
    {
        _elapsed = 0;
        isPlaying = true;
        Show(true);
        Apply();
        if (burst != null && burstCount > 0) GetComponent<ParticleEmitter>()?.Emit(burstCount, burst);
    }

    public void Stop()
    {
        isPlaying = false;
        Show(false);
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        var dt = Time.deltaTime * simulationSpeed;
        _elapsed += dt;
        EmitContinuous(dt);
        Apply();
        if (_elapsed < duration) return;
        if (loop) _elapsed = 0;
        else Stop();
    }

    private void EmitContinuous(float dt)
    {
        if (emitPerSecond <= 0 || burst == null) return;
        _emitDebt += emitPerSecond * dt;
        var count = (int)_emitDebt;
        if (count == 0) return;
        _emitDebt -= count;
        GetComponent<ParticleEmitter>()?.Emit(count, burst);
    }

    private void Apply()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        var t = progress;
        transform.localScale = Vector3.One * (startScale + (endScale - startScale) * t);
        sprite.color = sprite.color.WithAlpha(startAlpha + (endAlpha - startAlpha) * t);
    }

    private void Show(bool visible)
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.enabled = visible;
    }
}
