namespace Movara.Engine.Randomness;

/// <summary>Rounding used by the rules: halves go to the even neighbour (2.5 → 2, 3.5 → 4).</summary>
public static class Rounding
{
    public static int RoundToInt(double value) => (int)Math.Round(value, MidpointRounding.ToEven);
    public static int RoundToInt(float value) => (int)Math.Round(value, MidpointRounding.ToEven);
}
