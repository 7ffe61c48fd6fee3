namespace Movara.Tools.Foundry.Music;

/// <summary>One bar of sixteenth steps per drum: 'X' accent, 'x' normal, 'o' soft, anything else rests.</summary>
public sealed record DrumPattern(string Kick, string Snare, string Clap, string Hat, string OpenHat = "")
{
    public static float Velocity(string lane, int step) => step >= lane.Length ? 0 : lane[step] switch
    {
        'X' => 1.0f,
        'x' => 0.78f,
        'o' => 0.5f,
        _ => 0,
    };
}
