using System.Numerics;
using Movara.Engine.Core;
using Movara.Game.Core.Events;
using Movara.Game.Core.State;

namespace Movara.Game.Play.Effects;

/// <summary>
/// Places the play camera for the song's speed: faster songs (and higher sample rates) move it
/// further back along the curve from the reference point through its wake-time position.
/// </summary>
public sealed class CameraInGame : Component
{
    /// <summary>The stage is built around this x; the camera never leaves it.</summary>
    public const float StageX = 553f;
    /// <summary>The goal effect stands this far in front of the camera.</summary>
    public const float GoalDepth = 3.46f;

    public Transform? cameraReference { get; set; }
    public Vector3 originPos { get; private set; }

    protected override void Awake() => originPos = transform.position;

    protected override void OnEnable() => Listen(GameEventManager.OnSongLoadedFrequency, OnSongLoadedFrequency);

    private void OnSongLoadedFrequency(float frequency)
    {
        var speed = GameManager.instance?.ScaleGameSpeed ?? 1f;
        var t = ((frequency - 1f) * 0.5f + 1f) * speed;
        var from = cameraReference?.position ?? originPos;
        var p = SlerpUnclamped(from, originPos, t);
        transform.position = new Vector3(StageX, p.Y, p.Z);
        GameEventManager.UpdateZGoalEffectEvent.Invoke(transform.position.Z + GoalDepth);
    }

    /// <summary>
    /// Spherical interpolation of two points seen as vectors from the origin: the direction turns
    /// by t of the angle between them and the length runs linearly; t outside 0..1 extrapolates.
    /// </summary>
    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        var la = a.Length();
        var lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var angle = MathF.Acos(dot);
        var length = la + (lb - la) * t;
        if (angle < 1e-6f) return Vector3.Normalize(Vector3.Lerp(da, db, t)) * length;
        // Turn da towards db in their common plane.
        var ortho = Vector3.Normalize(db - da * dot);
        var turned = da * MathF.Cos(angle * t) + ortho * MathF.Sin(angle * t);
        return turned * length;
    }
}
