namespace Movara.Game.Core.Services;

/// <summary>The frame limiter's choices, as stored: a rate in frames per second, or one of the two marks.</summary>
public static class FrameLimits
{
    public const int VSync = -1;
    public const int Unlimited = 0;
    /// <summary>What the game has always held to.</summary>
    public const int Default = 60;

    public static readonly IReadOnlyList<int> Choices = [VSync, 60, 120, 144, 240, Unlimited];

    /// <summary>A stored value that is none of the choices reads as the default.</summary>
    public static int Valid(int limit) => Choices.Contains(limit) ? limit : Default;

    /// <summary>The choice <paramref name="direction"/> places after <paramref name="limit"/>, round the list.</summary>
    public static int Step(int limit, int direction)
    {
        var i = 0;
        while (Choices[i] != Valid(limit)) i++;
        return Choices[((i + direction) % Choices.Count + Choices.Count) % Choices.Count];
    }
}
