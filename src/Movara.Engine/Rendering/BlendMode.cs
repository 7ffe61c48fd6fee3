namespace Movara.Engine.Rendering;

public enum BlendMode
{
    Alpha,
    /// <summary>Light adds up: glows, sparks, trails.</summary>
    Additive,
}
