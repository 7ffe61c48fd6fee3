/*
 * Init drives the whole life of a burst: it turns the object to the cut, activates it, pushes and
 * spins the two bodies, then starts a coroutine that destroys the object after timeLife seconds.
 */
using System.Collections;
using System.Numerics;
using Movara.Engine.Core;
using Movara.Engine.Physics;
using Movara.Engine.Routines;
using Movara.Game.Core.Types;

namespace Movara.Game.Play.Effects;

/// <summary>The two halves of a cut note, thrown apart along the cut and spinning, gone after a moment.</summary>
public sealed class FragmentNode : Component
{
    public Rigidbody? nodeLeft { get; set; }
    public Rigidbody? nodeRight { get; set; }
    public TypeDirection type { get; private set; }
    public float timeLife { get; set; } = 0.5f;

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
        // The turn comes before the forces because they follow the halves' world offsets: Right
        // turns by -90 degrees, so a half at local x -0.25 sits at y +0.25 and flies up.
        if (CutAngle(typeSwift) is { } degrees)
            transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        gameObject.SetActive(true);
        var random = World.Random;
        foreach (var half in new[] { nodeLeft, nodeRight })
        {
            if (half == null) continue;
            // The offset from the centre gives both direction and strength, so 0.25 units yields
            // 1000 to 2500, and a half at the centre gets no outward push.
            half.AddForce((half.transform.position - transform.position) * random.Range(4000f, 10000f));
            half.AddForce(Vector3.UnitY * random.Range(40f, 150f));
            half.AddTorque(new Vector3(random.Range(250f, 720f), random.Range(250f, 720f), random.Range(250f, 720f)));
        }
        StartCoroutine(DestroyLater());
    }

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(timeLife);
        World.Destroy(gameObject);
    }
}
