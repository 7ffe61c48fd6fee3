using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Physics;
using Movara.Game.Core.Types;

namespace Movara.Game.Play.Effects;

/// <summary>
/// The two halves of a cut note, thrown apart along the cut and spinning; whoever spawned it takes it
/// back after <see cref="Life"/> (the note hands it to the effects pool).
/// </summary>
public sealed class FragmentNode : Component
{
    public Rigidbody? nodeLeft { get; set; }
    public Rigidbody? nodeRight { get; set; }
    public TypeDirection type { get; private set; }
    /// <summary>Seconds the halves fly before they go back to the pool.</summary>
    public const float Life = 0.5f;

    // Where each half sits before its first burst: a fragment taken again from the pool starts whole.
    private (Vector3 Position, Quaternion Rotation)? _leftHome, _rightHome;

    /// <summary>Angle about z that lines the cut up with the slice direction; null leaves the rotation.</summary>
    public static float? CutAngle(TypeDirection direction) => direction switch
    {
        TypeDirection.Up => 0f,
        TypeDirection.Down => -180f,
        TypeDirection.Left => -270f,
        TypeDirection.Right => -90f,
        TypeDirection.UpLeft => -315f,
        TypeDirection.UpRight => -45f,
        TypeDirection.DownLeft => -225f,
        TypeDirection.DownRight => -135f,
        _ => null,
    };

    public void Init(TypeDirection typeSwift)
    {
        type = typeSwift;
        if (CutAngle(typeSwift) is { } degrees)
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        gameObject.SetActive(true);
        Burst(nodeLeft, ref _leftHome);
        Burst(nodeRight, ref _rightHome);
    }

    private void Burst(Rigidbody? half, ref (Vector3 Position, Quaternion Rotation)? home)
    {
        if (half == null) return;
        var t = half.transform;
        home ??= (t.localPosition, t.localRotation);
        t.localPosition = home.Value.Position;
        t.localRotation = home.Value.Rotation;
        half.velocity = Vector3.Zero;
        half.angularVelocity = Vector3.Zero;
        var random = World.Random;
        half.AddForce((t.position - transform.position) * random.Range(4000f, 10000f));
        half.AddForce(Vector3.UnitY * random.Range(40f, 150f));
        half.AddTorque(new Vector3(random.Range(250f, 720f), random.Range(250f, 720f), random.Range(250f, 720f)));
    }
}
