namespace Movara.Engine.Rendering;

/// <summary>How new particles pick their direction of flight.</summary>
public enum ParticleShape
{
    /// <summary>Within a cone around the settings' direction (an angle of 0 is a straight jet).</summary>
    Cone,
    /// <summary>Any direction, evenly spread over the sphere.</summary>
    Sphere,
}
