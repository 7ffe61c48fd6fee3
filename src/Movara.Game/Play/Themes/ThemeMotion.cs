using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Rendering;
using Movara.Game.Core.Events;
using Movara.Game.Core.Prefs;
using Movara.Game.Locale;

namespace Movara.Game.Play.Themes;

/// <summary>
/// Moves a stage with the music: every note's perfect moment (the song's beats, as the chart
/// places them) and every slice kick a pulse that decays quickly; props glide towards the camera,
/// turn or sway on game time. Only transforms and colours change, so a frame costs little.
/// </summary>
public sealed class ThemeMotion : Component
{
    private const float PulseDecay = 7f;
    /// <summary>With reduced motion: the share of the beat's flare and floor flash kept.</summary>
    public const float CalmFlash = 0.25f;
    private int _lastBeat = -1;

    /// <summary>0..1, 1 right on a beat.</summary>
    public float pulse { get; private set; }
    /// <summary>How much of the pulse lights and floors show; read when the stage starts.</summary>
    public float flashShare { get; private set; } = 1f;

    /// <summary>Props that glide towards the camera and wrap round to the far end.</summary>
    public List<Transform> gliders { get; } = [];
    public float glideSpeed { get; set; } = 6f;
    public float glideNear { get; set; } = 8f;
    public float glideFar { get; set; } = 90f;

    /// <summary>Props that turn about their z axis, each at its own rate (radians per second).</summary>
    public List<(Transform Prop, float Rate)> spinners { get; } = [];
    /// <summary>Props that sway sideways about their rest position.</summary>
    public List<(Transform Prop, Vector3 Home, float Phase)> swayers { get; } = [];
    /// <summary>Props that grow on the beat (their rest scale and how much they grow).</summary>
    public List<(Transform Prop, Vector3 Home, float Grow)> beaters { get; } = [];
    /// <summary>Lights that flare on the beat from their rest colour.</summary>
    public List<(SpriteRenderer Light, Color4 Home)> lights { get; } = [];
    public List<(LineRenderer Line, Color4 Start, Color4 End)> lines { get; } = [];
    public List<(MeshRenderer Mesh, Color4 Home)> meshes { get; } = [];

    protected override void OnEnable()
    {
        flashShare = ComfortSettings.ReducedMotion.Read(GamePrefs.Of(World)) ? CalmFlash : 1f;
        GameEventManager.NodePerfectMomentEvent.AddListener(OnBeat);
        GameEventManager.PlayerSliceNodeEvent.AddListener(OnSlice);
    }

    protected override void OnDisable()
    {
        GameEventManager.NodePerfectMomentEvent.RemoveListener(OnBeat);
        GameEventManager.PlayerSliceNodeEvent.RemoveListener(OnSlice);
    }

    /// <summary>A pulse now (a beat of the song, or a test).</summary>
    public void Kick(float strength = 1f) => pulse = Math.Max(pulse, strength);

    // The notes of one wave share their index: one pulse per wave.
    private void OnBeat(int index)
    {
        if (index == _lastBeat) return;
        _lastBeat = index;
        Kick();
    }

    private void OnSlice(int index) => Kick(0.6f);

    protected override void Update()
    {
        var dt = (float)Time.deltaTime;
        var t = (float)Time.time;
        pulse *= MathF.Exp(-PulseDecay * dt);
        var span = glideFar - glideNear;
        foreach (var prop in gliders)
        {
            var p = prop.localPosition;
            var z = p.Z - glideSpeed * (1f + pulse) * dt;
            if (z < glideNear) z += span;
            prop.localPosition = p with { Z = z };
        }
        foreach (var (prop, rate) in spinners)
            prop.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * rate) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        foreach (var (prop, rest, phase) in swayers)
            prop.localPosition = rest + new Vector3(MathF.Sin(t * 1.3f + phase) * 0.5f, 0, 0);
        foreach (var (prop, rest, grow) in beaters)
            prop.localScale = rest * (1f + grow * pulse);
        var flash = pulse * flashShare;
        var flare = 0.55f + 0.45f * flash;
        foreach (var (light, rest) in lights) light.color = rest.WithAlpha(rest.a * flare);
        foreach (var (line, start, end) in lines)
        {
            line.startColor = start.WithAlpha(start.a * flare);
            line.endColor = end.WithAlpha(end.a * flare);
        }
        foreach (var (mesh, rest) in meshes) mesh.color = Color4.Lerp(rest, Color4.White, 0.35f * flash);
    }
}
