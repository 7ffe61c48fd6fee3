namespace Movara.Tools.Foundry.Synthesis;

/// <summary>Two channels of float samples of the same length.</summary>
public sealed class StereoBuffer
{
    public StereoBuffer(long length)
    {
        Left = new float[length];
        Right = new float[length];
    }

    public float[] Left { get; }
    public float[] Right { get; }
    public int Length => Left.Length;
}
