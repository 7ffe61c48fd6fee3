using System.Numerics;
using Movara.Engine.Core;

namespace Movara.Game.Home;

/// <summary>Turns its object steadily about z, on real time (busy indicators).</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = -180f;

    protected override void Update() =>
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * MathF.PI / 180f * (float)Time.unscaledDeltaTime);
}
